/*
 * Checks the parser for HTTP dates, which accepts three text forms and refuses everything else.
 * Fixed examples cover the accepted spellings, the refusals, two-digit years and leap seconds.
 * Property tests then format random instants with Preferred, AscTime and Rfc850 and parse them
 * back, or feed in damaged dates and noise. The reference time passed to TryParse decides the
 * century of a two-digit year.
 */
using System.Globalization;
using CsCheck;
using Engine;

namespace Engine.Tests.Web;

public class HttpDateTests
{
    static readonly DateTime Now = new(2026, 12, 27, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// This instant is a Sunday, which matters because a weekday that contradicts the date is
    /// refused.
    /// </summary>
    static readonly DateTime Sample = new(1994, 11, 6, 8, 49, 37, DateTimeKind.Utc);

    /// <summary>
    /// Besides the three forms, the cases allow any letter case, spaces and tabs around the text,
    /// and a day of one digit or padded with a space or zero.
    /// </summary>
    [Theory]
    [InlineData("Sun, 06 Nov 1994 08:49:37 GMT")]
    [InlineData("Sunday, 06-Nov-94 08:49:37 GMT")]
    [InlineData("Sun Nov  6 08:49:37 1994")]
    [InlineData("Sun Nov 06 08:49:37 1994")]
    [InlineData("sun, 06 nov 1994 08:49:37 gmt")]
    [InlineData(" \tSun, 06 Nov 1994 08:49:37 GMT\t ")]
    [InlineData("Sun, 6 Nov 1994 08:49:37 GMT")]
    public void AllThreeFormsAreRead(string text)
    {
        Assert.True(HttpDate.TryParse(text, Now, out var utc));
        Assert.Equal(Sample, utc);
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
    }

    /// <summary>
    /// The cases cover missing or other zones, days and times that do not exist, and digits outside
    /// ASCII. A trailing newline is refused although a trailing tab is accepted. The last three are
    /// well formed but name the wrong weekday.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("yesterday")]
    [InlineData("Sun, 06 Nov 1994 08:49:37")]
    [InlineData("Sun, 06 Nov 1994 08:49:37 UTC")]
    [InlineData("Sun, 06 Nov 1994 08:49:37 +0000")]
    [InlineData("Sun, 31 Nov 1994 08:49:37 GMT")]
    [InlineData("Sun, 29 Feb 1995 08:49:37 GMT")]
    [InlineData("Sun, 06 Nov 1994 24:00:00 GMT")]
    [InlineData("Sun, 06 Nov 1994 08:60:00 GMT")]
    [InlineData("Sun, 06 Nov 0000 08:49:37 GMT")]
    [InlineData("Sun, 06 Nov 1994 08:49:37 GMT\0")]
    [InlineData("Sun, 06 Nov 1994 08:49:37 GMT\n")]
    [InlineData("Sun, 06 Nov 1994 08:49:37 GMT garbage")]
    [InlineData("Sun, 06 Now 1994 08:49:37 GMT")]
    [InlineData("Sun, ٠٦ Nov 1994 08:49:37 GMT")]
    [InlineData("Sun,06 Nov 1994 08:49:37 GMT")]
    [InlineData("Sunday, 06-Nov-1994 08:49:37 GMT")]
    [InlineData("Sun Nov  6 08:49:37 94")]
    [InlineData("Mon, 06 Nov 1994 08:49:37 GMT")]
    [InlineData("Monday, 06-Nov-94 08:49:37 GMT")]
    [InlineData("Sat Nov  6 08:49:37 1994")]
    public void AnythingElseIsRefused(string? text)
    {
        Assert.False(HttpDate.TryParse(text, Now, out var utc));
        // A refusal must also leave the output at its default value.
        Assert.Equal(default, utc);
    }

    /// <summary>
    /// A year up to 50 ahead of the reference stays ahead: from 2026, 76 means 2076, but 77 would
    /// be 51 ahead and so means 1977. From 2080, 05 crosses the century to 2105. The weekdays in
    /// the texts fit the resolved years, since a mismatch would be refused.
    /// </summary>
    [Theory]
    [InlineData("Sunday, 06-Nov-94 08:49:37 GMT", 2026, 1994)]
    [InlineData("Friday, 06-Nov-76 08:49:37 GMT", 2026, 2076)]
    [InlineData("Sunday, 06-Nov-77 08:49:37 GMT", 2026, 1977)]
    [InlineData("Friday, 06-Nov-26 08:49:37 GMT", 2026, 2026)]
    [InlineData("Friday, 06-Nov-05 08:49:37 GMT", 2080, 2105)]
    public void TwoDigitYearsLandWithinFiftyYearsAhead(string text, int nowYear, int year)
    {
        Assert.True(HttpDate.TryParse(text, new DateTime(nowYear, 6, 1, 0, 0, 0, DateTimeKind.Utc), out var utc));
        Assert.Equal(year, utc.Year);
    }

    [Fact]
    public void LeapSecondReadsAsTheLastSecondOfItsMinute()
    {
        Assert.True(HttpDate.TryParse("Sat, 31 Dec 2016 23:59:60 GMT", Now, out var utc));
        // DateTime has no second 60, so 23:59:60 is read as 23:59:59 and does not roll into the
        // next year.
        Assert.Equal(new DateTime(2016, 12, 31, 23, 59, 59, DateTimeKind.Utc), utc);
    }

    // Any instant to the second, years 1 to 9999.
    static readonly Gen<DateTime> Instants =
        Gen.Long[DateTime.MinValue.Ticks / TimeSpan.TicksPerSecond, DateTime.MaxValue.Ticks / TimeSpan.TicksPerSecond]
            .Select(s => new DateTime(s * TimeSpan.TicksPerSecond, DateTimeKind.Utc));

    static string Preferred(DateTime t) => t.ToString("ddd, dd MMM yyyy HH':'mm':'ss 'GMT'", CultureInfo.InvariantCulture);

    /// <summary>
    /// The day is padded with a space, as in "Nov  6", which no custom date format can do, so it is
    /// put together by hand.
    /// </summary>
    static string AscTime(DateTime t) =>
        t.ToString("ddd MMM ", CultureInfo.InvariantCulture) + t.Day.ToString(CultureInfo.InvariantCulture).PadLeft(2)
        + t.ToString(" HH':'mm':'ss yyyy", CultureInfo.InvariantCulture);

    /// <summary>
    /// Only the last two digits of the year survive here, so reading it back needs a reference
    /// year.
    /// </summary>
    static string Rfc850(DateTime t) => t.ToString("dddd, dd'-'MMM'-'yy HH':'mm':'ss 'GMT'", CultureInfo.InvariantCulture);

    [Fact]
    public void EveryInstantRoundTripsThroughTheFourDigitForms()
    {
        Instants.Sample(t =>
            HttpDate.TryParse(Preferred(t), Now, out var a) && a == t
            && HttpDate.TryParse(AscTime(t), Now, out var b) && b == t, iter: PropertyCases.Count);
    }

    [Fact]
    public void InstantsNearTheReferenceRoundTripThroughTheTwoDigitForm()
    {
        // From 49 years before the reference year to 50 after: the window a two-digit year can name.
        Gen.Select(Instants, Gen.Int[1900, 9000]).Sample((t, nowYear) =>
        {
            var now = new DateTime(nowYear, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            // The remainder 0 to 99 is added to nowYear - 49, so 2026 gives the years 1977 to
            // 2076, each with a different two-digit ending. The day is capped at 28 because 29
            // February may not exist in the shifted year.
            var shifted = new DateTime(nowYear - 49 + t.Year % 100, t.Month, Math.Min(t.Day, 28), t.Hour, t.Minute, t.Second, DateTimeKind.Utc);
            return HttpDate.TryParse(Rfc850(shifted), now, out var back) && back == shifted;
        }, iter: PropertyCases.Count);
    }

    // Texts built from the pieces of dates, so that near misses come up as well as plain noise.
    static readonly Gen<string> NearDates = Gen.OneOf(
        Gen.String,
        Instants.Select(Preferred).SelectMany(s => Gen.Int[0, s.Length].Select(cut => s[..cut])),
        Instants.Select(AscTime).SelectMany(s => Gen.Int[0, s.Length - 1].SelectMany(i => Gen.Char.Select(c => s[..i] + c + s[(i + 1)..]))),
        Gen.Char["SunMonNovDec ,:-0123456789GMT\t\0"].Array[0, 40].Select(cs => new string(cs)));

    [Fact]
    public void AnyTextIsReadOrRefusedWithoutThrowingAndAReadDateIsUniversal()
    {
        NearDates.Sample(text =>
        {
            bool ok = HttpDate.TryParse(text, Now, out var utc);
            // An exception would fail the sample as well. Accepted text must give UTC in whole
            // seconds, refused text the default value.
            return ok ? utc.Kind == DateTimeKind.Utc && utc.Millisecond == 0 : utc == default;
        }, iter: PropertyCases.Count);
    }

    [Fact]
    public void AReadDateFormatsBackToTheSameInstant()
    {
        // Whatever form was accepted, the preferred form of the result reads to the same instant.
        NearDates.Sample(text =>
            !HttpDate.TryParse(text, Now, out var utc)
            || (HttpDate.TryParse(Preferred(utc), Now, out var again) && again == utc), iter: PropertyCases.Count);
    }
}
