namespace Engine;

/// <summary>
/// Surface look of a renderer: a colour (alpha below 1 draws see-through) and an optional main texture.
/// Instantiating copies a material, so each copied renderer keeps its own instance.
/// </summary>
public sealed class Material : ICopyable
{
    /// <summary>A white material.</summary>
    public Material() { }

    /// <summary>A copy of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
    }

    /// <summary>The material's name, for logs and tests.</summary>
    public string name { get; set; } = "Material";

    /// <summary>Multiplies the texture; alpha below 1 is drawn blended.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Drawn across the mesh's texture coordinates; null draws the plain colour.</summary>
    public Texture2D? mainTexture { get; set; }

    /// <summary>A copy of this material for an instantiated renderer.</summary>
    public object CopyForInstantiate() => new Material(this);

    /// <inheritdoc/>
    public override string ToString() => name;
}
