using System.Drawing;

namespace Engine;

/// <summary>
/// One glyph to draw. <see cref="position"/> is in pixels local to the text rectangle, x right and y down from its
/// top-left corner; <see cref="atlasRect"/> is the source rectangle in <see cref="TextGenerationResult.atlas"/> in
/// atlas pixels (use <see cref="FontAtlas.ToNormalized"/> for 0..1 coordinates). The colour is the caller's.
/// </summary>
public readonly record struct GlyphQuad(
    RectangleF position,
    RectangleF atlasRect,
    int characterIndex,
    float fauxBoldOffset,
    bool fauxItalic)
{
    /// <summary>Horizontal shift of a faux-italic quad's top edge relative to its bottom edge, per pixel of height.</summary>
    public const float ItalicSlant = 0.2f;

    /// <summary>
    /// True when the glyph must be drawn twice to look bold: once at <see cref="position"/> and once moved right
    /// by <see cref="fauxBoldOffset"/> pixels.
    /// </summary>
    public bool isFauxBold => fauxBoldOffset > 0f;
}
