namespace Engine;

/// <summary>A loaded scene, known by its name.</summary>
public sealed class Scene
{
    internal Scene(string name) => this.name = name;

    /// <summary>The name the scene's build code was registered under.</summary>
    public string name { get; }

    /// <summary>True once the scene's build code has run, until another scene replaces it.</summary>
    public bool isLoaded { get; internal set; }

    /// <summary>The live root objects of this scene, in creation order.</summary>
    public GameObject[] GetRootGameObjects() =>
        Runtime.Current.Objects.Where(o => o.transform.parent is null && o.Scene == this && o.IsLive).ToArray();

    public override string ToString() => name;
}
