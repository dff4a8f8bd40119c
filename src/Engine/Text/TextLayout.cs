namespace Engine;

/// <summary>
/// The size-dependent part of a layout: characters with their glyphs and advances, and the lines they break into.
/// No atlas is touched, so best-fit searches stay cheap. One layout can be laid out again for another text
/// (<see cref="Lay"/>); its arrays are kept and grow only for a longer text, so relaying a label allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    private const float Epsilon = 1e-3f;

    // Arrays hold at least count entries; only the first count are this layout's.
    public int size { get; private set; }
    public int count { get; private set; }
    public int[] codepoints { get; private set; } = [];
    public int[] charIndex { get; private set; } = [];
    public int[] codeUnits { get; private set; } = [];
    public GlyphSource[] sources { get; private set; } = [];
    public float[] advances { get; private set; } = [];
    // Kerning between character i - 1 and character i.
    public float[] kerns { get; private set; } = [];
    public readonly List<(int start, int end)> lines = new();
    public float[] lineWidths { get; private set; } = [];
    public bool[] overwide { get; private set; } = [];
    public float ascent { get; private set; }
    public float descent { get; private set; }
    public float lineAdvance { get; private set; }
    public float fauxBoldOffset { get; private set; }
    public int visibleLineCount { get; private set; }
    public float preferredWidth { get; private set; }
    public float preferredHeight { get; private set; }
    public bool fits { get; private set; }
    public bool forcedBreaks { get; private set; }

    /// <summary>An empty layout, to be filled by <see cref="Lay"/>.</summary>
    public TextLayout()
    {
    }

    public TextLayout(string text, in TextGenerationSettings settings) => Lay(text, settings);

    /// <summary>Lays <paramref name="text"/> out afresh, replacing what this layout held.</summary>
    public void Lay(string text, in TextGenerationSettings settings)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (settings.font is null) throw new ArgumentException("Text generation settings have no font.", nameof(settings));
        var font = settings.font;
        size = Math.Max(1, settings.fontSize);
        var bold = settings.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        var wrap = settings.horizontalOverflow == HorizontalWrapMode.Wrap;
        var rectW = settings.generationExtents.X;
        var rectH = settings.generationExtents.Y;
        fauxBoldOffset = MathF.Max(1f, size * 0.04f);

        if (codepoints.Length < text.Length)
        {
            codepoints = new int[text.Length];
            charIndex = new int[text.Length];
            codeUnits = new int[text.Length];
            sources = new GlyphSource[text.Length];
            advances = new float[text.Length];
            kerns = new float[text.Length];
            overwide = new bool[text.Length];
        }
        lines.Clear();
        forcedBreaks = false;
        var n = 0;
        var index = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            codepoints[n] = c;
            charIndex[n] = index;
            codeUnits[n] = rune.Utf16SequenceLength;
            index += rune.Utf16SequenceLength;
            advances[n] = 0f;
            kerns[n] = 0f;
            if (c < 0x20)
            {
                sources[n] = new GlyphSource(font, 0, false);
            }
            else
            {
                var src = font.Resolve(c, bold);
                sources[n] = src;
                advances[n] = src.face.GlyphAdvanceUnits(src.glyphIndex) * src.face.GetScale(size)
                    + (src.fauxBold ? fauxBoldOffset : 0f);
                if (n > 0 && codepoints[n - 1] >= 0x20 && ReferenceEquals(sources[n - 1].face, src.face))
                    kerns[n] = src.face.KernUnits(sources[n - 1].glyphIndex, src.glyphIndex) * src.face.GetScale(size);
            }
            n++;
        }
        count = n;
        Array.Clear(overwide, 0, n);

        ascent = font.GetAscent(size);
        descent = font.GetDescent(size);
        lineAdvance = font.GetLineHeight(size) * settings.lineSpacing;

        var natural = 0f;
        var start = 0;
        for (var i = 0; i <= n; i++)
        {
            if (i < n && codepoints[i] != '\n') continue;
            var end = i < n ? i + 1 : n;
            natural = MathF.Max(natural, Width(start, end));
            if (wrap) BreakParagraph(start, end, rectW);
            else lines.Add((start, end));
            start = end;
        }
        if (n == 0) lines.Clear();

        if (lineWidths.Length < lines.Count) lineWidths = new float[Math.Max(lines.Count, lineWidths.Length * 2)];
        var tooWide = false;
        for (var l = 0; l < lines.Count; l++)
        {
            lineWidths[l] = Width(lines[l].start, lines[l].end);
            if (lineWidths[l] > rectW + Epsilon) tooWide = true;
        }
        if (wrap) MarkOverwide(rectW);

        preferredWidth = natural;
        preferredHeight = BlockHeight(lines.Count);
        visibleLineCount = lines.Count;
        if (settings.verticalOverflow == VerticalWrapMode.Truncate)
            while (visibleLineCount > 0 && BlockHeight(visibleLineCount) > rectH + Epsilon) visibleLineCount--;
        fits = !tooWide && !forcedBreaks && preferredHeight <= rectH + Epsilon;
    }

    /// <summary>Height from the first line's top to the last line's bottom.</summary>
    public float BlockHeight(int lineCount) =>
        lineCount == 0 ? 0f : ascent - descent + (lineCount - 1) * lineAdvance;

    /// <summary>UTF-16 code units of the characters on the visible lines, overwide characters left out.</summary>
    public int VisibleCodeUnits()
    {
        var total = 0;
        for (var l = 0; l < visibleLineCount; l++)
            for (var i = lines[l].start; i < lines[l].end; i++)
                if (!overwide[i]) total += codeUnits[i];
        return total;
    }

    /// <summary>Width of characters start..end, trailing spaces and the line feed left out.</summary>
    private float Width(int start, int end)
    {
        while (end > start && IsTrailing(codepoints[end - 1])) end--;
        var w = 0f;
        for (var i = start; i < end; i++)
        {
            w += advances[i];
            if (i > start) w += kerns[i];
        }
        return w;
    }

    private static bool IsTrailing(int c) => c == ' ' || c == '\n' || c == '\r';

    // Greedy breaking: a line ends at the last break opportunity before the character that would pass the width,
    // or before that character itself when the line has no opportunity (an over-long word breaks by character).
    private void BreakParagraph(int start, int end, float rectW)
    {
        var lineStart = start;
        var x = 0f;
        var lastBreak = -1;
        var i = start;
        while (i < end)
        {
            var c = codepoints[i];
            if (i > lineStart && LineBreakRules.CanBreakBetween(codepoints[i - 1], c)) lastBreak = i;
            if (c == ' ' || c < 0x20)
            {
                // Spaces and control characters hang past the edge rather than start a line.
                x += advances[i];
                i++;
                continue;
            }
            var w = advances[i] + (i > lineStart ? kerns[i] : 0f);
            if (x + w > rectW + Epsilon && i > lineStart)
            {
                var cut = lastBreak > lineStart ? lastBreak : i;
                if (cut == i && !LineBreakRules.CanBreakBetween(codepoints[i - 1], c)) forcedBreaks = true;
                lines.Add((lineStart, cut));
                lineStart = cut;
                lastBreak = -1;
                x = 0f;
                for (var j = lineStart; j < i; j++) x += advances[j] + (j > lineStart ? kerns[j] : 0f);
                continue;
            }
            x += w;
            i++;
        }
        lines.Add((lineStart, end));
    }

    // A character that is alone on its line and still wider than the rectangle is clipped, so it is not visible.
    private void MarkOverwide(float rectW)
    {
        foreach (var (s, e) in lines)
        {
            var x = 0f;
            for (var i = s; i < e; i++)
            {
                x += advances[i] + (i > s ? kerns[i] : 0f);
                if (codepoints[i] != ' ' && codepoints[i] >= 0x20 && x > rectW + Epsilon) overwide[i] = true;
            }
        }
    }
}
