namespace Engine;

/// <summary>
/// Quads of one graphic that share a texture, ready to draw in window pixels. <see cref="texture"/> is a
/// <see cref="Texture2D"/>, a <see cref="FontAtlas"/> (alpha only: draw white tinted by the quad colour), or null
/// for plain colour.
/// </summary>
public sealed class UiDrawBatch
{
    internal UiDrawBatch(object? texture, List<UiQuad> quads)
    {
        this.texture = texture;
        this.quads = quads;
    }

    public object? texture { get; }

    public IReadOnlyList<UiQuad> quads { get; }
}
