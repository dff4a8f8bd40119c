/*
 * Checks TextGenerator.Generate, which turns a string and its settings into lines, characters,
 * glyph quads and fit flags, together with the line break rules it depends on. Expected positions
 * are computed from the font's own metrics, and rectangles are mostly sized from NaturalWidth, so
 * the tests state relations and not fixed pixel values. Indices are UTF-16 positions in the input,
 * a line's end index is exclusive, and y grows downwards. characterCountVisible, fitsInRect and
 * hasForcedBreaks answer different questions and can disagree, which many tests here pin down.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Text;

public class TextGeneratorTests
{
    private const int Size = 20;
    private static Font Font => Fonts.Default;

    private static TextGenerationSettings Settings(float width, float height, int size = Size) =>
        new(Font, size, new Vector2(width, height));

    /// <summary>
    /// Generates the text without wrapping, so the preferred width is that of one unbroken line.
    /// </summary>
    private static float NaturalWidth(string text, int size = Size)
    {
        var s = Settings(10000, 10000, size);
        s.horizontalOverflow = HorizontalWrapMode.Overflow;
        return TextGenerator.Generate(text, s).preferredWidth;
    }

    /// <summary>
    /// A line feed at the end still opens an empty line: "a\n" has two lines and "\n\n" three. The
    /// two spaces in "one  two" both count.
    /// </summary>
    [Theory]
    [InlineData("ab c\nd", 2)]
    [InlineData("one  two", 1)]
    [InlineData("a\n", 2)]
    [InlineData("\n\n", 3)]
    [InlineData("a\u00A0b", 1)]
    public void EveryCharacterCountsAsVisibleSpacesAndLineFeedsIncluded(string text, int lines)
    {
        var r = TextGenerator.Generate(text, Settings(1000, 1000));

        Assert.Equal(text.Length, r.characterCountVisible);
        Assert.Equal(lines, r.lineCount);
        Assert.True(r.fitsInRect);
    }

    [Fact]
    public void EmptyTextHasNoLinesAndFits()
    {
        var r = TextGenerator.Generate("", Settings(100, 100));

        Assert.Equal(0, r.characterCountVisible);
        Assert.Equal(0, r.lineCount);
        Assert.Empty(r.quads);
        Assert.True(r.fitsInRect);
        // Not even one line height is reserved for empty text.
        Assert.Equal(0f, r.preferredHeight);
    }

    [Fact]
    public void WrapsAtTheSpaceThatHangsAtTheLineEnd()
    {
        // One pixel of slack holds "world" but not the space after it, which may hang over the
        // edge without causing a misfit.
        var r = TextGenerator.Generate("world hello", Settings(NaturalWidth("world") + 1, 1000));

        Assert.Equal(2, r.lineCount);
        // The space belongs to the line it ends, so the first line covers 0 to 6 and the second
        // starts at "hello".
        Assert.Equal((0, 6), (r.lines[0].startCharIndex, r.lines[0].endCharIndex));
        Assert.Equal((6, 11), (r.lines[1].startCharIndex, r.lines[1].endCharIndex));
        // The hanging space is left out of the line's width.
        Assert.Equal(NaturalWidth("world"), r.lines[0].width, 3);
        Assert.Equal(11, r.characterCountVisible);
        Assert.True(r.fitsInRect);
        Assert.False(r.hasForcedBreaks);
    }

    [Fact]
    public void NoBreakSpaceIsNeverABreakOpportunity()
    {
        var width = NaturalWidth("world") + 1;

        var spaced = TextGenerator.Generate("world hello", Settings(width, 1000));
        var joined = TextGenerator.Generate("world\u00A0hello", Settings(width, 1000));

        Assert.Equal(6, spaced.lines[1].startCharIndex);
        Assert.True(spaced.fitsInRect);
        Assert.True(joined.hasForcedBreaks);
        Assert.False(joined.fitsInRect);
        // Index 6 comes right after the no-break space. The word is split by character somewhere
        // else, never there.
        Assert.DoesNotContain(joined.lines, l => l.startCharIndex == 6);
        // Every character is still visible although fitsInRect is false, because a forced break
        // alone counts as not fitting.
        Assert.Equal(11, joined.characterCountVisible);
    }

    [Fact]
    public void AnOverLongWordBreaksByCharacterAndFillsEachLine()
    {
        // Room for four letters and half a pixel, so ten letters split into 4, 4 and 2, starting
        // at 0, 4 and 8.
        var width = NaturalWidth("abcd") + 0.5f;

        var r = TextGenerator.Generate("abcdabcdab", Settings(width, 1000));

        Assert.Equal(3, r.lineCount);
        Assert.Equal(new[] { 0, 4, 8 }, r.lines.Select(l => l.startCharIndex));
        Assert.All(r.lines, l => Assert.True(l.width <= width));
        Assert.True(r.hasForcedBreaks);
    }

    [Fact]
    public void LineFeedForcesABreakEvenWithRoomLeft()
    {
        var r = TextGenerator.Generate("a\nb", Settings(1000, 1000));

        Assert.Equal(2, r.lineCount);
        // The line feed is counted in the line it ends, so that line runs from 0 to 2.
        Assert.Equal((0, 2), (r.lines[0].startCharIndex, r.lines[0].endCharIndex));
        Assert.Equal(Font.GetLineHeight(Size), r.lines[1].baseline - r.lines[0].baseline, 3);
    }

    [Fact]
    public void LineSpacingMultipliesTheBaselineDistance()
    {
        var s = Settings(1000, 1000);
        s.lineSpacing = 1.5f;

        var r = TextGenerator.Generate("a\nb", s);

        Assert.Equal(Font.GetLineHeight(Size) * 1.5f, r.lines[1].baseline - r.lines[0].baseline, 3);
        // Spacing scales only the distance between baselines; the ascent and descent of the block
        // are not multiplied.
        Assert.Equal(Font.GetAscent(Size) - Font.GetDescent(Size) + Font.GetLineHeight(Size) * 1.5f, r.preferredHeight, 3);
    }

    [Theory]
    [InlineData(VerticalWrapMode.Truncate, 2, 4)]
    [InlineData(VerticalWrapMode.Overflow, 3, 5)]
    public void LinesBelowTheRectAreDroppedOnlyWhenTruncating(VerticalWrapMode mode, int lines, int visible)
    {
        // The height holds exactly two lines. Truncating drops "c" and leaves the four characters
        // "a\nb\n"; overflowing keeps all five. The text does not fit in either mode.
        var twoLines = Font.GetAscent(Size) - Font.GetDescent(Size) + Font.GetLineHeight(Size);
        var s = Settings(1000, twoLines + 0.5f);
        s.verticalOverflow = mode;

        var r = TextGenerator.Generate("a\nb\nc", s);

        Assert.Equal(lines, r.lineCount);
        Assert.Equal(visible, r.characterCountVisible);
        Assert.Equal(lines, r.quads.Count);
        Assert.False(r.fitsInRect);
    }

    [Fact]
    public void HorizontalOverflowKeepsLinesWholeButDoesNotFit()
    {
        var s = Settings(NaturalWidth("hello") + 1, 1000);
        s.horizontalOverflow = HorizontalWrapMode.Overflow;

        var r = TextGenerator.Generate("hello world", s);

        Assert.Equal(1, r.lineCount);
        Assert.Equal(11, r.characterCountVisible);
        // Overflow permits the line to stick out but does not make it fit, so callers can still
        // detect the excess.
        Assert.False(r.fitsInRect);
    }

    [Fact]
    public void ACharacterWiderThanTheRectIsDrawnButNotVisible()
    {
        // At size 40 the letter is wider than the two-pixel rectangle. It still gets a quad, but
        // it does not count as visible.
        var r = TextGenerator.Generate("W", Settings(2, 1000, 40));

        Assert.Equal(0, r.characterCountVisible);
        Assert.Single(r.quads);
        Assert.False(r.fitsInRect);
    }

    [Fact]
    public void SurrogatePairIsOneCharacterOfTwoCodeUnits()
    {
        // The emoji takes positions 1 and 2, so "b" is at 3: four code units, but three characters
        // and three quads.
        var text = "a\U0001F600b";

        var r = TextGenerator.Generate(text, Settings(1000, 1000));

        Assert.Equal(text.Length, r.characterCountVisible);
        Assert.Equal(new[] { 0, 1, 3 }, r.characters.Select(c => c.characterIndex));
        Assert.Equal(new[] { 0, 1, 3 }, r.quads.Select(q => q.characterIndex));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.UpperCenter, 1, 0)]
    [InlineData(TextAnchor.UpperRight, 2, 0)]
    [InlineData(TextAnchor.MiddleLeft, 0, 1)]
    [InlineData(TextAnchor.MiddleCenter, 1, 1)]
    [InlineData(TextAnchor.MiddleRight, 2, 1)]
    [InlineData(TextAnchor.LowerLeft, 0, 2)]
    [InlineData(TextAnchor.LowerCenter, 1, 2)]
    [InlineData(TextAnchor.LowerRight, 2, 2)]
    public void AlignmentPlacesTheBlockInTheRect(TextAnchor anchor, int column, int row)
    {
        const float w = 300, h = 200;
        var s = Settings(w, h);
        s.alignment = anchor;
        var lineWidth = NaturalWidth("Hi");
        var lineHeight = Font.GetAscent(Size) - Font.GetDescent(Size);

        // The trailing space must not shift the text, so the expected x uses the width of "Hi"
        // alone.
        var r = TextGenerator.Generate("Hi ", s);

        // The column takes none, half or all of the free width as offset, and the row does the
        // same with the free height.
        Assert.Equal(column * (w - lineWidth) / 2, r.lines[0].x, 3);
        Assert.Equal(row * (h - lineHeight) / 2, r.lines[0].top, 3);
        Assert.Equal(r.lines[0].top + Font.GetAscent(Size), r.lines[0].baseline, 3);
        Assert.Equal(r.lines[0].x, r.characters[0].x, 3);
    }

    [Fact]
    public void EachLineIsAlignedByItsOwnWidth()
    {
        var s = Settings(300, 1000);
        s.alignment = TextAnchor.UpperRight;

        var r = TextGenerator.Generate("a\nlonger", s);

        // Both right edges meet at 300 while the left edges differ, so alignment uses each line's
        // width and not the block's.
        Assert.Equal(300, r.lines[0].x + r.lines[0].width, 3);
        Assert.Equal(300, r.lines[1].x + r.lines[1].width, 3);
        Assert.True(r.lines[0].x > r.lines[1].x);
    }

    [Fact]
    public void QuadsSitOnTheBaselineAtTheirPenPosition()
    {
        var r = TextGenerator.Generate("Ax", Settings(1000, 1000));

        Assert.Equal(2, r.quads.Count);
        var a = r.quads[0].position;
        var x = r.quads[1].position;
        // "A" stands on the baseline, so its bottom may end at most a pixel above it and its top
        // must reach more than half the font size higher.
        Assert.True(a.Bottom >= r.lines[0].baseline - 1 && a.Top < r.lines[0].baseline - Size * 0.5f);
        Assert.True(x.Left > a.Left);
        // The pen moves by the advance of "A" plus the kerning of the pair.
        Assert.Equal(r.characters[1].x, r.characters[0].x + Font.GetAdvance('A', Size) + Font.GetKerning('A', 'x', Size), 3);
        // Size 20 is drawn from the 32 bake, so a rectangle 16 pixels tall in the atlas gives a
        // quad 10 tall.
        Assert.Equal(Size / 32f * r.quads[0].atlasRect.Height, a.Height, 3);
    }

    [Fact]
    public void CjkTextIsLaidOutThroughTheFallbackAndWrapsBetweenCharacters()
    {
        const string text = "你好世界";
        var fallback = Font.fallback!;
        var one = fallback.GetAdvance('你', Size);

        // Two and a half ideographs of width hold two per line.
        var r = TextGenerator.Generate(text, Settings(one * 2.5f, 1000));

        Assert.Equal(4, r.quads.Count);
        Assert.Equal(4, r.characterCountVisible);
        Assert.Equal(2, r.lineCount);
        Assert.Equal(new[] { 0, 2 }, r.lines.Select(l => l.startCharIndex));
        Assert.Equal(fallback.GetAdvance('你', Size) + fallback.GetAdvance('好', Size), r.lines[0].width, 3);
        // A break between ideographs is a regular opportunity, unlike one inside a Latin word, so
        // it does not count as forced.
        Assert.False(r.hasForcedBreaks);
        Assert.True(r.fitsInRect);
        Assert.All(text, c => Assert.True(r.atlas.Contains(c)));
    }

    // Widths in ideographs; expected line starts in UTF-16 indices. A word joiner (U+2060) glues its neighbours.
    [Theory]
    [InlineData("你好世界", 2.5f, new[] { 0, 2 })]
    [InlineData("或按右方向键", 4.5f, new[] { 0, 4 })]
    [InlineData("或按右\u2060方\u2060向\u2060键", 4.5f, new[] { 0, 2 })]
    [InlineData("向右滑动，或\u2060按\u2060右\u2060方\u2060向\u2060键", 7.5f, new[] { 0, 5 })]
    [InlineData("右\u2060方\u2060向\u2060键", 2.5f, new[] { 0, 4 })]
    public void CjkWrapsBetweenCharactersButNotAcrossAWordJoiner(string text, float ideographs, int[] starts)
    {
        var one = Font.fallback!.GetAdvance('你', Size);

        // In the third case the last four ideographs are glued. After the first two, only 2.5
        // widths remain, so the whole run moves to line two, at index 2. In the last case the
        // glued run is wider than the rectangle and is split by force; the joiner at index 3 stays
        // on the first line, so the second starts at 4.
        var r = TextGenerator.Generate(text, Settings(one * ideographs, 1000));

        Assert.Equal(starts, r.lines.Select(l => l.startCharIndex));
    }

    /// <summary>
    /// A joiner before the space only shifts the next start from 16 to 17. A no-break space ties
    /// "Right" to "arrow", so the pair moves down together at 10 and "key" follows at 22.
    /// </summary>
    [Theory]
    [InlineData("press the Right arrow key", "press the Right", new[] { 0, 16 })]
    [InlineData("press the Right\u2060 arrow key", "press the Right", new[] { 0, 17 })]
    [InlineData("press the Right\u00A0arrow key", "press the Right", new[] { 0, 10, 22 })]
    public void LatinWrapsAtSpacesAsBefore(string text, string firstLine, int[] starts)
    {
        var r = TextGenerator.Generate(text, Settings(NaturalWidth(firstLine) + 1, 1000));

        Assert.Equal(starts, r.lines.Select(l => l.startCharIndex));
    }

    [Fact]
    public void AWordJoinerTakesNoWidthAndDrawsNothing()
    {
        var glued = TextGenerator.Generate("右\u2060方", Settings(1000, 1000));
        var plain = TextGenerator.Generate("右方", Settings(1000, 1000));

        Assert.Equal(2, glued.quads.Count);
        Assert.Equal(plain.preferredWidth, glued.preferredWidth, 3);
        // The joiner counts as a visible character although it has no quad, so the count still
        // equals the string length.
        Assert.Equal(3, glued.characterCountVisible);
    }

    [Fact]
    public void ClosingCjkPunctuationDoesNotStartALine()
    {
        var one = Font.fallback!.GetAdvance('你', Size);

        // The comma at index 2 would be the third full-width character and is the first not to
        // fit. The test leaves open where the break goes instead, as long as it is not before the
        // comma.
        var r = TextGenerator.Generate("你好，世界", Settings(one * 2.5f, 1000));

        Assert.DoesNotContain(r.lines, l => l.startCharIndex == 2);
    }

    /// <summary>
    /// A break falls after a space, not before it. Ideographs allow one on either side, except
    /// before closing punctuation (U+FF0C) and after an opening bracket (U+300C). A word joiner
    /// forbids it on both sides, even after a space.
    /// </summary>
    [Theory]
    [InlineData(' ', 'a', true)]
    [InlineData('a', ' ', false)]
    [InlineData('a', 'b', false)]
    [InlineData(0x00A0, 'a', false)]
    [InlineData('a', 0x00A0, false)]
    [InlineData(0x4E2D, 0x6587, true)]
    [InlineData('a', 0x4E2D, true)]
    [InlineData(0x4E2D, 'a', true)]
    [InlineData(0x4E2D, 0xFF0C, false)]
    [InlineData(0x300C, 0x4E2D, false)]
    [InlineData(0x2060, 0x4E2D, false)]
    [InlineData(0x4E2D, 0x2060, false)]
    [InlineData(' ', 0x2060, false)]
    [InlineData(0x2060, 'a', false)]
    public void BreakOpportunities(int before, int after, bool expected)
    {
        Assert.Equal(expected, LineBreakRules.CanBreakBetween(before, after));
    }

    [Fact]
    public void BoldUsesTheBoldFaceForLatinAndFauxBoldForCjk()
    {
        var s = Settings(1000, 1000);
        s.fontStyle = FontStyle.Bold;
        var bold = Font.boldFace!;

        var r = TextGenerator.Generate("A中", s);

        Assert.False(r.quads[0].isFauxBold);
        Assert.True(r.quads[1].isFauxBold);
        Assert.Equal(bold.GetAdvance('A', Size), r.characters[0].advance, 3);
        // The fallback has no bold face in use here, so the glyph is thickened by an offset, and
        // the advance grows by the same amount to keep the next character clear.
        Assert.Equal(Font.fallback!.GetAdvance('中', Size) + r.quads[1].fauxBoldOffset, r.characters[1].advance, 3);
    }

    [Fact]
    public void ItalicMarksQuadsForSlanting()
    {
        var s = Settings(1000, 1000);
        s.fontStyle = FontStyle.BoldAndItalic;

        var r = TextGenerator.Generate("Ab", s);

        // Italic is a flag on the quad, so it must be set even where bold comes from a real face.
        Assert.All(r.quads, q => Assert.True(q.fauxItalic));
    }

    [Fact]
    public void RangeRectsGiveOneBoxPerLineALinkCovers()
    {
        const string text = "see the link here";

        var oneLine = TextGenerator.Generate(text, Settings(1000, 1000));
        // The width ends the first line after "the", so the range 4 to 12, "the link", lies on two
        // lines and needs two boxes.
        var wrapped = TextGenerator.Generate(text, Settings(NaturalWidth("see the") + 1, 1000));

        var box = Assert.Single(oneLine.GetRangeRects(8, 12));
        Assert.Equal(oneLine.characters[8].x, box.X, 3);
        Assert.Equal(NaturalWidth("link"), box.Width, 1);
        Assert.Equal(oneLine.lines[0].top, box.Y, 3);
        Assert.Equal(2, wrapped.GetRangeRects(4, 12).Count);
        // A range wholly past the end of the text gives an empty list, not an exception.
        Assert.Empty(oneLine.GetRangeRects(100, 120));
    }

    [Fact]
    public void SettingsWithoutFontAreRefused()
    {
        // Default settings carry no font, and without one no metrics exist, so the call is refused
        // even for a single letter.
        Assert.Throws<ArgumentException>(() => TextGenerator.Generate("a", default));
    }
}
