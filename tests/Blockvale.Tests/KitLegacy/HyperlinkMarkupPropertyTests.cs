/*
 * Tests the hyperlink label's parser with random text against Model, a plain character scan that
 * serves as the reference. One test feeds it strings rich in link markup and compares output and
 * links exactly; the other feeds arbitrary strings and checks only that parsing succeeds and the
 * ranges fit. Model leans on TryTag for both the link tag and the colour tag inside it.
 */
using System.Text;
using CsCheck;
using Engine;
using VorelSDK;

namespace Blockvale.Tests.KitLegacy;

public class HyperlinkMarkupPropertyTests : GameTestBase
{
    /// <summary>
    /// Joins up to 24 parts, each a ready piece of markup or a single random character. Whole
    /// pieces make complete and nearly complete tags far more frequent than random characters alone
    /// would.
    /// </summary>
    static readonly Gen<string> Markup = Gen.OneOf(
            Gen.OneOf<string>("<href=", "https://a.example/x", "u", ">", "</href>", "<color=", "#f00", "</color>", "</", "<",
                "=", " ", "\n", "\t", "\u00A0", "word", "é", "中"),
            Gen.Char.Select(c => c.ToString()))
        .Array[0, 24].Select(parts => string.Concat(parts));

    readonly TextHyperlink label;

    public HyperlinkMarkupPropertyTests()
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        label = UiFactory.Rect(canvas.transform, "Hyperlink").gameObject.AddComponent<TextHyperlink>();
    }

    [Fact]
    public void Any_text_parses_without_failing_into_what_a_plain_scan_finds()
    {
        Markup.Sample(text =>
        {
            var (output, links) = Model(text);
            // Must run before Links, which reports the ranges of the text parsed last. All samples
            // share one label, hence the single thread.
            Assert.Equal(output, label.GetOutputText(text));
            Assert.Equal(links, label.Links().ToList());
        }, iter: PropertyCases.Count, threads: 1);
    }

    [Fact]
    public void Any_random_text_parses_and_every_range_lies_in_the_output()
    {
        Gen.String.Sample(text =>
        {
            var output = label.GetOutputText(text);
            // Checks start <= end <= output length, so taking the range out of the output can't
            // fail.
            Assert.All(label.Links(), l => Assert.InRange(l.end, l.start, output.Length));
        }, iter: PropertyCases.Count, threads: 1);
    }

    // Scans for "<href=ADDRESS>" (an address without '>' or white space) up to the first "</href>" after it,
    // and takes the words inside the first "<color=VALUE>...</color>" of the inner text when there is one.
    static (string, List<TextLink>) Model(string s)
    {
        var output = new StringBuilder();
        var links = new List<TextLink>();
        // p is where the text not yet copied begins, and i is the scan position; what lies between
        // them is copied when a link or the end is reached.
        int p = 0;
        int i = 0;
        while (i < s.Length)
        {
            if (TryTag(s, i, "<href=", "</href>", out var address, out var inner, out var end))
            {
                output.Append(s, p, i - p);
                var words = inner;
                // Only the first complete colour tag counts, and the text around it is dropped: an
                // inner text of "a<color=x>b</color>c" leaves just "b".
                for (int j = 0; j < inner.Length; j++)
                    if (TryTag(inner, j, "<color=", "</color>", out _, out var coloured, out _))
                    {
                        words = coloured;
                        break;
                    }
                // Taken before the words are appended, so the current length is the start and the
                // end is exclusive: "ab<href=u>xy</href>" gives 2 and 4.
                links.Add(new TextLink(address, output.Length, output.Length + words.Length));
                output.Append(words);
                // Continues behind the closing tag, so a "<href=" inside the link's own text is
                // not scanned again.
                p = i = end;
                continue;
            }
            i++;
        }
        output.Append(s, p, s.Length - p);
        return (output.ToString(), links);
    }

    /// <summary>
    /// Reads one tag that must begin exactly at i. On failure value and inner are empty and end
    /// equals i; on success end is the index just after the closing tag.
    /// </summary>
    static bool TryTag(string s, int i, string open, string close, out string value, out string inner, out int end)
    {
        value = inner = "";
        end = i;
        if (string.CompareOrdinal(s, i, open, 0, open.Length) != 0) return false;
        int start = i + open.Length;
        int k = start;
        while (k < s.Length && s[k] != '>' && !char.IsWhiteSpace(s[k])) k++;
        // Refuses an empty value, one broken by white space and one that runs to the end of the
        // text, such as "<href=>", "<href=a b>" and "<href=a".
        if (k == start || k >= s.Length || s[k] != '>') return false;
        // The nearest closing tag wins, and it may follow at once: "<href=u></href>" is a link
        // with an empty inner text.
        int closeAt = s.IndexOf(close, k + 1, StringComparison.Ordinal);
        if (closeAt < 0) return false;
        value = s[start..k];
        inner = s[(k + 1)..closeAt];
        end = closeAt + close.Length;
        return true;
    }
}
