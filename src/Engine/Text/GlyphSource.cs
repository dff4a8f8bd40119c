namespace Engine;

/// <summary>The face and glyph a codepoint resolves to through a font's bold face and fallback chain.</summary>
internal readonly record struct GlyphSource(Font face, int glyphIndex, bool fauxBold);
