/*
 * Checks the day clock, MyDailyCheck: reading the server's date, asking again after failures,
 * numbering reward days and telling a new login day. Tests script answers in the fake server, or
 * write Prefs, before NewClock, because a request takes its answer when it is created and the
 * clock reads the saved reward at creation. Host steps then let the request complete, and the test
 * reads the clock's state and what it stored. Tests of pure day arithmetic set NowDateTime by hand
 * and take no steps.
 */
using System.Globalization;
using Engine;

namespace Blockvale.Tests.IQ;

public class DayClockTests : GameTestBase
{
    /// <summary>
    /// The one instant used by the header rows: 13:00 UTC on a Sunday, so a header naming another
    /// weekday contradicts it.
    /// </summary>
    static readonly DateTime Noon = new(2026, 12, 27, 13, 0, 0, DateTimeKind.Utc);

    readonly FakeDateServer server = new();

    /// <summary>
    /// Runs after the base constructor, which installs a factory whose requests never complete;
    /// this one replaces it. With nothing scripted, requests still stay unanswered.
    /// </summary>
    public DayClockTests() => MyDailyCheck.RequestFactory = server.Create;

    MyDailyCheck NewClock() => new GameObject("Clock").AddComponent<MyDailyCheck>();

    /// <summary>
    /// Local kind, because the clock keeps and stores local times.
    /// </summary>
    static DateTime Local(int y, int mo, int d, int h = 12, int mi = 0, int s = 0) => new(y, mo, d, h, mi, s, DateTimeKind.Local);

    /// <summary>
    /// The +08:00 rows say 21:00, which is 13:00 UTC again. A weekday that does not fit the date,
    /// or a missing weekday and seconds, makes the header unreadable.
    /// </summary>
    [Theory]
    [InlineData("Sun, 27 Dec 2026 13:00:00 GMT", true)]
    [InlineData("Sunday, 27-Dec-26 13:00:00 GMT", true)]
    [InlineData("Sun Dec 27 13:00:00 2026", true)]
    [InlineData("Sun, 27 Dec 2026 21:00:00 +08:00", true)]
    [InlineData("Sun, 27 Dec 2026 21:00:00 GMT+08:00", true)]
    [InlineData("Sun, 27 Dec 2026 13:00:00 +00:00", true)]
    [InlineData("Mon, 27 Dec 2026 13:00:00 GMT", false)]
    [InlineData("27 Dec 2026 13:00 GMT", false)]
    [InlineData("soon GMT", false)]
    [InlineData("", false)]
    public void An_http_date_becomes_that_instant_in_local_time(string header, bool readable)
    {
        var t = MyDailyCheck.GMT2Local(header);
        if (!readable)
        {
            Assert.Equal(DateTime.MinValue, t);
            return;
        }
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Local, t.Kind);
        Assert.Equal(Noon.ToLocalTime(), t);
    }

    [Theory]
    [InlineData("Date")]
    [InlineData("date")]
    [InlineData("DATE")]
    public void The_date_header_is_found_whatever_the_case_of_its_name(string name)
    {
        // Another header comes first, and the fake's dictionary is case-sensitive, so the clock
        // must search the names itself.
        server.Then(WebResult.Success, "Server", "x", name, "Sun, 27 Dec 2026 13:00:00 GMT");
        var clock = NewClock();
        Host.Step(2);

        Assert.True(clock.isInitialized);
        Assert.Equal(Noon.ToLocalTime(), clock.NowDateTime);
        Assert.Single(server.Requests);
        Assert.Equal(MyDailyCheck.TimeServerUrl, server.Requests[0].Url);
        Assert.True(server.Requests[0].Disposed);
        Assert.Contains(Logs, l => l.line.StartsWith("Now2222 time : "));
    }

    [Fact]
    public void An_answer_without_a_date_header_leaves_the_clock_without_time_and_asks_no_more()
    {
        server.Then(WebResult.Success, "Server", "x");
        var clock = NewClock();
        Host.Step(10);

        Assert.False(clock.HasTime);
        Assert.Equal(DateTime.MinValue, clock.NowDateTime);
        // A success without a date is final; only failed requests are repeated.
        Assert.Single(server.Requests);
        Assert.True(server.Requests[0].Disposed);
    }

    [Fact]
    public void Four_failures_in_a_row_make_four_requests_and_no_fifth()
    {
        // The fifth answer is bait: a fifth request would get a good date and give the clock a
        // time.
        server.Then(WebResult.ConnectionError).Then(WebResult.ProtocolError).Then(WebResult.ConnectionError).Then(WebResult.ProtocolError)
            .ThenDate(Noon);
        var clock = NewClock();
        Host.Step(20);

        Assert.Equal(4, server.Requests.Count);
        Assert.All(server.Requests, r => Assert.True(r.Disposed));
        Assert.False(clock.HasTime);
        // The first request is not a retry: 1 + 3 = 4 requests.
        Assert.Equal(3, clock.connectrionRetries);
    }

    [Fact]
    public void A_failure_is_asked_again_at_once_and_the_next_answer_sets_the_time()
    {
        server.Then(WebResult.ProtocolError).ThenDate(Noon);
        var clock = NewClock();
        Host.Step(3);

        Assert.Equal(2, server.Requests.Count);
        Assert.Equal(Noon.ToLocalTime(), clock.NowDateTime);
    }

    [Fact]
    public void Without_net_time_the_clock_reads_the_device_clock()
    {
        Platform.DeviceClock.Source = () => Local(2026, 5, 4, 9, 30);
        var go = new GameObject("Clock");
        // The object stays inactive until useNetTime is off; otherwise the clock could start with
        // the flag still on and send a request.
        go.SetActive(false);
        var clock = go.AddComponent<MyDailyCheck>();
        clock.useNetTime = false;
        go.SetActive(true);

        Assert.Equal(Local(2026, 5, 4, 9, 30), clock.NowDateTime);
        Assert.Empty(server.Requests);
    }

    /// <summary>
    /// The same day keeps its number, and the day after adds one (3 becomes 4). Day 7, a gap, a
    /// reward dated in the future or no reward start again at 1 with the last day cleared to 0. A
    /// new month also starts again at 1, even when the days are consecutive, as from 30 November to
    /// 1 December.
    /// </summary>
    [Theory]
    [InlineData("2026-12-27", "2026-12-27", 3, 3, 3)]
    [InlineData("2026-12-27", "2026-12-26", 3, 4, 3)]
    [InlineData("2026-12-27", "2026-12-25", 3, 1, 0)]
    [InlineData("2026-12-27", "2026-12-26", 7, 1, 0)]
    [InlineData("2027-01-01", "2026-12-31", 2, 1, 0)]
    [InlineData("2026-12-01", "2026-11-30", 5, 1, 0)]
    [InlineData("2026-12-27", "2026-12-28", 2, 1, 0)]
    [InlineData("2026-12-27", null, 0, 1, 0)]
    public void The_reward_day_follows_the_last_reward(string today, string? lastReward, int lastDay, int expectedDay, int expectedLastDay)
    {
        var clock = NewClock();
        // Now is 15:00 and the reward 09:00, so rewards of the day before lie 30 hours back and
        // still count as yesterday's.
        clock.NowDateTime = DateTime.Parse(today, CultureInfo.InvariantCulture).AddHours(15);
        if (lastReward != null) clock.LastRewardDateTime = DateTime.Parse(lastReward, CultureInfo.InvariantCulture).AddHours(9);
        clock.LastRewardDayNum = lastDay;

        clock.GetCurrentRewardDayNum();

        Assert.Equal(expectedDay, clock.CurrentRewardDayNum);
        Assert.Equal(expectedLastDay, clock.LastRewardDayNum);
    }

    [Fact]
    public void Without_a_time_the_reward_day_is_none()
    {
        // No answer is scripted and no step taken, so the clock has no time. Day 0 means no reward
        // day, and the saved number must survive for when the time is known.
        var clock = NewClock();
        clock.LastRewardDateTime = Local(2026, 12, 26);
        clock.LastRewardDayNum = 4;

        clock.GetCurrentRewardDayNum();

        Assert.Equal(0, clock.CurrentRewardDayNum);
        Assert.Equal(4, clock.LastRewardDayNum);
    }

    /// <summary>
    /// The last row is a plausible date but not in the round-trip form the clock saves, so it is
    /// refused too, and the saved day number 5 is dropped with it.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("")]
    [InlineData("2026-12-26 12:00")]
    public void A_saved_reward_that_does_not_read_counts_as_no_reward(string saved)
    {
        Prefs.SetString(MyDailyCheck.LAST_REWARD_TIME, saved);
        Prefs.SetInt("LastRewardDayNum", 5);
        var clock = NewClock();

        Assert.Equal(0, clock.LastRewardDayNum);
        Assert.Equal(DateTime.MinValue, clock.LastRewardDateTime);
    }

    [Fact]
    public void A_saved_reward_is_read_with_its_day_number()
    {
        var when = Local(2026, 12, 26, 18, 42);
        Prefs.SetString(MyDailyCheck.LAST_REWARD_TIME, when.ToString("O", CultureInfo.InvariantCulture));
        Prefs.SetInt("LastRewardDayNum", 5);
        var clock = NewClock();

        Assert.Equal(5, clock.LastRewardDayNum);
        Assert.Equal(when, clock.LastRewardDateTime);
    }

    /// <summary>
    /// Calendar dates decide, not elapsed hours: 23:59 the evening before is under 14 hours back
    /// and still makes a new day, while 00:01 today does not.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("garbage", true)]
    [InlineData("2026-12-26T23:59:00.0000000", true)]
    [InlineData("2026-12-27T00:01:00.0000000", false)]
    public void The_new_day_test_compares_the_saved_login_date_and_saves_now_without_seconds(string? savedLogin, bool newDay)
    {
        if (savedLogin != null) Prefs.SetString(MyDailyCheck.LAST_LOGIN_TIME, savedLogin);
        var clock = NewClock();
        // Only whole seconds are cut: 13:45:37.1234567 is stored as 13:45:00.1234567, with the
        // offset that local kind adds in the "O" format.
        var now = Local(2026, 12, 27, 13, 45, 37).AddTicks(1234567);
        clock.NowDateTime = now;

        clock.GetLastLoginDateTime();

        Assert.Equal(newDay, clock.IsNewDay);
        var stored = Prefs.GetString(MyDailyCheck.LAST_LOGIN_TIME, "");
        Assert.Equal(now.AddSeconds(-37).ToString("O", CultureInfo.InvariantCulture), stored);
        Assert.Matches(@"^2026-12-27T13:45:00\.1234567[+-]\d\d:\d\d$", stored);
    }

    [Fact]
    public void Without_a_time_the_new_day_test_reports_no_new_day_and_records_nothing()
    {
        // Overwriting this old login without a known time would lose the new day that it still has
        // to show.
        Prefs.SetString(MyDailyCheck.LAST_LOGIN_TIME, "2026-12-20T10:00:00.0000000");
        var clock = NewClock();

        clock.GetLastLoginDateTime();

        Assert.False(clock.IsNewDay);
        Assert.Equal("2026-12-20T10:00:00.0000000", Prefs.GetString(MyDailyCheck.LAST_LOGIN_TIME, ""));
    }

    [Fact]
    public void A_recorded_reward_makes_the_next_day_the_following_reward_day()
    {
        // One answer for each clock, in order; the first clock must take its own before the second
        // is created.
        server.ThenDate(Noon).ThenDate(Noon.AddDays(1));
        var today = NewClock();
        Host.Step(2);
        today.GetCurrentRewardDayNum();
        Assert.Equal(1, today.CurrentRewardDayNum);
        today.SetLastReward(today.CurrentRewardDayNum);

        // A new component, as after a restart: it knows the reward from what SetLastReward saved.
        var tomorrow = NewClock();
        Host.Step(2);
        tomorrow.GetCurrentRewardDayNum();
        Assert.Equal(2, tomorrow.CurrentRewardDayNum);
    }
}
