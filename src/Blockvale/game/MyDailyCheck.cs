using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Engine;
using Platform;
using Debug = Engine.Debug;

/// <summary>
/// The day clock: the current time from the <c>Date</c> header of a web server's answer (or the device clock),
/// the last login and the last reward kept in the preference store, the new-day test and the reward day (1 to 7).
/// The time read once goes on with a monotonic clock, so a run left open past midnight sees the new day: the day
/// is judged when the time first arrives and again whenever its date changes, and <see cref="DayJudged"/> tells.
/// </summary>
public class MyDailyCheck : Behaviour
{
    public const string LAST_REWARD_TIME = "LastRewardTime";
    public const string LAST_LOGIN_TIME = "LastLoginTime";
    public const string FMT = "O";
    const string LastRewardDayNumKey = "LastRewardDayNum";

    /// <summary>The time server used when the setting <c>BLOCKVALE_TIME_SERVER</c> is not given.</summary>
    public const string DefaultTimeServerUrl = "https://www.baidu.com";

    /// <summary>Address of the public web server whose answers carry the time; a setting.</summary>
    public static string TimeServerUrl = Environment.GetEnvironmentVariable("BLOCKVALE_TIME_SERVER") is { Length: > 0 } url
        ? url
        : DefaultTimeServerUrl;

    /// <summary>Makes the request for the server time; tests replace it with a fake.</summary>
    public static Func<string, IServerDateRequest> RequestFactory = WebServerDateRequest.Create;

    public int CurrentRewardDayNum = 1;
    public int LastRewardDayNum = 0;
    public bool IsNewDay = true;
    public DateTime NowDateTime = DateTime.MinValue;
    public DateTime LastRewardDateTime = DateTime.MinValue;
    public DateTime LastLoginDateTime = DateTime.MinValue;
    public bool isInitialized = false;
    public bool useNetTime = true;
    public int maxRetries = 3;
    public int connectrionRetries = 0;

    /// <summary>Seconds of a monotonic clock, which the device's clock setting cannot move; tests step their own.</summary>
    public static Func<double> MonotonicSeconds = () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>
    /// Raised when the day has been judged: once when the time first arrives and at every change of date after.
    /// <c>newDay</c> is the new-day test's answer; <c>runIsToday</c> tells that everything this run did happened on
    /// the judged day (the first judgement of a run that started that day).
    /// </summary>
    public event Action<bool, bool>? DayJudged;

    // The last reading of the time and the monotonic second it was taken at; the time now is the reading plus
    // what the monotonic clock has run since. A new value written into NowDateTime counts as a new reading.
    DateTime reading = DateTime.MinValue;
    double readingAt;
    DateTime advancedTo = DateTime.MinValue;
    double runStartedAt;
    DateTime judgedDate = DateTime.MinValue;

    /// <summary>True once a usable current time has been obtained.</summary>
    public bool HasTime => NowDateTime != DateTime.MinValue;

    protected override void Awake()
    {
        runStartedAt = MonotonicSeconds();
        GetNowDateTimeAndLastLoginDataTime();
        GetLastRewardDateTime();
    }

    // Cheap enough for every frame: one clock read and a date comparison; the judgement itself runs once a day.
    protected override void Update()
    {
        if (!HasTime) return;
        if (NowDateTime != advancedTo) TakeReading();
        if ((reading + TimeSpan.FromSeconds(MonotonicSeconds() - readingAt)).Date != judgedDate) JudgeDay();
    }

    /// <summary>Moves <see cref="NowDateTime"/> on to the reading plus the monotonic time since it was taken.</summary>
    public void AdvanceNow()
    {
        if (!HasTime) return;
        if (NowDateTime != advancedTo) TakeReading();
        NowDateTime = reading + TimeSpan.FromSeconds(MonotonicSeconds() - readingAt);
        advancedTo = NowDateTime;
    }

    void TakeReading()
    {
        reading = NowDateTime;
        readingAt = MonotonicSeconds();
        advancedTo = NowDateTime;
    }

    /// <summary>
    /// Runs the new-day test when the date has changed since the last judgement of this run (or none was made yet)
    /// and tells <see cref="DayJudged"/>; on the same date it does nothing, so the daily reset happens once per day.
    /// </summary>
    public void JudgeDay()
    {
        AdvanceNow();
        if (!HasTime || NowDateTime.Date == judgedDate) return;
        bool first = judgedDate == DateTime.MinValue;
        var runStart = NowDateTime - TimeSpan.FromSeconds(MonotonicSeconds() - runStartedAt);
        judgedDate = NowDateTime.Date;
        GetLastLoginDateTime();
        DayJudged?.Invoke(IsNewDay, first && runStart.Date == judgedDate);
    }

    /// <summary>Obtains <see cref="NowDateTime"/>: starts a request to the time server, or reads the device clock.</summary>
    public void GetNowDateTimeAndLastLoginDataTime()
    {
        if (useNetTime)
        {
            StartCoroutine(IServerTime(TimeServerUrl));
            return;
        }
        NowDateTime = DeviceClock.Now;
        isInitialized = true;
    }

    /// <summary>One GET to <paramref name="url"/>; a connection or protocol error asks again at once, up to <see cref="maxRetries"/> times.</summary>
    public IEnumerator IServerTime(string url)
    {
        var request = RequestFactory(url);
        try
        {
            yield return request.Send();
            if (request.Result is WebResult.ConnectionError or WebResult.ProtocolError)
            {
                if (connectrionRetries < maxRetries)
                {
                    connectrionRetries++;
                    GetNowDateTimeAndLastLoginDataTime();
                }
                yield break;
            }
            var value = FindHeader(request.Headers, "DATE");
            if (value == null) yield break;
            Debug.Log(url + " 的 北京时间：" + GMT2Local(value));
            NowDateTime = GMT2Local(value);
            Debug.Log("Now2222 time : " + NowDateTime);
            isInitialized = true;
        }
        finally
        {
            request.Dispose();
        }
    }

    /// <summary>The value of header <paramref name="name"/>, its name compared without regard to case; null when absent.</summary>
    public static string? FindHeader(IReadOnlyDictionary<string, string>? headers, string name)
    {
        if (headers == null) return null;
        foreach (var pair in headers)
            if (string.Equals(pair.Key, name, StringComparison.OrdinalIgnoreCase)) return pair.Value;
        return null;
    }

    /// <summary>
    /// An HTTP date in any of its three forms (or one with a numeric offset) as local time; the minimum
    /// date when it cannot be read.
    /// </summary>
    public static DateTime GMT2Local(string gmt)
    {
        try
        {
            if (HttpDate.TryParse(gmt, DeviceClock.Now.ToUniversalTime(), out var http)) return http.ToLocalTime();
            string? format = null;
            if (gmt.Contains("+0"))
            {
                gmt = gmt.Replace("GMT", "");
                format = "ddd, dd MMM yyyy HH':'mm':'ss zzz";
            }
            if (gmt.ToUpperInvariant().Contains("GMT")) format = "ddd, dd MMM yyyy HH':'mm':'ss 'GMT'";
            if (format == null) return Convert.ToDateTime(gmt, CultureInfo.CurrentCulture);
            var utc = DateTime.ParseExact(gmt, format, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
            return utc.ToLocalTime();
        }
        catch (Exception)
        {
            return DateTime.MinValue;
        }
    }

    /// <summary>Loads the last reward record; a missing or unreadable record counts as none.</summary>
    public void GetLastRewardDateTime()
    {
        var text = Prefs.GetString(LAST_REWARD_TIME, "");
        if (string.IsNullOrEmpty(text) || !TryParseStored(text, out var when))
        {
            LastRewardDayNum = 0;
            return;
        }
        LastRewardDayNum = Prefs.GetInt(LastRewardDayNumKey, LastRewardDayNum);
        LastRewardDateTime = when;
    }

    /// <summary>
    /// Today's reward day: the last one again on its own date, the next one on the following day (after 7 it starts
    /// over), else 1. While no time is known it is 0, which names no day.
    /// </summary>
    public void GetCurrentRewardDayNum()
    {
        AdvanceNow();
        if (!HasTime)
        {
            CurrentRewardDayNum = 0;
            return;
        }
        var now = NowDateTime;
        var last = LastRewardDateTime;
        if (now.Date == last.Date)
        {
            CurrentRewardDayNum = LastRewardDayNum;
        }
        else if (now.Year == last.Year && now.Month == last.Month && now.Day == last.Day + 1 && LastRewardDayNum != 7)
        {
            CurrentRewardDayNum = LastRewardDayNum + 1;
        }
        else
        {
            LastRewardDayNum = 0;
            CurrentRewardDayNum = 1;
        }
    }

    /// <summary>
    /// The new-day test against the saved login, which it then replaces with now. While no time is known it reports
    /// no new day and records nothing, so a later test in the run still sees the saved day.
    /// </summary>
    public void GetLastLoginDateTime()
    {
        AdvanceNow();
        var text = Prefs.GetString(LAST_LOGIN_TIME, "");
        Debug.Log("last login time str = " + text);
        if (!HasTime)
        {
            IsNewDay = false;
            return;
        }
        if (string.IsNullOrEmpty(text))
        {
            Debug.Log("last login time str = null ");
            IsNewDay = true;
        }
        else if (!TryParseStored(text, out LastLoginDateTime))
        {
            IsNewDay = true;
        }
        else
        {
            Debug.Log("Last time : " + LastLoginDateTime);
            Debug.Log("Now time : " + NowDateTime);
            IsNewDay = LastLoginDateTime.Date != NowDateTime.Date;
        }
        SetLastLoginDateTime();
    }

    /// <summary>Saves now, without its seconds, as the last login.</summary>
    public void SetLastLoginDateTime()
    {
        Debug.Log("22now data time str = " + NowDateTime);
        var text = Stored(NowDateTime);
        Prefs.SetString(LAST_LOGIN_TIME, text);
        Debug.Log("22last login time str = " + text);
    }

    /// <summary>Asks for the time again, then saves the current time, without its seconds, as the last reward.</summary>
    public void SetLastRewardDateTime()
    {
        GetNowDateTimeAndLastLoginDataTime();
        AdvanceNow();
        Prefs.SetString(LAST_REWARD_TIME, Stored(NowDateTime));
    }

    /// <summary>Records a reward of reward day <paramref name="dayNum"/> at the current time, so the next day continues the series.</summary>
    public void SetLastReward(int dayNum)
    {
        AdvanceNow();
        if (!HasTime) return;
        LastRewardDateTime = NowDateTime.AddSeconds(-NowDateTime.Second);
        LastRewardDayNum = dayNum;
        Prefs.SetString(LAST_REWARD_TIME, Stored(NowDateTime));
        Prefs.SetInt(LastRewardDayNumKey, dayNum);
    }

    static string Stored(DateTime t) => t.AddSeconds(-t.Second).ToString(FMT, CultureInfo.InvariantCulture);

    static bool TryParseStored(string text, out DateTime when) =>
        DateTime.TryParseExact(text, FMT, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out when);
}
