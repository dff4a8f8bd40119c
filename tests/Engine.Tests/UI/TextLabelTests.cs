/*
 * Checks how a text label lays out its text: best-fit sizing, wrapping, truncation, layout after a
 * change, preferred sizes and the mapping of screen points. The tests put a label on the fixture's
 * canvas, set its properties and then read cachedTextGenerator, whose values must match the
 * label's text, rectangle and sizes at that moment. SizeStepLabel overrides PopulateText, so
 * reading the same property runs its own search instead.
 */
using System.Numerics;
using TextLabel = Engine.Text;

namespace Engine.Tests.UI;

public class TextLabelTests : UiFixture
{
    /// <summary>
    /// The label is anchored at the centre point of the canvas, so its rectangle has exactly the
    /// given size. Font size 30 applies until a test turns best fit on.
    /// </summary>
    TextLabel Label(string text, Vector2 size)
    {
        var label = UiFactory.Label(canvas.transform, "Label", text, 30, Color.white);
        UiFactory.Place(label.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return label;
    }

    [Theory]
    [InlineData("Level complete")]
    [InlineData("Tap to roll the box onto the goal")]
    [InlineData("Roll\u00A0the\u00A0box")]
    public void BestFitPicksTheLargestSizeThatShowsTheWholeText(string text)
    {
        var label = Label(text, new Vector2(300, 120));
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 10;
        label.resizeTextMaxSize = 90;

        var gen = label.cachedTextGenerator;
        int size = gen.fontSizeUsedForBestFit;

        Assert.Equal(text.Length, gen.characterCountVisible);
        // The result must lie strictly between the limits 10 and 90; a size equal to a limit could
        // come from clamping and would prove nothing about the search.
        Assert.InRange(size, 11, 89);
        // Laying the same text out one size larger must overflow. Together with the full visible
        // count above, this shows the chosen size is the largest that fits, not just one that
        // fits.
        var bigger = label.GetGenerationSettings(label.rectTransform.rect.size);
        bigger.fontSize = size + 1;
        Assert.False(TextGenerator.Generate(text, bigger).fitsInRect);
    }

    [Fact]
    public void NoBreakSpacesKeepTheTextOnOneLineAtTheBestFitSize()
    {
        // Both labels have the same words and the same square, and differ only in the kind of
        // space. Ordinary spaces let the text break into several lines and grow; joined must fit
        // its whole length into a width of 200, so it ends smaller.
        var wrapping = Label("Roll the box", new Vector2(200, 200));
        var joined = Label("Roll\u00A0the\u00A0box", new Vector2(200, 200));
        foreach (var l in new[] { wrapping, joined })
        {
            l.resizeTextForBestFit = true;
            l.resizeTextMinSize = 10;
            l.resizeTextMaxSize = 80;
        }

        Assert.True(wrapping.cachedTextGenerator.lineCount > 1);
        Assert.Equal(1, joined.cachedTextGenerator.lineCount);
        Assert.True(joined.cachedTextGenerator.fontSizeUsedForBestFit < wrapping.cachedTextGenerator.fontSizeUsedForBestFit);
    }

    [Fact]
    public void TextThatNeverFitsEndsAtTheMinimumSizeTruncated()
    {
        // 200 words of 4 letters and 199 spaces make 999 characters, far more than a 100 by 40
        // rectangle holds at size 12.
        var label = Label(string.Join(" ", Enumerable.Repeat("word", 200)), new Vector2(100, 40));
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 12;
        label.resizeTextMaxSize = 40;

        var gen = label.cachedTextGenerator;

        Assert.Equal(12, gen.fontSizeUsedForBestFit);
        // Truncation lowers only the visible count; label.text keeps its full length.
        Assert.True(gen.characterCountVisible < label.text.Length);
    }

    [Fact]
    public void LayoutFollowsTextAndRectangleChanges()
    {
        // One label is reused for the three reads, so a layout kept from an earlier read would
        // fail the later asserts.
        var label = Label("one", new Vector2(600, 200));
        Assert.Equal(1, label.cachedTextGenerator.lineCount);

        label.text = "one\ntwo";
        Assert.Equal(2, label.cachedTextGenerator.lineCount);

        // A line at font size 30 is taller than 30 units, so not even the first line fits and the
        // count drops to 0.
        label.rectTransform.sizeDelta = new Vector2(600, 30);
        Assert.Equal(0, label.cachedTextGenerator.lineCount);
    }

    [Fact]
    public void SubclassCanReplaceTheLayoutSearch()
    {
        // The label is made with AddComponent because the subclass itself must be on the object.
        var go = UiFactory.Rect(canvas.transform, "Stepper").gameObject;
        var label = go.AddComponent<SizeStepLabel>();
        label.text = "Level complete";
        label.rectTransform.sizeDelta = new Vector2(300, 120);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 20;
        label.resizeTextMaxSize = 40;

        // Reading the generator is what runs the PopulateText override, so it has to come before
        // VisibleLines and Generations are checked.
        Assert.Equal(label.text.Length, label.cachedTextGenerator.characterCountVisible);
        Assert.Equal(label.cachedTextGenerator.lineCount, label.VisibleLines);
        Assert.True(label.Generations >= 1);
    }

    [Fact]
    public void PreferredSizesComeFromTheFontMetrics()
    {
        var label = Label("Hello", new Vector2(50, 50));
        // The huge area and the overflow mode remove every limit on width, which gives the natural
        // width of the text. The label's own 50 by 50 rectangle must not affect its preferred
        // width.
        var s = label.GetGenerationSettings(new Vector2(10000, 10000));
        s.horizontalOverflow = HorizontalWrapMode.Overflow;
        var natural = TextGenerator.Generate("Hello", s);

        Assert.Equal(natural.preferredWidth, label.preferredWidth, 3);
        Assert.True(label.preferredHeight > 30);
    }

    [Fact]
    public void ScreenPointsMapToLayoutCoordinatesForLinkHits()
    {
        var label = Label("Visit our site today", new Vector2(800, 100));
        label.alignment = TextAnchor.UpperLeft;
        var gen = label.cachedTextGenerator.result!;
        // "Visit " takes characters 0 to 5, so "our" is 6 to 8 and the end index 9 is exclusive.
        // Single holds because the word sits on one line.
        var word = gen.GetRangeRects(6, 9).Single();
        var screen = host.ScreenRect(label.gameObject);
        // The middle of "our" in window pixels (layout units are canvas units, scale 0.5).
        var window = new Vector2(screen.x + (word.X + word.Width / 2) * 0.5f, screen.y + (word.Y + word.Height / 2) * 0.5f);
        var p = RectTransformUtility.WindowToScreenPoint(window);

        Assert.True(label.ScreenPointToLayoutPoint(p, out var layout));
        Assert.True(word.Contains(layout.X, layout.Y));
        // The neighbouring word must not contain the point, which rules out rectangles that are
        // simply too large.
        Assert.False(gen.GetRangeRects(0, 5).Single().Contains(layout.X, layout.Y));
    }

    /// <summary>Searches sizes one by one from the maximum, as a game label might.</summary>
    sealed class SizeStepLabel : TextLabel
    {
        public int VisibleLines;
        /// <summary>
        /// Counts layouts over all calls and is not reset between them.
        /// </summary>
        public int Generations;

        protected override void PopulateText(CachedTextGenerator into, TextGenerationSettings settings)
        {
            // Going down from the maximum, the first size that shows every character is also the
            // largest. If none does, the generator keeps the layout of the minimum size, the last
            // one populated.
            for (int s = resizeTextMaxSize; s >= resizeTextMinSize; s--)
            {
                settings.fontSize = s;
                into.Populate(text, settings);
                Generations++;
                if (into.characterCountVisible == text.Length) break;
            }
            VisibleLines = into.lineCount;
        }
    }
}
