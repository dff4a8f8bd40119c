namespace Engine;

/// <summary>A loaded scene, known by its name.</summary>
public sealed class Scene
{
    internal Scene(string name) => this.name = name;

    /// <summary>The name the scene's build code was registered under.</summary>
    public string name { get; }

    /// <summary>True once the scene's build code has run, until another scene replaces it.</summary>
    public bool isLoaded { get; internal set; }

    /// <inheritdoc/>
    public override string ToString() => name;
}
