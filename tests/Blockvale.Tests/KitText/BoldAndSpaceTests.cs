/*
 * Checks two label helpers: one that picks bold or normal from the current language, and one that
 * swaps spaces for no-break spaces. xUnit builds a new instance for each case, so the constructor
 * gives each case its own localization and label. The style tests set the language before the
 * component is enabled, because that is when it writes the style.
 */
using Engine;
using Platform;

namespace Blockvale.Tests.KitText;

public class BoldAndSpaceTests : GameTestBase
{
    readonly Text label;

    public BoldAndSpaceTests()
    {
        // Current is static, so without a new instance a language set by an earlier test would
        // still be in force here.
        TermLocalization.Current = new TermLocalization();
        var canvas = UiFactory.CreateCanvas("Canvas");
        label = UiFactory.Label(canvas.transform, "Label", "Hello", 40, Color.white);
    }

    [Theory]
    [InlineData("Chinese", true)]
    [InlineData("Chinese (Traditional)", true)]
    [InlineData("Japanese", true)]
    [InlineData("Russian", true)]
    [InlineData("Chinese (Simplified)", false)]
    [InlineData("ChineseSimplified", false)]
    [InlineData("chinese", false)]
    [InlineData("Russian ", false)]
    [InlineData("English", false)]
    [InlineData("", false)]
    public void The_label_is_bold_only_for_the_four_exact_language_names(string language, bool bold)
    {
        TermLocalization.Current.CurrentLanguage = language;
        // The label starts in the opposite style, so the assertion passes only if the component
        // wrote the style, in the normal cases too.
        label.fontStyle = bold ? FontStyle.Normal : FontStyle.Bold;
        label.gameObject.AddComponent<MyBoldStyleText>();
        Assert.Equal(bold ? FontStyle.Bold : FontStyle.Normal, label.fontStyle);
    }

    [Fact]
    public void The_style_follows_the_language_each_time_it_is_enabled()
    {
        var style = label.gameObject.AddComponent<MyBoldStyleText>();
        Assert.Equal(FontStyle.Normal, label.fontStyle);
        style.enabled = false;
        TermLocalization.Current.CurrentLanguage = "Japanese";
        style.enabled = true;
        Assert.Equal(FontStyle.Bold, label.fontStyle);
    }

    [Fact]
    public void A_label_set_in_the_scene_is_styled_in_place_of_its_own()
    {
        TermLocalization.Current.CurrentLanguage = "Russian";
        var holder = new GameObject("Holder");
        // The holder stays inactive until its label field is set; on an active holder the
        // component would be enabled before it had a label to style.
        holder.SetActive(false);
        var style = holder.AddComponent<MyBoldStyleText>();
        style.label = label;
        holder.SetActive(true);
        Assert.Equal(FontStyle.Bold, label.fontStyle);
    }

    [Fact]
    public void Bold_chinese_text_is_drawn_faux_bold_where_the_font_has_no_bold_face()
    {
        TermLocalization.Current.CurrentLanguage = "Chinese";
        label.text = "方块 Go";
        label.gameObject.AddComponent<MyBoldStyleText>();
        var quads = label.cachedTextGenerator.quads;
        // Five characters give four quads because the space draws none: the first two are the
        // Chinese characters, the last two are "G" and "o".
        Assert.Equal(4, quads.Count);
        Assert.All(quads.Take(2), q => Assert.True(q.isFauxBold));
        Assert.All(quads.Skip(2), q => Assert.False(q.isFauxBold));
    }

    [Theory]
    [InlineData("a b", "a\u00A0b")]
    [InlineData("one two  three", "one\u00A0two\u00A0\u00A0three")]
    [InlineData(" edge ", "\u00A0edge\u00A0")]
    [InlineData("none", "none")]
    [InlineData("", "")]
    [InlineData("tab\tand\u00A0nbsp", "tab\tand\u00A0nbsp")]
    public void Spaces_become_no_break_spaces_and_nothing_else_changes(string text, string expected)
    {
        label.text = text;
        label.gameObject.AddComponent<TextSet>().ReplaceSpace();
        Assert.Equal(expected, label.text);
    }
}
