/*
 * Checks the font size and line count MyText settles on, with best fit on and off. Boxes for the
 * fitted cases are computed from the font's own measurements instead of fixed pixels, so a chosen
 * size such as 33 is the largest that fits whatever the font's metrics are. Each test builds a
 * label through one helper and then reads the cached generator, which holds the size used and the
 * characters shown.
 */
using System.Numerics;
using Engine;

namespace Blockvale.Tests.KitText;

public class MyTextTests : GameTestBase
{
    static Font Font => Fonts.Default;

    static float NaturalWidth(string text, int size)
    {
        // The box is huge and overflow is on, so nothing wraps and the preferred width is that of
        // the text on one line.
        var s = new TextGenerationSettings(Font, size, new Vector2(100000, 100000)) { horizontalOverflow = HorizontalWrapMode.Overflow };
        return TextGenerator.Generate(text, s).preferredWidth;
    }

    /// <summary>
    /// One line takes ascent minus descent, with descent counted as negative below the baseline;
    /// each further line adds one line height, so two lines add it once.
    /// </summary>
    static float BlockHeight(int lines, int size) =>
        Font.GetAscent(size) - Font.GetDescent(size) + (lines - 1) * Font.GetLineHeight(size);

    readonly Canvas canvas;

    // Made in the constructor, once the base has started the engine.
    public MyTextTests() => canvas = UiFactory.CreateCanvas("Canvas");

    /// <summary>
    /// The label's own size, 14, lies outside the default range of 20 to 40, so an unfitted result
    /// cannot pass for a fitted one.
    /// </summary>
    MyText Label(string text, Vector2 box, int min = 20, int max = 40, bool bestFit = true)
    {
        var rt = UiFactory.Rect(canvas.transform, "Label");
        UiFactory.Place(rt, new Vector2(0.5f, 0.5f), Vector2.Zero, box);
        var label = rt.gameObject.AddComponent<MyText>();
        label.text = text;
        label.fontSize = 14;
        label.resizeTextForBestFit = bestFit;
        label.resizeTextMinSize = min;
        label.resizeTextMaxSize = max;
        return label;
    }

    // Text, box, and the size and line count the label must end at.
    public static TheoryData<string, string, Vector2, int, int> Cases() => new()
    {
        { "fits at 33, not at a size found by halving", "Play again", new Vector2(NaturalWidth("Play again", 33) + 0.5f, BlockHeight(1, 40) + 1), 33, 1 },
        { "never fits: the minimum, truncated", string.Join(" ", Enumerable.Repeat("overflowing", 30)), new Vector2(200, BlockHeight(2, 20) + 1), 20, 2 },
        { "multi-word text takes its true size, wrapped", "one two three", new Vector2(NaturalWidth("one two", 40) + 1, BlockHeight(2, 40) + 1), 40, 2 },
        { "a line feed counts as shown", "ab\ncd", new Vector2(1000, BlockHeight(2, 30) + 0.5f), 30, 2 },
        { "empty text keeps the maximum", "", new Vector2(300, 100), 40, 0 },
        { "a character wider than the box is never shown whole", "W", new Vector2(4, 200), 20, 1 },
    };

    /// <summary>
    /// The first case is half a pixel wider than its text at 33 and tall enough for 40, so width
    /// alone rules out the larger sizes. In the last case the 4-pixel box still gets one line at
    /// the minimum, though the "W" does not count as shown.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Best_fit_tries_every_size_down_and_keeps_the_first_showing_every_character(string why, string text, Vector2 box, int size, int lines)
    {
        var label = Label(text, box);
        var layout = label.cachedTextGenerator;
        Assert.True(size == layout.fontSizeUsedForBestFit, why);
        Assert.Equal(lines, label.VisibleLines);
        bool whole = layout.characterCountVisible == text.Length;
        // Size 20 is expected only where no size fits, so the text must then be cut; empty text
        // counts as whole, with 0 of 0 characters shown.
        Assert.Equal(size != 20 || text.Length == 0, whole);
    }

    [Fact]
    public void Without_best_fit_the_label_uses_its_own_size()
    {
        var label = Label("one two three", new Vector2(80, 60), bestFit: false);
        label.fontSize = 26;
        Assert.Equal(26, label.cachedTextGenerator.fontSizeUsedForBestFit);
        Assert.Equal(label.cachedTextGenerator.lineCount, label.VisibleLines);
    }

    [Fact]
    public void A_maximum_below_the_minimum_still_lays_the_text_out_at_the_minimum()
    {
        // With the maximum of 20 under the minimum of 30 the range holds no size to try, so the
        // result has to come from the minimum.
        var label = Label("Play", new Vector2(400, 100), min: 30, max: 20);
        Assert.Equal(30, label.cachedTextGenerator.fontSizeUsedForBestFit);
        Assert.Equal(4, label.cachedTextGenerator.characterCountVisible);
    }

    [Fact]
    public void A_new_text_is_fitted_again()
    {
        var label = Label("Play again", new Vector2(NaturalWidth("Play again", 33) + 0.5f, BlockHeight(1, 40) + 1));
        Assert.Equal(33, label.cachedTextGenerator.fontSizeUsedForBestFit);
        // The box is tall enough for 40, and "Play" is short enough to reach it; a result still at
        // 33 would mean the old fit was kept.
        label.text = "Play";
        Assert.Equal(40, label.cachedTextGenerator.fontSizeUsedForBestFit);
    }
}
