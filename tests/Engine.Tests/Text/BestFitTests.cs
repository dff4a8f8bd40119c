/*
 * Checks that TextGenerator.BestFitSize returns the largest font size between a minimum and a
 * maximum at which the text fits its rectangle. Each rectangle is built from the measured width
 * and height of the text at a chosen size plus a small margin, so the expected answer follows from
 * the font itself and not from fixed pixel numbers.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Text;

public class BestFitTests
{
    private static Font Font => Fonts.Default;

    private static TextGenerationSettings Settings(float width, float height) =>
        new(Font, 14, new Vector2(width, height));

    /// <summary>
    /// Overflow mode keeps the text from wrapping, so the preferred width is that of the unbroken
    /// line.
    /// </summary>
    private static float NaturalWidth(string text, int size)
    {
        var s = Settings(100000, 100000);
        s.fontSize = size;
        s.horizontalOverflow = HorizontalWrapMode.Overflow;
        return TextGenerator.Generate(text, s).preferredWidth;
    }

    /// <summary>
    /// Descent is negative, so subtracting it adds the part below the baseline. Two lines take that
    /// height plus one line height.
    /// </summary>
    private static float BlockHeight(int lines, int size) =>
        Font.GetAscent(size) - Font.GetDescent(size) + (lines - 1) * Font.GetLineHeight(size);

    [Fact]
    public void PicksTheLargestSizeThatFitsNotOneFoundByHalving()
    {
        const string text = "Play again";
        // The height would allow 40, so the width alone limits the size to 33.
        var s = Settings(NaturalWidth(text, 33) + 0.5f, BlockHeight(1, 40) + 1);

        Assert.Equal(33, TextGenerator.BestFitSize(text, s, 20, 40));
    }

    [Fact]
    public void MultiWordTextMayWrapToFit()
    {
        const string text = "one two three";
        // Sized for "one two" above "three" at 40; the maximum of 48 leaves room to go wrong
        // upwards.
        var s = Settings(NaturalWidth("one two", 40) + 1, BlockHeight(2, 40) + 1);

        var size = TextGenerator.BestFitSize(text, s, 20, 48);

        Assert.Equal(40, size);
        s.fontSize = size;
        Assert.Equal(2, TextGenerator.Generate(text, s).lineCount);
    }

    [Fact]
    public void NoBreakSpacesShrinkTheTextUntilItFitsOnOneLine()
    {
        var s = Settings(NaturalWidth("Tap to", 40) + 1, BlockHeight(2, 40) + 1);

        var spaced = TextGenerator.BestFitSize("Tap to start", s, 10, 40);
        var joined = TextGenerator.BestFitSize("Tap\u00A0to\u00A0start", s, 10, 40);

        Assert.Equal(40, spaced);
        Assert.True(joined < 40);
        Assert.True(NaturalWidth("Tap\u00A0to\u00A0start", joined) <= s.generationExtents.X);
        // One size larger no longer fits, which proves that the result is the largest and not
        // merely a fitting one.
        Assert.True(NaturalWidth("Tap\u00A0to\u00A0start", joined + 1) > s.generationExtents.X);
        s.fontSize = joined;
        Assert.Equal(1, TextGenerator.Generate("Tap\u00A0to\u00A0start", s).lineCount);
    }

    [Fact]
    public void LineFeedLinesCountInTheHeight()
    {
        var s = Settings(10000, BlockHeight(2, 30) + 0.01f);

        Assert.Equal(30, TextGenerator.BestFitSize("ab\ncd", s, 10, 60));
    }

    /// <summary>
    /// Empty text gets the maximum, text that never fits gets the minimum, and with the minimum
    /// above the maximum (30 and 20) the minimum wins.
    /// </summary>
    [Theory]
    [InlineData("", 100, 100, 20, 40, 40)]
    [InlineData("Never fits here", 5, 5, 20, 40, 20)]
    [InlineData("ok", 1000, 1000, 30, 20, 30)]
    public void EdgeCases(string text, float width, float height, int min, int max, int expected)
    {
        Assert.Equal(expected, TextGenerator.BestFitSize(text, Settings(width, height), min, max));
    }
}
