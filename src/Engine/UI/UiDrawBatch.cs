namespace Engine;

/// <summary>
/// Quads of one graphic that share a texture, ready to draw in window pixels. <see cref="texture"/> is a
/// <see cref="Texture2D"/>, a <see cref="FontAtlas"/> (alpha only: draw white tinted by the quad colour), or null
/// for plain colour. A graphic keeps its batches from frame to frame and refills them only when its quads, place,
/// colours or effects changed.
/// </summary>
public sealed class UiDrawBatch
{
    internal readonly List<UiQuad> list = new();

    internal UiDrawBatch()
    {
    }

    /// <summary>The texture, font atlas or null the quads are drawn with.</summary>
    public object? texture { get; internal set; }

    /// <summary>The quads, in drawing order.</summary>
    public IReadOnlyList<UiQuad> quads => list;

    /// <summary>The quads as a span, for a renderer's loop over them without copying or interface calls.</summary>
    public ReadOnlySpan<UiQuad> QuadSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
}
