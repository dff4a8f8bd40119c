/*
 * Tests the hyperlink label from markup to click: which words it shows, which range each link
 * takes in them, where its hit boxes lie and which addresses it opens. The constructor installs a
 * recording opener and builds a 560 by 400 label on a canvas. Tests set text, step the host where
 * layout or input needs a frame, then read the links, the boxes, the log or the recorded
 * addresses. Clicks start in the label's local space and pass through Window to become window
 * points.
 */
using System.Numerics;
using Blockvale.Tests.Startup;
using Engine;
using Platform;
using VorelSDK;

namespace Blockvale.Tests.KitLegacy;

public class TextHyperlinkTests : GameTestBase
{
    const string Terms = "https://a.example/terms";
    readonly RecordingOpener opener = new();
    readonly TextHyperlink label;

    public TextHyperlinkTests()
    {
        // Set before any click, so that opened addresses end up in the recorder.
        Device.UrlOpener = opener;
        var canvas = UiFactory.CreateCanvas("Canvas");
        var rt = UiFactory.Rect(canvas.transform, "Hyperlink");
        UiFactory.Place(rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 400));
        label = rt.gameObject.AddComponent<TextHyperlink>();
        // At this size the phrase "terms of service" breaks across two lines of the 560 wide
        // label, which the tests expecting two boxes depend on.
        label.fontSize = 48;
        label.alignment = TextAnchor.MiddleCenter;
        Host.Step();
    }

    /// <summary>
    /// Ranges index the output text with an exclusive end: "Read " has 5 characters and "policy" 6,
    /// giving 5 to 11. Markup that isn't a complete link, or has a space in its address, comes out
    /// unchanged with no links.
    /// </summary>
    public static TheoryData<string, string, TextLink[]> Parses => new()
    {
        { "Read <href=https://a.example/p>policy</href> now", "Read policy now", [new("https://a.example/p", 5, 11)] },
        { "<href=a>one</href> and <href=b>two</href>", "one and two", [new("a", 0, 3), new("b", 8, 11)] },
        { "See <href=u><color=#00f>terms</color></href>!", "See terms!", [new("u", 4, 9)] },
        { "<href=u>two\nlines</href>", "two\nlines", [new("u", 0, 9)] },
        // Characters before a link keep their place: the indices count what the label draws.
        { "top\n<href=u>x</href>", "top\nx", [new("u", 4, 5)] },
        { "a\u00A0b <href=u>c\u00A0d</href>", "a\u00A0b c\u00A0d", [new("u", 4, 7)] },
        { "plain <b>text</b>", "plain <b>text</b>", [] },
        { "<href=a b>x</href>", "<href=a b>x</href>", [] },
        { "<href=u>open", "<href=u>open", [] },
    };

    [Theory]
    [MemberData(nameof(Parses))]
    public void Output_text_shows_the_visible_words_and_records_their_range(string markup, string output, TextLink[] links)
    {
        // Has to come first, as Links reports on the text parsed last.
        Assert.Equal(output, label.GetOutputText(markup));
        Assert.Equal(links, label.Links().ToArray());
    }

    [Fact]
    public void The_label_draws_the_output_and_keeps_the_markup_as_its_text()
    {
        label.text = "Read <href=https://a.example/p>policy</href>";

        Assert.Equal("Read <href=https://a.example/p>policy</href>", label.text);
        Assert.Equal("Read policy", label.outputText);
        // Spaces get no quad, so the 11 characters of "Read policy" make 10.
        Assert.Equal("Read policy".Replace(" ", "").Length, label.cachedTextGenerator.quads.Count);
    }

    [Fact]
    public void Parse_logs_go_to_the_gated_debug_log_only()
    {
        GameConfig.DebugMode = false;
        label.text = "<href=u>x</href>";
        Assert.DoesNotContain(Logs, l => l.line.Contains("1111"));

        GameConfig.DebugMode = true;
        // The same text is assigned again, so an assignment must parse even when the value hasn't
        // changed.
        label.text = "<href=u>x</href>";
        Assert.Contains(Logs, l => l.line.EndsWith("1111<href=u>x</href>"));
        Assert.Contains(Logs, l => l.line.EndsWith("222<href=([^>\\n\\s]+)>(.*?)(</href>)"));
        Assert.Contains(Logs, l => l.line.EndsWith("2222"));
    }

    [Fact]
    public void SetText_turns_spaces_into_no_break_spaces_and_keeps_the_links()
    {
        label.text = "Read our <href=u>terms of use</href>";

        label.SetText();

        Assert.Equal("Read\u00A0our\u00A0<href=u>terms\u00A0of\u00A0use</href>", label.text);
        // Replacing a space keeps the length, so the range still counts plainly: "Read our " is 9
        // characters and "terms of use" 12, giving 9 to 21.
        Assert.Equal([new TextLink("u", 9, 21)], label.Links());
    }

    // A window point (y down) of a point in the label's local space.
    Vector2 Window(Vector2 local)
    {
        // World y grows upwards and window y downwards, hence the subtraction from the screen
        // height.
        var world = label.transform.TransformPoint(new Vector3(local, 0));
        return new Vector2(world.X, Screen.height - world.Y);
    }

    void Click(Vector2 local)
    {
        Host.Tap(Window(local));
        // Gives the tap a frame to be handled before the test looks at the opener.
        Host.Step();
    }

    [Fact]
    public void A_wrapped_link_opens_from_either_line_and_not_from_beside_it()
    {
        // Needed for the count of log lines at the end of this test.
        GameConfig.DebugMode = true;
        label.text = $"Please read our <href={Terms}>terms of service</href> today";
        Host.Step();
        var boxes = label.BoxesOf(0);
        Assert.Equal(2, boxes.Count);
        var second = boxes[1];
        // Boxes are in local space with y upwards, so a lower line has the smaller values.
        Assert.True(second.yMax <= boxes[0].yMin, "the second box lies below the first");

        // Both misses are level with the second line, 40 units off either end, so only the
        // horizontal limits can reject them.
        Click(new Vector2(second.xMax + 40, second.center.Y));
        Click(new Vector2(second.xMin - 40, second.center.Y));
        Assert.Empty(opener.Opened);

        Click(second.center);
        Assert.Equal([new Uri(Terms)], opener.Opened);

        Click(boxes[0].center);
        Assert.Equal(2, opener.Opened.Count);
        Assert.Equal(2, Logs.Count(l => l.line.EndsWith("TextHyperlink" + Terms)));
    }

    [Fact]
    public void Hit_boxes_cover_the_link_glyphs_as_drawn_and_no_other()
    {
        label.text = $"Please read our <href={Terms}>terms of service</href> today";
        Host.Step();
        // Flipping y swaps top and bottom: the box's yMax becomes the smaller window y, so it goes
        // into min and yMin into max.
        var boxes = label.BoxesOf(0).Select(b => (min: Window(new Vector2(b.xMin, b.yMax)), max: Window(new Vector2(b.xMax, b.yMin)))).ToArray();

        var drawn = UiDrawList.Build(Host.Runtime).Single(b => b.texture is FontAtlas).quads;

        // Window pixels, y down; a pixel of slack for the drawn atlas' own rounding.
        int inside = drawn.Count(q => boxes.Any(b => Inside(q.a, b) && Inside(q.c, b)));
        // The link's 14 letters and nothing else: a lower count means a box is too small, a higher
        // one that it covers neighbouring words. Spaces are left out because they draw no quad.
        Assert.Equal("termsofservice".Length, inside);

        static bool Inside(Vector2 p, (Vector2 min, Vector2 max) b) =>
            p.X >= b.min.X - 1 && p.X <= b.max.X + 1 && p.Y >= b.min.Y - 1 && p.Y <= b.max.Y + 1;
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    public void A_link_to_anything_but_http_or_https_is_not_opened(string address)
    {
        label.text = $"<href={address}>Open</href>";
        Host.Step();

        // The link is parsed and has a box like any other, so the address must be refused at the
        // click.
        Click(label.BoxesOf(0)[0].center);

        Assert.Empty(opener.Opened);
    }

    [Fact]
    public void The_test_drawing_puts_a_translucent_box_per_line_under_the_label()
    {
        label.text = $"Please read our <href={Terms}>terms of service</href> today";
        label.showTestBound = true;

        label.AddVisibleBound();

        // The argument true includes inactive children in the count.
        var shown = label.GetComponentsInChildren<Image>(true);
        Assert.Equal(2, shown.Length);
        Assert.All(shown, i => Assert.Equal($"GOBoundBox[{Terms}]", i.name));
        Assert.All(shown, i => Assert.False(i.raycastTarget));
        Assert.All(shown, i => Assert.Equal(0.2f, i.color.a, 4));
        // The drawn boxes follow the order of BoxesOf, so the second image is centred on the
        // second line's box.
        Assert.Equal(label.BoxesOf(0)[1].center, new Vector2(shown[1].transform.localPosition.X, shown[1].transform.localPosition.Y));
    }

    [Fact]
    public void A_copied_label_builds_boxes_of_its_own()
    {
        label.text = $"Please read our <href={Terms}>terms of service</href> today";
        // A snapshot taken before copying, so the last check compares against the old values
        // rather than a list that may have changed.
        var before = label.BoxesOf(0).ToArray();

        var copy = EngineObject.Instantiate(label.gameObject, label.transform.parent).GetComponent<TextHyperlink>()!;
        // At 900 wide the whole phrase fits on one line, so the copy has one box while the 560
        // wide label keeps its two.
        copy.rectTransform.sizeDelta = new Vector2(900, 400);

        Assert.Single(copy.BoxesOf(0));
        Assert.Equal(before, label.BoxesOf(0));
    }
}
