/*
 * Exercises a tool component that restyles UI texts, shadows and images, checking the component
 * state and the log lines it leaves. The constructor puts the tool on a fresh root under the
 * fixture's canvas. The "all children" operations are tried on texts placed below that root, the
 * "current" ones on a component of the root itself. Each test builds its objects, calls an
 * operation and reads the result back, mostly without stepping a frame, so the changes have to be
 * visible as soon as the call returns.
 */
using System.Numerics;
using Engine;
using Platform;

namespace Blockvale.Tests.KitText.Tools;

public class TextEditorToolTests : ToolFixture
{
    readonly GameObject root;
    readonly MyTextEditorTool tool;

    public TextEditorToolTests()
    {
        root = Node("Root");
        // The tool shares its object with whatever a test adds to root, so a Text added there is
        // the "current" one. Without it the current-text operations have no target.
        tool = root.AddComponent<MyTextEditorTool>();
    }

    /// <summary>
    /// The scale is what stops a second doubling. The first call takes the font from 30 to 60 and
    /// the rectangle from 200 x 80 to 400 x 160, and sets the scale to 0.5 so the text looks as
    /// large as before. The second call finds 0.5 instead of 1 and leaves the text alone.
    /// </summary>
    [Fact]
    public void Doubling_all_sizes_twice_doubles_each_text_once()
    {
        var text = PlainText("Label", root.transform);
        text.fontSize = 30;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 10;
        text.resizeTextMaxSize = 40;
        text.rectTransform.sizeDelta = new Vector2(200, 80);
        var plain = PlainText("Fixed", root.transform);
        plain.fontSize = 25;

        tool.ChangeAllChildrenTextSize();
        tool.ChangeAllChildrenTextSize();

        Assert.Equal((60, 20, 80), (text.fontSize, text.resizeTextMinSize, text.resizeTextMaxSize));
        Assert.Equal(new Vector2(400, 160), text.rectTransform.rect.size);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), text.transform.localScale);
        // Best fit off: its range stays.
        Assert.Equal((50, 10, 40), (plain.fontSize, plain.resizeTextMinSize, plain.resizeTextMaxSize));
        // The completion line is logged per call, even when the call skipped every text.
        Assert.Equal(2, Logs.Count(l => l.line == "完成优化所有子物体Text清晰度"));
    }

    /// <summary>
    /// The accepted band includes 0.99 and 1.01 but not 0.98 or 1.02. The rows that move only x or
    /// only z show that one axis out of the band is enough to refuse the text.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(0.99f, 1.01f, 1f, true)]
    [InlineData(1.02f, 1f, 1f, false)]
    [InlineData(0.98f, 1f, 1f, false)]
    [InlineData(1f, 1f, 0.98f, false)]
    [InlineData(0.5f, 0.5f, 0.5f, false)]
    public void Only_a_text_whose_scale_lies_strictly_near_one_is_doubled(float x, float y, float z, bool doubled)
    {
        var text = root.AddComponent<Text>();
        text.fontSize = 20;
        root.transform.localScale = new Vector3(x, y, z);

        tool.ChangeCurrentTextSize();

        Assert.Equal(doubled ? 40 : 20, text.fontSize);
        // A refused text still gets the completion line, so the log alone does not tell whether
        // anything was doubled.
        Assert.True(Logged("完成优化当前Text清晰度"));
    }

    /// <summary>
    /// The 10 unit margin on each side leaves 280 x 80 of the 300 x 100 parent, and twice that is
    /// 560 x 160. The anchors must stay at the corners, so the growth has to come from the offsets
    /// and not from the anchors.
    /// </summary>
    [Fact]
    public void A_stretched_text_gets_twice_its_rectangle_under_the_same_anchors()
    {
        var parent = Node("Box", root.transform).GetComponent<RectTransform>()!;
        parent.sizeDelta = new Vector2(300, 100);
        var text = PlainText("Stretched", parent);
        UiFactory.Stretch(text.rectTransform, 10);

        tool.ChangeAllChildrenTextSize();

        Assert.Equal(new Vector2(560, 160), text.rectTransform.rect.size);
        Assert.Equal(Vector2.Zero, text.rectTransform.anchorMin);
        Assert.Equal(Vector2.One, text.rectTransform.anchorMax);
    }

    /// <summary>
    /// Names are taken with nameof, so renaming an operation breaks the build here instead of
    /// failing the lookup at run time.
    /// </summary>
    public static TheoryData<string> CurrentTextOperations => new()
    {
        nameof(MyTextEditorTool.SetCurrentTextBoldStyle),
        nameof(MyTextEditorTool.ChangeCurrentTextSize),
        nameof(MyTextEditorTool.ResetCurrentTextContent),
        nameof(MyTextEditorTool.SetCurrentTextColor),
        nameof(MyTextEditorTool.SetCurrentTextFont),
    };

    [Theory]
    [MemberData(nameof(CurrentTextOperations))]
    public void Operations_on_the_current_text_without_one_log_and_change_nothing(string operation)
    {
        // A text on a child must not be taken as a substitute for the missing one on root, so its
        // values are recorded before the call.
        var child = PlainText("Child", root.transform);
        var before = (child.fontSize, child.color, child.fontStyle);

        // GetMethod with only a name finds public methods and throws on overloads, so each listed
        // operation has to stay public, parameterless and without overloads.
        typeof(MyTextEditorTool).GetMethod(operation)!.Invoke(tool, null);

        // The whole log is compared, so a completion line after the warning would fail the test
        // too.
        Assert.Equal(["当前物体没有Text组件"], Logs.Select(l => l.line));
        Assert.Equal(before, (child.fontSize, child.color, child.fontStyle));
        Assert.Null(child.GetComponent<MyBoldStyleText>());
    }

    /// <summary>
    /// The text starts red and with shadows of its own, so both the replacement and the new colour
    /// show. A count of two proves that the old shadow was not simply added to.
    /// </summary>
    [Fact]
    public void Text_effect_replaces_the_shadows_with_a_black_outline_and_shadow_and_sets_the_colour()
    {
        var text = PlainText("Label", root.transform);
        text.color = Color.red;
        text.gameObject.AddComponent<Shadow>();
        text.gameObject.AddComponent<Outline>();
        tool.defaultTextColor = new Color(1f, 0.9f, 0.2f);

        tool.AddAllChildrenTextEffect();

        var shadows = text.GetComponents<Shadow>();
        Assert.Equal(2, shadows.Length);
        // The indexes rely on the order of adding: the outline comes first and the shadow second.
        Assert.Equal((ShadowStyle.Outline, new Vector2(1, 1), Color.black), (shadows[0].style, shadows[0].effectDistance, shadows[0].effectColor));
        Assert.Equal((ShadowStyle.Shadow, new Vector2(0, -5), Color.black), (shadows[1].style, shadows[1].effectDistance, shadows[1].effectColor));
        Assert.Equal(new Color(1f, 0.9f, 0.2f), text.color);
        Assert.True(Logged("完成添加所有子物体Text轮廓阴影"));
    }

    /// <summary>
    /// One switch governs both operations: with changeTextColor off, the colour step is left out of
    /// the effect operation as well. The colour operation still logs its completion.
    /// </summary>
    [Fact]
    public void Colour_operations_keep_the_colour_when_switched_off()
    {
        var text = PlainText("Label", root.transform);
        text.color = Color.red;
        tool.changeTextColor = false;

        tool.SetAllChildrenTextColor();
        tool.AddAllChildrenTextEffect();

        Assert.Equal(Color.red, text.color);
        Assert.True(Logged("完成设置所有子物体Text颜色"));
    }

    /// <summary>
    /// Outlines are also returned by GetComponents&lt;Shadow&gt;, so removal has to go by style.
    /// Taking simply the last Shadow would delete an outline here.
    /// </summary>
    [Fact]
    public void RemoveUIShadow_with_only_outlines_removes_nothing()
    {
        root.AddComponent<Image>();
        tool.AddOutline();
        tool.AddOutline();

        tool.RemoveUIShadow();

        Assert.Equal(2, root.GetComponents<Shadow>().Length);
    }

    /// <summary>
    /// The styles alternate: shadow, outline, shadow, outline. Each removal skips the other style
    /// and takes the later of its own two, which leaves the first pair in its order.
    /// </summary>
    [Fact]
    public void Removing_a_shadow_or_an_outline_takes_the_last_of_that_style()
    {
        var first = TextStyling.AddShadow(root, ShadowStyle.Shadow, new Vector2(0, -1), Color.black);
        var outline = TextStyling.AddShadow(root, ShadowStyle.Outline, new Vector2(1, 1), Color.black);
        TextStyling.AddShadow(root, ShadowStyle.Shadow, new Vector2(0, -2), Color.black);
        TextStyling.AddShadow(root, ShadowStyle.Outline, new Vector2(2, 2), Color.black);

        tool.RemoveUIShadow();
        tool.RemoveUIOutline();

        Assert.Equal([first, outline], root.GetComponents<Shadow>());
    }

    [Fact]
    public void Shadow_outline_and_effect_operations_add_with_the_expected_settings()
    {
        tool.AddUIShadow();
        tool.AddOutline();
        tool.AddUIEffect();
        tool.AddUIEffect();
        var shadows = root.GetComponents<Shadow>();
        Assert.Equal((ShadowStyle.Shadow, new Vector2(1, -1)), (shadows[0].style, shadows[0].effectDistance));
        Assert.Equal((ShadowStyle.Outline, new Vector2(1, 1)), (shadows[1].style, shadows[1].effectDistance));

        // The effects are captured before the removal so the survivor can be compared by identity:
        // the second one goes and the first stays.
        var effects = root.GetComponents<UiEffect>();
        tool.RemoveUIEffect();
        Assert.Equal([effects[0]], root.GetComponents<UiEffect>());
    }

    /// <summary>
    /// The two operations differ only in how far the shadow drops, 7 or 4 units down. The red
    /// shadow added beforehand has to be gone, or the count would be three.
    /// </summary>
    [Theory]
    [InlineData(nameof(MyTextEditorTool.AddIconType), -7f)]
    [InlineData(nameof(MyTextEditorTool.AddIconType2), -4f)]
    public void Icon_types_give_an_image_a_black_outline_and_drop_shadow(string operation, float drop)
    {
        root.AddComponent<Image>();
        root.AddComponent<Shadow>().effectColor = Color.red;

        typeof(MyTextEditorTool).GetMethod(operation)!.Invoke(tool, null);

        var s = root.GetComponents<Shadow>();
        Assert.Equal(2, s.Length);
        Assert.Equal((ShadowStyle.Outline, new Vector2(1, 1), Color.black), (s[0].style, s[0].effectDistance, s[0].effectColor));
        Assert.Equal((ShadowStyle.Shadow, new Vector2(0, drop), Color.black), (s[1].style, s[1].effectDistance, s[1].effectColor));
    }

    /// <summary>
    /// The image is a precondition checked before any clearing, so the shadow already there
    /// survives.
    /// </summary>
    [Fact]
    public void Icon_type_without_an_image_does_nothing()
    {
        root.AddComponent<Shadow>();

        tool.AddIconType();

        Assert.Single(root.GetComponents<Shadow>());
    }

    [Fact]
    public void Reset_all_text_show_sets_font_and_bold_removes_the_bold_switches_and_the_tool()
    {
        var a = PlainText("A", root.transform);
        var b = PlainText("B", root.transform);
        a.gameObject.AddComponent<MyBoldStyleText>();
        // An inactive text has to be reset as well. The later search passes true so that a switch
        // left on this object would be found.
        b.gameObject.SetActive(false);
        b.gameObject.AddComponent<MyBoldStyleText>();

        tool.ResetAllTextShow();

        Assert.All(new[] { a, b }, t => Assert.Equal(FontStyle.Bold, t.fontStyle));
        Assert.All(new[] { a, b }, t => Assert.Same(Fonts.Default, t.font));
        Assert.Empty(root.GetComponentsInChildren<MyBoldStyleText>(true));
        // No frame is stepped after the call, so the tool must be gone by the time it returns.
        Assert.Null(root.GetComponent<MyTextEditorTool>());
    }

    /// <summary>
    /// The second call finds the switch already there and adds none, yet it logs its completion
    /// again.
    /// </summary>
    [Fact]
    public void Bold_switch_is_added_once()
    {
        root.AddComponent<Text>();

        tool.SetCurrentTextBoldStyle();
        tool.SetCurrentTextBoldStyle();

        Assert.Single(root.GetComponents<MyBoldStyleText>());
        Assert.Equal(2, Logs.Count(l => l.line == "完成设置当前Text粗体显示"));
    }

    [Fact]
    public void Content_reset_takes_the_localiser_text_and_leaves_other_texts()
    {
        TermLocalization.Current = new TermLocalization();
        TermLocalization.Current.LoadTable("Key\tEnglish\tChinese\nHello\tHello there\t你好\n");
        var localised = PlainText("Localised", root.transform);
        localised.gameObject.AddComponent<TermLocalize>().term = "Hello";
        // The text is made stale after the localiser is added, so the expected value can only come
        // from the reset.
        localised.text = "stale";
        var other = PlainText("Other", root.transform);

        tool.ResetAllChildrenTextContent();

        Assert.Equal("Hello there", localised.text);
        Assert.Equal("Other", other.text);
        // Only the text with a localiser gets a "==" line, and the completion line follows it.
        // "Other" is passed over silently.
        Assert.Equal(["==Hello there", "完成重置所有子物体Text内容"], Logs.Select(l => l.line));
    }

    [Fact]
    public void Setting_fonts_without_a_font_resource_logs_the_error_and_keeps_the_fonts()
    {
        // The file is deleted after the tool was added, so this depends on the tool looking up the
        // font when the operation runs.
        RemoveFontResource();
        var odd = Fonts.Load(Fonts.DefaultBoldFileName);
        var text = PlainText("Label", root.transform);
        text.font = odd;

        tool.SetAllChildrenTextFont();

        Assert.Same(odd, text.font);
        // The error is the only entry: the operation stops there without a completion line.
        Assert.Equal([(LogLevel.Error, "未找到字体")], Logs);
    }

    /// <summary>
    /// The resource written by the fixture names the default font file, so the tool ends up with
    /// Fonts.Default. It keeps that font in textFont and replaces the bold one on the text.
    /// </summary>
    [Fact]
    public void Setting_fonts_loads_the_resource_font_once_and_gives_it_to_every_text()
    {
        var text = PlainText("Label", root.transform);
        text.font = Fonts.Load(Fonts.DefaultBoldFileName);

        tool.SetAllChildrenTextFont();

        Assert.Same(Fonts.Default, tool.textFont);
        Assert.Same(Fonts.Default, text.font);
        Assert.True(Logged("完成设置所有子物体Text字体"));
    }

    [Fact]
    public void The_tool_removes_itself_at_once()
    {
        tool.RemoveSelfA();

        Assert.Null(root.GetComponent<MyTextEditorTool>());
        // The C# reference is still not null here. It converts to false because the component
        // behind it has been destroyed.
        Assert.False(tool);
    }
}
