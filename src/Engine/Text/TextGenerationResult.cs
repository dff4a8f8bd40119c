using System.Drawing;

namespace Engine;

/// <summary>
/// A generated layout. All coordinates are pixels local to the text rectangle, x right and y down from its top-left
/// corner. Only the lines that are shown (see <see cref="VerticalWrapMode.Truncate"/>) have lines, characters and quads.
/// </summary>
public sealed class TextGenerationResult
{
    internal readonly List<GlyphQuad> quadList = new();
    internal readonly List<TextLine> lineList = new();
    internal readonly List<TextCharacter> characterList = new();

    // Filled by the generator; a label's own result is filled again in place for each new layout.
    internal TextGenerationResult()
    {
    }

    internal void Set(FontAtlas atlas, int fontSize, int characterCountVisible, float preferredWidth, float preferredHeight,
        bool fitsInRect, bool hasForcedBreaks)
    {
        this.atlas = atlas;
        this.fontSize = fontSize;
        this.characterCountVisible = characterCountVisible;
        this.preferredWidth = preferredWidth;
        this.preferredHeight = preferredHeight;
        this.fitsInRect = fitsInRect;
        this.hasForcedBreaks = hasForcedBreaks;
    }

    /// <summary>The atlas the quads' <see cref="GlyphQuad.atlasRect"/> point into.</summary>
    public FontAtlas atlas { get; private set; } = null!;

    /// <summary>The pixel size the text was laid out at.</summary>
    public int fontSize { get; private set; }

    /// <summary>Glyphs to draw, in text order; characters without ink (spaces, line feeds) have none.</summary>
    public IReadOnlyList<GlyphQuad> quads => quadList;

    /// <summary>The shown lines, top to bottom.</summary>
    public IReadOnlyList<TextLine> lines => lineList;

    /// <summary>Every character on the shown lines, in text order, spaces and line feeds included.</summary>
    public IReadOnlyList<TextCharacter> characters => characterList;

    /// <summary>
    /// UTF-16 code units of the characters on the shown lines: every character counts, spaces and line feeds
    /// included, so a text that is shown whole has a count equal to its length. A character that is alone on a
    /// wrapped line and still wider than the rectangle is clipped and does not count.
    /// </summary>
    public int characterCountVisible { get; private set; }

    /// <summary>Number of shown lines (0 for an empty text; a trailing line feed starts one more, empty line).</summary>
    public int lineCount => lineList.Count;

    /// <summary>Width of the widest line when nothing wraps (only line feeds break lines).</summary>
    public float preferredWidth { get; private set; }

    /// <summary>Height of all lines as wrapped at the rectangle's width, none dropped.</summary>
    public float preferredHeight { get; private set; }

    /// <summary>True when a word wider than the rectangle had to be broken by character.</summary>
    public bool hasForcedBreaks { get; private set; }

    /// <summary>
    /// True when every line is shown and lies inside the rectangle, across and down, and no word had to be broken
    /// by character.
    /// </summary>
    public bool fitsInRect { get; private set; }

    /// <summary>
    /// Hit boxes of the characters from <paramref name="startIndex"/> up to <paramref name="endIndex"/> (exclusive,
    /// UTF-16 indices into the text): one rectangle per shown line they cover, spanning the characters' advances
    /// across and the line's height down. Used for link regions.
    /// </summary>
    public IReadOnlyList<RectangleF> GetRangeRects(int startIndex, int endIndex)
    {
        var rects = new List<RectangleF>();
        var currentLine = -1;
        float left = 0, right = 0;
        foreach (var ch in characters)
        {
            if (ch.characterIndex + ch.codeUnits <= startIndex || ch.characterIndex >= endIndex) continue;
            if (ch.line != currentLine)
            {
                if (currentLine >= 0) rects.Add(LineRect(currentLine, left, right));
                currentLine = ch.line;
                left = ch.x;
                right = ch.x + ch.advance;
            }
            else
            {
                left = MathF.Min(left, ch.x);
                right = MathF.Max(right, ch.x + ch.advance);
            }
        }
        if (currentLine >= 0) rects.Add(LineRect(currentLine, left, right));
        return rects;
    }

    private RectangleF LineRect(int line, float left, float right) =>
        new(left, lines[line].top, right - left, lines[line].height);
}
