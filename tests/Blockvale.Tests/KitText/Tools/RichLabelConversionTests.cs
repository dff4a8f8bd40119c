/*
 * Checks how rich-text labels are replaced by plain Text components, by MyTextEditorTool and by
 * the simpler TMP2Text. A test puts a label on a node, adds the tool to that node or its parent,
 * calls the operation and reads the component left on the same object. RichTextLabel is itself a
 * Text, so a search for Text also finds an unconverted label; several tests therefore check the
 * type or the count as well.
 */
using Engine;

namespace Blockvale.Tests.KitText.Tools;

public class RichLabelConversionTests : ToolFixture
{
    /// <summary>
    /// Rows pair an alignment with the expected anchor. The baseline and capline variants fall to
    /// the middle row, justified ones to the left column, and flush and geometry-aligned ones to
    /// the centre column.
    /// </summary>
    public static TheoryData<RichTextAlignment, TextAnchor> Alignments => new()
    {
        { RichTextAlignment.TopLeft, TextAnchor.UpperLeft },
        { RichTextAlignment.Top, TextAnchor.UpperCenter },
        { RichTextAlignment.TopRight, TextAnchor.UpperRight },
        { RichTextAlignment.Left, TextAnchor.MiddleLeft },
        { RichTextAlignment.Center, TextAnchor.MiddleCenter },
        { RichTextAlignment.Right, TextAnchor.MiddleRight },
        { RichTextAlignment.MidlineLeft, TextAnchor.MiddleLeft },
        { RichTextAlignment.Midline, TextAnchor.MiddleCenter },
        { RichTextAlignment.MidlineRight, TextAnchor.MiddleRight },
        { RichTextAlignment.BottomLeft, TextAnchor.LowerLeft },
        { RichTextAlignment.Bottom, TextAnchor.LowerCenter },
        { RichTextAlignment.BottomRight, TextAnchor.LowerRight },
        // Outside the table: the nearest of the nine.
        { RichTextAlignment.TopJustified, TextAnchor.UpperLeft },
        { RichTextAlignment.TopFlush, TextAnchor.UpperCenter },
        { RichTextAlignment.TopGeoAligned, TextAnchor.UpperCenter },
        { RichTextAlignment.Justified, TextAnchor.MiddleLeft },
        { RichTextAlignment.CenterGeoAligned, TextAnchor.MiddleCenter },
        { RichTextAlignment.BottomFlush, TextAnchor.LowerCenter },
        { RichTextAlignment.BottomJustified, TextAnchor.LowerLeft },
        { RichTextAlignment.BaselineRight, TextAnchor.MiddleRight },
        { RichTextAlignment.Baseline, TextAnchor.MiddleCenter },
        { RichTextAlignment.CaplineLeft, TextAnchor.MiddleLeft },
        { RichTextAlignment.CaplineGeoAligned, TextAnchor.MiddleCenter },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void Conversion_maps_each_alignment_to_the_nearest_of_the_nine(RichTextAlignment from, TextAnchor to)
    {
        var label = RichLabel("Label");
        label.richAlignment = from;
        var tool = label.gameObject.AddComponent<MyTextEditorTool>();

        tool.ChangeCurrentTMP2Text();

        Assert.Equal(to, label.gameObject.GetComponent<Text>()!.alignment);
    }

    /// <summary>
    /// The styles are compared as a whole, not tested for one flag, so bold together with italic
    /// gives normal.
    /// </summary>
    [Theory]
    [InlineData(RichFontStyles.Bold, FontStyle.Bold)]
    [InlineData(RichFontStyles.Bold | RichFontStyles.Italic, FontStyle.Normal)]
    [InlineData(RichFontStyles.Italic, FontStyle.Normal)]
    [InlineData(RichFontStyles.Normal, FontStyle.Normal)]
    public void Conversion_keeps_text_colour_and_size_and_is_bold_only_for_exactly_bold(RichFontStyles styles, FontStyle expected)
    {
        var label = RichLabel("Label");
        label.text = "Play now";
        label.color = new Color(0.2f, 0.4f, 0.6f);
        label.pointSize = 36.7f;
        label.fontStyles = styles;
        var go = label.gameObject;

        go.AddComponent<MyTextEditorTool>().ChangeCurrentTMP2Text();

        Assert.Null(go.GetComponent<RichTextLabel>());
        // A rich label also counts as a Text, so finding exactly one shows that the new component
        // replaced the old one and was not added beside it.
        var text = Assert.Single(go.GetComponents<Text>());
        Assert.Equal("Play now", text.text);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), text.color);
        // The size is cut, not rounded: 36.7 gives 36.
        Assert.Equal(36, text.fontSize);
        Assert.False(text.resizeTextForBestFit);
        Assert.Equal(expected, text.fontStyle);
        Assert.Same(Fonts.Default, text.font);
    }

    [Fact]
    public void An_auto_sized_label_keeps_best_fit_with_its_range_and_not_its_fixed_size()
    {
        var label = RichLabel("Label");
        // The fixed size of 50 is there to show that it is not copied: an auto-sized label passes
        // on only its range.
        label.pointSize = 50f;
        label.autoSize = true;
        label.pointSizeMin = 12.9f;
        label.pointSizeMax = 60.5f;
        var go = label.gameObject;

        go.AddComponent<MyTextEditorTool>().ChangeCurrentTMP2Text();

        var text = go.GetComponent<Text>()!;
        Assert.True(text.resizeTextForBestFit);
        // Both limits are cut to whole numbers, 12.9 to 12 and 60.5 to 60.
        Assert.Equal(12, text.resizeTextMinSize);
        Assert.Equal(60, text.resizeTextMaxSize);
        // The size stays at what a new Text starts with, so the expected value is read from one
        // and not written as a number.
        Assert.Equal(new Text().fontSize, text.fontSize);
    }

    [Fact]
    public void A_missing_font_logs_the_error_and_leaves_every_label_as_it_was()
    {
        // The font is taken away before the tool runs, so the tool has to find that out before it
        // touches the first label; otherwise some labels would be converted and others not.
        RemoveFontResource();
        var root = Node("Root");
        var a = RichLabel("A", root.transform);
        var b = RichLabel("B", root.transform);
        var tool = root.AddComponent<MyTextEditorTool>();

        tool.OneKeyChangeAllChildrenTextFont();

        Assert.Contains(Logs, l => l.level == LogLevel.Error && l.line == "未找到字体");
        Assert.True(a && b);
        // The filter skips the rich labels, which are Texts too, so anything left would be a
        // half-made replacement.
        Assert.Null(a.gameObject.GetComponents<Text>().FirstOrDefault(t => t is not RichTextLabel));
        Assert.Equal("A", a.text);
        // The tool stays on the root after a failure, while a successful run removes it.
        Assert.NotNull(root.GetComponent<MyTextEditorTool>());
    }

    [Fact]
    public void Converting_all_children_reaches_inactive_labels_and_leaves_plain_texts()
    {
        var root = Node("Root");
        var active = RichLabel("Active", root.transform);
        var hidden = RichLabel("Hidden", root.transform);
        hidden.gameObject.SetActive(false);
        var plain = PlainText("Plain", root.transform);
        plain.fontSize = 22;
        var tool = root.AddComponent<MyTextEditorTool>();

        tool.ChangeAllChildrenTMP2Text();

        // The argument true includes inactive objects; without it a hidden label that was left
        // unconverted would go unnoticed.
        Assert.Empty(root.GetComponentsInChildren<RichTextLabel>(true));
        // The variable still refers to the replaced label, and its gameObject leads to the new
        // Text.
        Assert.Equal("Active", active.gameObject.GetComponent<Text>()!.text);
        Assert.Equal("Hidden", hidden.gameObject.GetComponent<Text>()!.text);
        Assert.Equal(22, plain.fontSize);
        Assert.True(plain);
    }

    [Fact]
    public void One_key_conversion_doubles_the_new_texts_and_removes_the_tool()
    {
        var root = Node("Root");
        RichLabel("A", root.transform).pointSize = 30f;
        var tool = root.AddComponent<MyTextEditorTool>();

        tool.OneKeyChangeAllChildrenTextFont();

        var text = root.GetComponentInChildren<Text>()!;
        // The size of 30 is first carried over by the conversion and then doubled by the same
        // call.
        Assert.Equal(60, text.fontSize);
        Assert.Null(root.GetComponent<MyTextEditorTool>());
        Assert.True(Logged("完成优化所有子物体Text清晰度"));
    }

    [Fact]
    public void TMP2Text_makes_a_bold_plain_label_of_the_cut_size_without_the_text()
    {
        var label = RichLabel("Label");
        label.pointSize = 41.9f;
        label.text = "Hello";
        var go = label.gameObject;
        // Unlike the editor tool, this converter takes its font from its own field, so that must
        // be set before ChangeText.
        var converter = go.AddComponent<TMP2Text>();
        converter.font = Fonts.Default;

        converter.ChangeText();

        Assert.Null(go.GetComponent<RichTextLabel>());
        var text = go.GetComponent<Text>()!;
        Assert.Equal(41, text.fontSize);
        // The label's own style was never set to bold; this converter makes the new text bold
        // regardless, and leaves its text empty instead of copying "Hello".
        Assert.Equal(FontStyle.Bold, text.fontStyle);
        Assert.Equal("", text.text);
    }

    [Fact]
    public void TMP2Text_without_a_label_or_a_font_logs_and_changes_nothing()
    {
        var bare = Node("Bare");
        var plain = bare.AddComponent<Text>();
        var noLabel = bare.AddComponent<TMP2Text>();
        noLabel.font = Fonts.Default;
        noLabel.ChangeText();
        Assert.Same(plain, Assert.Single(bare.GetComponents<Text>()));

        var label = RichLabel("Label");
        // Here the label exists but the font field is left unset, so the refusal must come before
        // the label is removed.
        label.gameObject.AddComponent<TMP2Text>().ChangeText();
        Assert.True(label);
        Assert.Same(label, Assert.Single(label.gameObject.GetComponents<Text>()));
        // One warning is expected from each refused call, the one without a rich label and the one
        // without a font.
        Assert.Equal(2, Logs.Count(l => l.level == LogLevel.Warning && l.line.StartsWith("TMP2Text", StringComparison.Ordinal)));
    }
}
