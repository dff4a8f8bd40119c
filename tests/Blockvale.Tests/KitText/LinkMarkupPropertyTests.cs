/*
 * Feeds generated strings to LinkMarkup.Parse, which returns the shown text and fills the caller's
 * list with link ranges. The generators go from text without angle brackets to joined fragments
 * that resemble broken or nested tags. Each property reuses one list for all its samples, so it
 * needs Parse to empty that list first, and it samples on one thread because the list is shared.
 */
using CsCheck;

namespace Blockvale.Tests.KitText;

/// <summary>What holds for any link markup: it never throws, links lie inside the shown text in order, and a written link reads back.</summary>
public class LinkMarkupPropertyTests
{
    static readonly Gen<string> Plain = Gen.Char.Where(c => c is not ('<' or '>')).Array[0, 12].Select(cs => new string(cs));

    static readonly Gen<string> Ids = Gen.Char["abcXYZ019:/.?=&-_"].Array[1, 20].Select(cs => new string(cs));

    /// <summary>
    /// Purely random strings would seldom form a tag, so the second choice joins up to ten tag
    /// pieces and plain runs.
    /// </summary>
    static readonly Gen<string> NearMarkup = Gen.OneOf(
        Gen.String,
        Gen.OneOf(Gen.Const("<link="), Gen.Const("<link=\"a\">"), Gen.Const("<link='b'>"), Gen.Const("</link>"), Gen.Const("\""),
            Gen.Const("'"), Gen.Const(">"), Gen.Const("<"), Gen.Const("<b>"), Plain).Array[0, 10].Select(string.Concat));

    [Fact]
    public void AnyMarkupGivesLinksInsideTheShownTextInOrder()
    {
        var links = new List<TextLink>();
        NearMarkup.Sample(markup =>
        {
            var plain = LinkMarkup.Parse(markup, links);
            int at = 0;
            foreach (var l in links)
            {
                // The previous link's end is kept in at, so a smaller start means overlap or wrong
                // order; an empty link, with end equal to start, is allowed.
                if (l.start < at || l.end < l.start || l.end > plain.Length) return false;
                at = l.end;
            }
            return plain.Length <= markup.Length;
        }, iter: PropertyCases.Count, threads: 1);
    }

    [Fact]
    public void TextWithoutTagsComesBackAsItIs()
    {
        var links = new List<TextLink>();
        Plain.Sample(text => LinkMarkup.Parse(text, links) == text && links.Count == 0, iter: PropertyCases.Count, threads: 1);
    }

    [Fact]
    public void AWrittenLinkReadsBackWithItsIdAndRange()
    {
        var links = new List<TextLink>();
        Gen.Select(Plain, Ids, Plain, Plain).Sample((before, id, words, after) =>
        {
            var plain = LinkMarkup.Parse($"{before}<link=\"{id}\">{words}</link>{after}", links);
            // Ranges count in the shown text and exclude the end: "ab" before the link and "xyz"
            // inside it give 2 to 5.
            return plain == before + words + after
                && links.Count == 1 && links[0] == new TextLink(id, before.Length, before.Length + words.Length);
        }, iter: PropertyCases.Count, threads: 1);
    }
}
