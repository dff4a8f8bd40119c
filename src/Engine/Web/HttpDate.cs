using System.Globalization;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// Reads an HTTP date in any of the three forms servers send: the preferred one
/// ("Sun, 06 Nov 1994 08:49:37 GMT"), the obsolete RFC 850 one ("Sunday, 06-Nov-94 08:49:37 GMT")
/// and the asctime one ("Sun Nov  6 08:49:37 1994"). Names are matched without case; spaces and tabs
/// around the text are ignored; a day name that does not match the date is refused. Never throws.
/// </summary>
public static class HttpDate
{
    const string Day = "(?<wd>Mon|Tue|Wed|Thu|Fri|Sat|Sun)";
    const string LongDay = "(?<wd>Monday|Tuesday|Wednesday|Thursday|Friday|Saturday|Sunday)";
    const string Month = "(?<mon>Jan|Feb|Mar|Apr|May|Jun|Jul|Aug|Sep|Oct|Nov|Dec)";
    const string Time = "(?<h>[0-9]{2}):(?<m>[0-9]{2}):(?<s>[0-9]{2})";
    const RegexOptions Options = RegexOptions.IgnoreCase | RegexOptions.CultureInvariant | RegexOptions.ExplicitCapture;

    static readonly Regex Preferred = new($@"\A{Day}, (?<d>[0-9]{{1,2}}) {Month} (?<y>[0-9]{{4}}) {Time} GMT\z", Options);
    static readonly Regex Rfc850 = new($@"\A{LongDay}, (?<d>[0-9]{{2}})-{Month}-(?<yy>[0-9]{{2}}) {Time} GMT\z", Options);
    static readonly Regex AscTime = new($@"\A{Day} {Month} +(?<d>[0-9]{{1,2}}) {Time} (?<y>[0-9]{{4}})\z", Options);

    static readonly string[] Months = ["jan", "feb", "mar", "apr", "may", "jun", "jul", "aug", "sep", "oct", "nov", "dec"];

    // In the order of DayOfWeek; the long names start with these.
    static readonly string[] Days = ["sun", "mon", "tue", "wed", "thu", "fri", "sat"];

    /// <summary>Reads <paramref name="text"/> as an HTTP date in universal time, two-digit years taken near the present.</summary>
    public static bool TryParse(string? text, out DateTime utc) => TryParse(text, DateTime.UtcNow, out utc);

    /// <summary>
    /// Reads <paramref name="text"/> as an HTTP date in universal time. A two-digit year (RFC 850 form) is
    /// the one year ending in those digits from 49 years before <paramref name="nowUtc"/> to 50 after it.
    /// </summary>
    public static bool TryParse(string? text, DateTime nowUtc, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrEmpty(text)) return false;
        var t = text.Trim(' ', '\t');
        var m = Preferred.Match(t);
        if (!m.Success) m = AscTime.Match(t);
        int year;
        if (m.Success)
        {
            year = Number(m, "y");
        }
        else
        {
            m = Rfc850.Match(t);
            if (!m.Success) return false;
            year = nowUtc.Year / 100 * 100 + Number(m, "yy");
            if (year > nowUtc.Year + 50) year -= 100;
            else if (year <= nowUtc.Year - 50) year += 100;
        }
        int month = Array.IndexOf(Months, m.Groups["mon"].Value.ToLowerInvariant()) + 1;
        int day = Number(m, "d"), hour = Number(m, "h"), minute = Number(m, "m"), second = Number(m, "s");
        if (year is < 1 or > 9999 || day < 1 || day > DateTime.DaysInMonth(year, month)) return false;
        if (hour > 23 || minute > 59 || second > 60) return false;
        // A leap second is read as the last second of its minute.
        var read = new DateTime(year, month, day, hour, minute, Math.Min(second, 59), DateTimeKind.Utc);
        if (!m.Groups["wd"].ValueSpan[..3].Equals(Days[(int)read.DayOfWeek], StringComparison.OrdinalIgnoreCase)) return false;
        utc = read;
        return true;
    }

    static int Number(Match m, string group) => int.Parse(m.Groups[group].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture);
}
