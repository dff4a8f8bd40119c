/*
 * Follows links from markup to an opened address. The first tests call LinkMarkup.Parse directly
 * and compare the plain text and ranges; the later ones set markup on a real LinkText, tap window
 * points computed from its layout, and read which addresses reached the recording opener.
 * Host.Step runs between setting text, tapping and asserting, so that the engine handles each
 * change before the next one.
 */
using System.Numerics;
using Blockvale.Tests.Startup;
using Engine;
using Platform;
using TQ_SDK;

namespace Blockvale.Tests.KitText;

public class LinkTests : GameTestBase
{
    readonly RecordingOpener opener = new();
    readonly LinkText label;

    public LinkTests()
    {
        // The recorder takes the place of the device's opener, so a tap leaves an entry to assert
        // on and launches no browser.
        Device.UrlOpener = opener;
        var canvas = UiFactory.CreateCanvas("Canvas");
        var rt = UiFactory.Rect(canvas.transform, "Links");
        UiFactory.Place(rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 400));
        label = rt.gameObject.AddComponent<LinkText>();
        label.fontSize = 48;
        label.alignment = TextAnchor.MiddleCenter;
        rt.gameObject.AddComponent<TMPLink>();
        Host.Step();
    }

    /// <summary>
    /// The id may stand in double quotes, single quotes or none. "Read the " is 9 characters, so
    /// "policy" covers 9 to 15 with the end excluded; a link that is never closed runs to the end
    /// of the text.
    /// </summary>
    [Theory]
    [InlineData("Read the <link=\"https://a.example/p\">policy</link> now", "Read the policy now", "https://a.example/p", 9, 15)]
    [InlineData("<link='x'>ab</link>", "ab", "x", 0, 2)]
    [InlineData("<link=bare>ab</link>c", "abc", "bare", 0, 2)]
    [InlineData("open <link=\"u\">to the end", "open to the end", "u", 5, 15)]
    public void Link_markup_becomes_plain_text_and_ranges(string markup, string plain, string id, int start, int end)
    {
        var links = new List<TextLink>();
        Assert.Equal(plain, LinkMarkup.Parse(markup, links));
        Assert.Equal([new TextLink(id, start, end)], links);
    }

    /// <summary>
    /// A closing tag with no opening one, an id whose quote never ends and an empty id are all kept
    /// as literal text and yield no link.
    /// </summary>
    [Theory]
    [InlineData("no links </link> here")]
    [InlineData("<b>bold</b> <link=\"broken>")]
    [InlineData("<link=>x")]
    public void Text_that_is_not_a_whole_link_tag_stays_as_written(string markup)
    {
        var links = new List<TextLink>();
        Assert.Equal(markup, LinkMarkup.Parse(markup, links));
        Assert.Empty(links);
    }

    [Fact]
    public void Two_links_keep_their_own_ranges()
    {
        var links = new List<TextLink>();
        // "Privacy" fills 0 to 7 and " and " takes five more characters, so "Terms" starts at 12.
        var plain = LinkMarkup.Parse("<link=\"a\">Privacy</link> and <link=\"b\">Terms</link>", links);
        Assert.Equal("Privacy and Terms", plain);
        Assert.Equal([new TextLink("a", 0, 7), new TextLink("b", 12, 17)], links);
    }

    // The window point (y down) at the middle of a shown character range.
    Vector2 WindowPointOf(int start, int end)
    {
        var layout = label.cachedTextGenerator.result!;
        // Only the first rectangle is used, so for a range that wraps the point lies in the part
        // on its first line.
        var box = layout.GetRangeRects(start, end)[0];
        var r = label.rectTransform.rect;
        // Layout boxes measure down from the top of the rect while local space points up, hence
        // the subtraction from yMax.
        var local = new Vector3(r.xMin + box.X + box.Width / 2, r.yMax - (box.Y + box.Height / 2), 0);
        var world = label.transform.TransformPoint(local);
        return new Vector2(world.X, Screen.height - world.Y);
    }

    [Fact]
    public void A_tap_on_a_link_opens_its_address_and_a_tap_beside_it_opens_nothing()
    {
        label.text = "Read the <link=\"https://a.example/privacy\">Privacy Policy</link> and <link=\"https://a.example/terms\">Terms</link>";
        Host.Step();
        int terms = label.parsedText.IndexOf("Terms", StringComparison.Ordinal);

        // Characters 0 to 4 are "Read", which is outside both links.
        Host.Tap(WindowPointOf(0, 4));
        Host.Step();
        Assert.Empty(opener.Opened);

        Host.Tap(WindowPointOf(terms, terms + 5));
        Host.Step();
        Assert.Equal([new Uri("https://a.example/terms")], opener.Opened);

        // "Privacy Policy" is 14 characters long and starts at 9, so its range is 9 to 23.
        Host.Tap(WindowPointOf(9, 23));
        Host.Step();
        Assert.Equal(new Uri("https://a.example/privacy"), opener.Opened[^1]);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=x")]
    public void A_link_to_anything_but_http_or_https_is_not_opened(string address)
    {
        label.text = $"<link=\"{address}\">Open me</link>";
        Host.Step();
        // The whole text, "Open me", is the link, so the tap does hit it and only the address's
        // scheme can keep it from opening.
        Host.Tap(WindowPointOf(0, 7));
        Host.Step();
        Assert.Empty(opener.Opened);
    }

    [Fact]
    public void Setting_the_markup_again_moves_the_links()
    {
        label.text = "<link=\"https://a.example/1\">one</link>";
        // No step runs between the two assignments and the checks, so the old links must be gone
        // as soon as they are read, not a frame later.
        label.text = "plain words";
        Assert.Empty(label.links);
        Assert.Null(label.GetComponent<TMPLink>()!.LinkAt(new Vector2(Screen.width / 2f, Screen.height / 2f)));
    }
}
