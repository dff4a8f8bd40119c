/*
 * Feeds random texts to the readers of remote integers, version texts and date headers, and
 * compares each result with a simple model or with the value the text was made from. The
 * generators mix wholly random strings with near misses, because random text alone would seldom
 * come close to a valid form. A sample fails when its lambda returns false or throws. Sampling
 * stays on one thread, and the interval test shares GameConfig and Host between its samples.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using CsCheck;
using Engine;
using TQ_SDK;

namespace Blockvale.Tests.Startup;

/// <summary>
/// What holds for any remote configuration value, version text and date header the game reads: no exception
/// escapes, accepted texts match the format's own words, rejected ones change nothing.
/// </summary>
public class GameTextPropertyTests : StartupTestBase
{
    // Numbers with the characters around them that the runtime's own parse lets through (NUL, other spaces).
    static readonly Gen<string> Around = Gen.Char[" \t\0\u00A0\n\r\u2007"].Array[0, 2].Select(cs => new string(cs));

    /// <summary>
    /// Three sources: any text, a real integer with up to two odd characters on each side, and
    /// short mixes of digits, signs and separators.
    /// </summary>
    static readonly Gen<string> Numbers = Gen.OneOf(
        Gen.String,
        Gen.Select(Around, Gen.Int, Around).Select((a, n, b) => a + n.ToString(CultureInfo.InvariantCulture) + b),
        Gen.Char["0123456789+- \t\0.,\u00A0"].Array[0, 12].Select(cs => new string(cs)));

    [Fact]
    public void AnIntervalTakesTheValueExactlyWhenItIsAStrictInteger()
    {
        StartWithConsent();
        var remote = Remote;
        Numbers.Sample(text =>
        {
            // Put back before each sample, so a value accepted from an earlier text cannot pass
            // for the result of this one.
            const int before = 180;
            GameConfig.IntAdRate = before;
            remote.SetValues(new Dictionary<string, string> { ["IntAdRate"] = text });
            Host.Step();
            // Steps the host for each sample, so it runs a tenth of the usual cases, but at least
            // 100.
            return IntegerText.TryParseInt(text, out var v) ? GameConfig.IntAdRate == v : GameConfig.IntAdRate == before;
        }, iter: Math.Max(100, PropertyCases.Count / 10), threads: 1);
    }

    static readonly Regex VersionShape = new(@"\A[0-9]+(\.[0-9]+){1,3}\z", RegexOptions.CultureInvariant);

    [Fact]
    public void AVersionIsReadExactlyWhenItIsTwoToFourDotSeparatedNumbers()
    {
        // The last source joins one to five numbers, so it also yields too few parts ("7") and too
        // many ("1.2.3.4.5").
        var near = Gen.OneOf(Gen.String, Gen.Char["0123456789.+- \0"].Array[0, 12].Select(cs => new string(cs)),
            Gen.Int[0, int.MaxValue].Array[1, 5].Select(parts => string.Join(".", parts)));
        near.Sample(text =>
        {
            bool ok = TQ_UpdateServices.TryParseVersion(text, out var parts);
            // The shape alone is not enough: "99999999999.1" matches it, but its first part
            // overflows an int and must be refused.
            bool model = VersionShape.IsMatch(text) && text.Split('.').All(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out _));
            return ok == model && (!ok || string.Join(".", parts) == string.Join(".", text.Split('.').Select(p => int.Parse(p, CultureInfo.InvariantCulture))));
        }, iter: PropertyCases.Count, threads: 1);
    }

    [Fact]
    public void ADateHeaderIsTheInstantItNamesOrTheMinimumDate()
    {
        // Whole seconds only, since neither header format below carries fractions.
        var instants = Gen.Long[new DateTime(1900, 1, 1).Ticks / TimeSpan.TicksPerSecond, new DateTime(2100, 1, 1).Ticks / TimeSpan.TicksPerSecond]
            .Select(s => new DateTime(s * TimeSpan.TicksPerSecond, DateTimeKind.Utc));
        instants.Sample(t =>
            MyDailyCheck.GMT2Local(t.ToString("r", CultureInfo.InvariantCulture)) == t.ToLocalTime()
            && MyDailyCheck.GMT2Local(t.ToString("ddd MMM d HH':'mm':'ss yyyy", CultureInfo.InvariantCulture)) == t.ToLocalTime(),
            iter: PropertyCases.Count, threads: 1);
        // Random text may happen to be a date, so any returned value is accepted; an exception is
        // what fails this sample.
        Gen.String.Sample(text =>
        {
            var local = MyDailyCheck.GMT2Local(text);
            return local == DateTime.MinValue || local.Year >= 1;
        }, iter: PropertyCases.Count, threads: 1);
    }
}
