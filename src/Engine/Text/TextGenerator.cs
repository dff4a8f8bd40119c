using System.Drawing;

namespace Engine;

/// <summary>
/// Lays text out from the TrueType metrics of a font chain: greedy line breaking at spaces (U+0020) and around CJK
/// characters, never at a no-break space (U+00A0); a word wider than the rectangle breaks by character; a line feed
/// always breaks. Each line box is the primary font's ascent - descent tall, and baselines are
/// (ascent - descent + line gap) * line spacing apart. Lines are aligned by their width without trailing spaces.
/// Other control characters (tab, carriage return) take no room and draw nothing.
/// Layout depends only on the metrics, never on the atlas, so it is the same headless and in the window.
/// </summary>
public static class TextGenerator
{
    /// <summary>Lays out a text and bakes the glyphs it needs into the result's atlas.</summary>
    /// <exception cref="ArgumentException">The settings have no font.</exception>
    public static TextGenerationResult Generate(string text, in TextGenerationSettings settings)
    {
        var result = new TextGenerationResult();
        GenerateInto(result, new TextLayout(), text, settings);
        return result;
    }

    /// <summary>
    /// Lays out a text into <paramref name="result"/>, replacing what it held, with <paramref name="layout"/> as
    /// scratch; both keep their storage, so laying a label out again allocates nothing once it has grown.
    /// </summary>
    internal static void GenerateInto(TextGenerationResult result, TextLayout layout, string text, in TextGenerationSettings settings)
    {
        layout.Lay(text, settings);
        var atlas = FontAtlas.For(settings.font, layout.size);
        atlas.Ensure(layout);
        var k = (float)layout.size / atlas.bakeSize;
        var italic = settings.fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
        var rectW = settings.generationExtents.X;
        var rectH = settings.generationExtents.Y;
        var horizontal = (int)settings.alignment % 3;
        var vertical = (int)settings.alignment / 3;

        var shown = layout.visibleLineCount;
        var blockHeight = layout.BlockHeight(shown);
        var top = vertical switch
        {
            0 => 0f,
            1 => (rectH - blockHeight) / 2f,
            _ => rectH - blockHeight,
        };

        var quads = result.quadList;
        var characters = result.characterList;
        var lines = result.lineList;
        quads.Clear();
        characters.Clear();
        lines.Clear();
        for (var l = 0; l < shown; l++)
        {
            var (start, end) = layout.lines[l];
            var width = layout.lineWidths[l];
            var x = horizontal switch
            {
                0 => 0f,
                1 => (rectW - width) / 2f,
                _ => rectW - width,
            };
            var lineTop = top + l * layout.lineAdvance;
            var baseline = lineTop + layout.ascent;
            var endIndex = end > start ? layout.charIndex[end - 1] + layout.codeUnits[end - 1]
                : start < layout.count ? layout.charIndex[start] : TextEnd(layout);
            var startIndex = end > start ? layout.charIndex[start] : endIndex;
            lines.Add(new TextLine(startIndex, endIndex, x, lineTop, baseline, layout.ascent - layout.descent, width));

            var pen = x;
            for (var i = start; i < end; i++)
            {
                if (i > start) pen += layout.kerns[i];
                characters.Add(new TextCharacter(layout.charIndex[i], layout.codeUnits[i], pen, layout.advances[i], l));
                if (layout.codepoints[i] >= 0x20)
                {
                    var src = layout.sources[i];
                    var g = atlas.Get(src);
                    if (!g.isEmpty)
                    {
                        var position = new RectangleF(pen + g.offsetX * k, baseline + g.offsetY * k, g.width * k, g.height * k);
                        var source = new RectangleF(g.x, g.y, g.width, g.height);
                        quads.Add(new GlyphQuad(position, source, layout.charIndex[i],
                            src.fauxBold ? layout.fauxBoldOffset : 0f, italic));
                    }
                }
                pen += layout.advances[i];
            }
        }

        result.Set(atlas, layout.size, layout.VisibleCodeUnits(), layout.preferredWidth, layout.preferredHeight, layout.fits,
            layout.forcedBreaks);
    }

    /// <summary>
    /// The largest size in [<paramref name="minSize"/>, <paramref name="maxSize"/>] at which the whole text fits the
    /// rectangle (<see cref="TextGenerationResult.fitsInRect"/>), trying every size from the maximum down;
    /// <paramref name="minSize"/> when none fits or when the maximum is below the minimum.
    /// The settings' own font size is ignored. Bakes nothing.
    /// </summary>
    /// <exception cref="ArgumentException">The settings have no font.</exception>
    public static int BestFitSize(string text, TextGenerationSettings settings, int minSize, int maxSize) =>
        BestFitSize(text, settings, minSize, maxSize, new TextLayout());

    /// <summary><see cref="BestFitSize(string, TextGenerationSettings, int, int)"/> with a reusable scratch layout.</summary>
    internal static int BestFitSize(string text, TextGenerationSettings settings, int minSize, int maxSize, TextLayout scratch)
    {
        for (var s = maxSize; s >= minSize; s--)
        {
            settings.fontSize = s;
            scratch.Lay(text, settings);
            if (scratch.fits) return s;
        }
        if (settings.font is null) throw new ArgumentException("Text generation settings have no font.", nameof(settings));
        return minSize;
    }

    private static int TextEnd(TextLayout layout) =>
        layout.count == 0 ? 0 : layout.charIndex[layout.count - 1] + layout.codeUnits[layout.count - 1];
}
