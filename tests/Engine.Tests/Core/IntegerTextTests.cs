/*
 * Checks IntegerText.TryParseInt and TryParseLong from two sides. Fixed tables pin down accepted
 * forms, refused forms and both ends of the 32-bit and 64-bit ranges. Generated samples then
 * compare the long parser with a separate model built from a regular expression and BigInteger,
 * and send ints out to text and back. A refused text must also leave the out value at 0 wherever
 * that value is checked.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using CsCheck;
using Engine;

namespace Engine.Tests.Core;

public class IntegerTextTests
{
    [Theory]
    [InlineData("0", 0)]
    [InlineData("60", 60)]
    [InlineData("+7", 7)]
    [InlineData("-12", -12)]
    [InlineData(" \t42\t ", 42)]
    [InlineData("007", 7)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-2147483648", int.MinValue)]
    public void Reads_a_sign_digits_and_spaces_or_tabs_around(string text, int expected)
    {
        Assert.True(IntegerText.TryParseInt(text, out var v));
        Assert.Equal(expected, v);
    }

    /// <summary>
    /// C# has no octal escapes, so "\060" is a NUL character followed by "60", the mirror image of
    /// "60\0".
    /// </summary>
    [Theory]
    [InlineData("60\0")]
    [InlineData("\060")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("+")]
    [InlineData("-")]
    [InlineData("- 5")]
    [InlineData("+-5")]
    [InlineData("5 5")]
    [InlineData("1,000")]
    [InlineData("1_000")]
    [InlineData("0x10")]
    [InlineData("1e3")]
    [InlineData("5.0")]
    [InlineData("60\n")]
    [InlineData("\r60")]
    [InlineData("60\u00A0")]
    [InlineData("\u200B60")]
    [InlineData("\u0665")] // an Arabic-Indic digit
    [InlineData("\uFF16\uFF10")] // full-width digits
    [InlineData("2147483648")]
    [InlineData("-2147483649")]
    [InlineData("99999999999999999999999")]
    [InlineData(null)]
    public void Refuses_anything_else(string? text)
    {
        Assert.False(IntegerText.TryParseInt(text, out var v));
        Assert.Equal(0, v);
    }

    [Theory]
    [InlineData("9223372036854775807", long.MaxValue)]
    [InlineData("-9223372036854775808", long.MinValue)]
    [InlineData("\t-1 ", -1L)]
    public void Reads_the_whole_64_bit_range(string text, long expected)
    {
        Assert.True(IntegerText.TryParseLong(text, out var v));
        Assert.Equal(expected, v);
    }

    [Theory]
    [InlineData("9223372036854775808")]
    [InlineData("-9223372036854775809")]
    [InlineData("92233720368547758070")]
    public void Refuses_64_bit_overflow(string text) => Assert.False(IntegerText.TryParseLong(text, out _));

    /// <summary>
    /// Uses [0-9] because \d in .NET also matches digits of other scripts, and \z because $ would
    /// let a trailing newline through.
    /// </summary>
    static readonly Regex Shape = new(@"\A[ \t]*[+-]?[0-9]+[ \t]*\z", RegexOptions.CultureInvariant);

    // Texts made mostly of the characters that matter, so that accepted shapes come up often.
    static readonly Gen<string> NearNumbers =
        Gen.OneOf(Gen.Char["0123456789+- \t\0\r\n\u00A0.,x"], Gen.Char).Array[0, 24].Select(cs => new string(cs));

    [Fact]
    public void Any_text_is_accepted_exactly_when_it_has_the_shape_and_fits()
    {
        NearNumbers.Sample(text =>
        {
            bool ok = IntegerText.TryParseLong(text, out var v);
            if (!Shape.IsMatch(text)) return !ok && v == 0;
            // The shape match guarantees that this parse succeeds. Up to 24 characters can hold
            // more digits than a long, so the exact value needs BigInteger.
            var exact = BigInteger.Parse(text.Trim(' ', '\t'), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            bool fits = exact >= long.MinValue && exact <= long.MaxValue;
            return fits ? ok && v == (long)exact : !ok && v == 0;
        }, iter: PropertyCases.Count);
    }

    [Fact]
    public void Any_int_round_trips_through_its_text_with_spaces_and_tabs_around()
    {
        var pad = Gen.Char[" \t"].Array[0, 3].Select(cs => new string(cs));
        Gen.Select(Gen.Int, pad, pad, Gen.Bool).Sample((n, before, after, plus) =>
        {
            var digits = n.ToString(CultureInfo.InvariantCulture);
            // Only non-negative numbers get a plus, since "+-5" is a refused form.
            if (plus && n >= 0) digits = "+" + digits;
            return IntegerText.TryParseInt(before + digits + after, out var v) && v == n;
        }, iter: PropertyCases.Count);
    }
}
