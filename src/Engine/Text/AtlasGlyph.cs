namespace Engine;

/// <summary>
/// One glyph baked into a <see cref="FontAtlas"/>: its rectangle in the atlas in pixels (padding included) and the
/// offset of that rectangle's top-left corner from the pen position on the baseline, in pixels at the bake size
/// (y down). Empty glyphs (spaces) have a zero rectangle and draw nothing.
/// </summary>
public readonly record struct AtlasGlyph(int x, int y, int width, int height, int offsetX, int offsetY)
{
    /// <summary>True when the glyph has no ink.</summary>
    public bool isEmpty => width == 0 || height == 0;
}
