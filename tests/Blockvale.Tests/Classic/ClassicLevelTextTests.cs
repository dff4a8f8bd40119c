/*
 * Pins down how level text is split into lines and how a line becomes ground numbers. Fixed
 * examples cover the edge cases, then CsCheck properties run generated text through the same
 * ClassicLevelText methods. SplitLines leaves carriage returns in place, and TryParseLine accepts
 * one at the end of a line, so the two must keep agreeing on line endings.
 */
using CsCheck;

namespace Blockvale.Tests.Classic;

public class ClassicLevelTextTests
{
    [Theory]
    [InlineData("8,1,2,3,4,5,6,30", new[] { 8, 1, 2, 3, 4, 5, 6, 30 })]
    [InlineData("17", new[] { 17 })]
    [InlineData("8,1,30\r", new[] { 8, 1, 30 })]
    [InlineData(" 8 ,\t1, +30 ", new[] { 8, 1, 30 })]
    [InlineData("54,1", new[] { 54, 1 })]
    public void A_line_reads_as_the_start_then_the_hidden_grounds(string line, int[] expected)
    {
        Assert.True(ClassicLevelText.TryParseLine(line, 54, out var grounds, out var bad));
        Assert.Equal(expected, grounds);
        Assert.Equal("", bad);
    }

    /// <summary>
    /// The bad piece comes back as written, including a number too large for an int. An empty piece
    /// is named "", the same value a good line gives, so only the return value tells them apart.
    /// One carriage return is removed, hence "30\r" from a line ending in two.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("8,,30", "")]
    [InlineData("8,1,x", "x")]
    [InlineData("8,1.5,30", "1.5")]
    [InlineData("8,0,30", "0")]
    [InlineData("8,55,30", "55")]
    [InlineData("8,-3,30", "-3")]
    [InlineData("8,1,8", "8")]
    [InlineData("8,1 2,30", "1 2")]
    [InlineData("8,1,30\r\r", "30\r")]
    [InlineData("99999999999,1", "99999999999")]
    public void A_malformed_line_names_its_bad_piece(string line, string expectedBad)
    {
        Assert.False(ClassicLevelText.TryParseLine(line, 54, out var grounds, out var bad));
        Assert.Empty(grounds);
        Assert.Equal(expectedBad, bad);
    }

    [Theory]
    [InlineData("head\n1\n2", new[] { "head", "1", "2" })]
    [InlineData("head\n1\n2\n", new[] { "head", "1", "2" })]
    [InlineData("head\r\n1\r\n2\r\n", new[] { "head\r", "1\r", "2\r" })]
    [InlineData("head\n1\n\n", new[] { "head", "1", "" })]
    [InlineData("", new[] { "" })]
    public void Only_a_final_line_feed_ends_the_text_without_an_empty_level(string text, string[] expected)
    {
        Assert.Equal(expected, ClassicLevelText.SplitLines(text));
    }

    /// <summary>
    /// Empty text still splits into one empty line, which counts as the header, so the result is 0
    /// and not -1.
    /// </summary>
    [Theory]
    [InlineData("head\n1\n2\n", 2)]
    [InlineData("head\n1\n2", 2)]
    [InlineData("head", 0)]
    [InlineData("", 0)]
    public void The_header_is_no_level(string text, int count)
    {
        Assert.Equal(count, ClassicLevelText.LevelCount(ClassicLevelText.SplitLines(text)));
    }

    [Fact]
    public void Any_well_formed_line_reads_back_whatever_the_spacing()
    {
        var blank = Gen.Int[0, 4].Select(i => new[] { "", " ", "\t", "  ", " \t" }[i]);
        var piece = Gen.Select(Gen.Int[1, 54], blank, blank, Gen.Bool, (k, a, b, plus) => (k, text: a + (plus ? "+" : "") + k + b));
        Gen.Select(Gen.Int[1, 54], piece.Array[0, 12], Gen.Bool).Sample((start, hidden, cr) =>
        {
            // A hidden ground equal to the start makes a line malformed, so those are filtered
            // out. Repeats among the hidden grounds stay in and must come back in the same order.
            var rest = hidden.Where(h => h.k != start).ToArray();
            var line = string.Join(",", new[] { start.ToString() }.Concat(rest.Select(h => h.text))) + (cr ? "\r" : "");
            Assert.True(ClassicLevelText.TryParseLine(line, 54, out var grounds, out _), line);
            Assert.Equal(new[] { start }.Concat(rest.Select(h => h.k)), grounds);
        }, iter: PropertyCases.Count);
    }

    [Fact]
    public void Any_text_either_reads_into_grounds_held_or_names_a_piece_of_the_line()
    {
        Gen.String[Gen.Char["0123456789,+- \t\rx"], 0, 30].Sample(line =>
        {
            if (ClassicLevelText.TryParseLine(line, 54, out var grounds, out var bad))
            {
                // Success promises two things to callers: the numbers lie in 1 to 54, and the
                // start does not occur again later in the array.
                Assert.All(grounds, k => Assert.InRange(k, 1, 54));
                Assert.DoesNotContain(grounds[0], grounds.Skip(1));
            }
            else
            {
                // One carriage return at the end belongs to the line's ending, not to its last piece.
                Assert.Contains(bad, (line.EndsWith('\r') ? line[..^1] : line).Split(','));
            }
        }, iter: PropertyCases.Count);
    }

    [Fact]
    public void Splitting_keeps_every_level_and_drops_only_the_final_empty_line()
    {
        Gen.String[Gen.Char["ab,1\r\n"], 0, 40].Sample(text =>
        {
            var lines = ClassicLevelText.SplitLines(text);
            // Joining the lines must restore the text less one final line feed: "a\n\n" splits
            // into "a" and "", which join to "a\n".
            var expected = text.EndsWith('\n') ? text[..^1] : text;
            Assert.Equal(expected, string.Join("\n", lines));
        }, iter: PropertyCases.Count);
    }
}
