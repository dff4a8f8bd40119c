/*
 * Drives the IQ panel through the home scene: the two daily tasks, their claims, the daily reset
 * and the counting labels. A test writes saved values to Prefs and scripts the time server, starts
 * the scene, steps until the clock has its time, then opens the panel and compares the shown state
 * with Prefs. Saved values change at once while labels count up over later frames, so the two are
 * checked at different moments. Tests about a missing or late time script no answer and send it by
 * hand through Server.Requests[0].
 */
using System.Globalization;
using Blockvale.Tests.Skins;
using Engine;
using Platform;

namespace Blockvale.Tests.IQ;

/// <summary>
/// Task 1 counts won levels to 12 and task 2 counts moves to 500; each has a saved flag that is 1
/// once claimed. A claim pays ten times the current reward day.
/// </summary>
public class IQPanelTests : HomeSceneTestBase
{
    /// <summary>
    /// Nine hours before local midnight, which the rows about a run left open rely on.
    /// </summary>
    static readonly DateTime Today = new(2026, 12, 27, 15, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The clock reads back only the round-trip form; a saved reward in another form counts as
    /// none.
    /// </summary>
    static string Stored(DateTime t) => t.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>Starts the scene with the time server answering <see cref="Today"/> and a login already recorded today.</summary>
    void StartToday(bool loggedInToday = true)
    {
        // Queued before the scene starts, since the request takes its answer at creation.
        // Converted to UTC because the header is written as GMT without conversion.
        Server.ThenDate(Today.ToUniversalTime());
        // 13:00 on the same day, so the start does not count as a new day and the tasks a test has
        // set are kept.
        if (loggedInToday) Prefs.SetString(MyDailyCheck.LAST_LOGIN_TIME, Stored(Today.AddHours(-2)));
        StartHome();
        Assert.True(Host.StepUntil(() => Clock.HasTime, 10));
    }

    /// <summary>
    /// The panel reads these when it opens, so a test may call this before the start or in the
    /// middle of a run, as long as an opening follows.
    /// </summary>
    static void Tasks(int levels, int moves, int claimed1 = 0, int claimed2 = 0)
    {
        Prefs.SetInt("task1CompleteLevelCount", levels);
        Prefs.SetInt("task2CompleteStepCount", moves);
        Prefs.SetInt("todayTask1HasClaimIQ", claimed1);
        Prefs.SetInt("todayTask2HasClaimIQ", claimed2);
    }

    /// <summary>
    /// Both values are needed: the date decides whether the row of days goes on, the number from
    /// where.
    /// </summary>
    static void RewardedOn(DateTime day, int dayNum)
    {
        Prefs.SetString(MyDailyCheck.LAST_REWARD_TIME, Stored(day));
        Prefs.SetInt("LastRewardDayNum", dayNum);
    }

    /// <summary>
    /// Reaching the target exactly is enough, and the shown count stops at it: 30 levels read
    /// 12/12. A claimed task reads Received and its button is off.
    /// </summary>
    [Theory]
    [InlineData(1, 11, 0, "( 11/12 )", "Claim", false)]
    [InlineData(1, 12, 0, "( 12/12 )", "Claim", true)]
    [InlineData(1, 30, 0, "( 12/12 )", "Claim", true)]
    [InlineData(1, 12, 1, "( 12/12 )", "Received", false)]
    [InlineData(2, 499, 0, "( 499/500 )", "Claim", false)]
    [InlineData(2, 500, 0, "( 500/500 )", "Claim", true)]
    [InlineData(2, 700, 1, "( 500/500 )", "Received", false)]
    public void Each_task_shows_its_progress_caption_and_claim_state(int task, int count, int claimed, string progress, string caption, bool claimable)
    {
        // The other task stays at zero and unclaimed, so the result comes from the task under test
        // alone.
        if (task == 1) Tasks(count, 0, claimed1: claimed);
        else Tasks(0, count, claimed2: claimed);
        StartToday();

        Game.OnClickIQBtn();

        var (p, c, b, a, bb) = task == 1
            ? (Game.Task1ProgressText!, Game.IQTask1ClaimText!, Game.IQTask1ClaimBtn!, Game.Task1DaysImageA, Game.Task1DaysImageB)
            : (Game.Task2ProgressText!, Game.IQTask2ClaimText!, Game.IQTask2ClaimBtn!, Game.Task2DaysImageA, Game.Task2DaysImageB);
        Assert.Equal(progress, p.text);
        Assert.Equal(caption, c.text);
        Assert.Equal(claimable, b.interactable);
        // No reward recorded: today is day 1.
        var today = claimed == 1 ? Game.PassedColor : Game.TodayColor;
        // Index 0 is day 1. The claimed flag alone turns it to the passed colour, as no reward is
        // saved here.
        Assert.Equal(today, a[0].color);
        Assert.Equal(today, bb[0].color);
        Assert.All(a.Skip(1), i => Assert.Equal(Game.NotPassedColor, i.color));
    }

    [Fact]
    public void A_claim_pays_ten_times_the_reward_day_saves_at_once_and_counts_the_label_up()
    {
        Prefs.SetInt("IQCount", 10);
        Tasks(12, 0);
        // Day 3 was rewarded yesterday, so today is day 4 and the claim pays 4 x 10: the count
        // goes from 10 to 50.
        RewardedOn(Today.AddDays(-1), 3);
        StartToday();
        Game.OnClickIQBtn();
        Assert.Equal(4, Clock.CurrentRewardDayNum);
        Assert.All(Game.Task1DaysImageA.Take(3), i => Assert.Equal(Game.PassedColor, i.color));
        Assert.Equal(Game.TodayColor, Game.Task1DaysImageA[3].color);
        Assert.Equal("10", Game.IQCountText!.text);

        Host.Click(Game.IQTask1ClaimBtn!.gameObject);
        Host.Step();

        // The whole sum is saved one step after the click while the label still reads 10, so
        // quitting during the count-up loses nothing.
        Assert.Equal(50, Prefs.GetInt("IQCount", 0));
        Assert.Equal(1, Prefs.GetInt("todayTask1HasClaimIQ", 0));
        Assert.Equal(4, Prefs.GetInt("LastRewardDayNum", 0));
        Assert.Equal(Today.Date, DateTime.Parse(Prefs.GetString(MyDailyCheck.LAST_REWARD_TIME, ""), CultureInfo.InvariantCulture).Date);
        Assert.False(Game.IQTask1ClaimBtn.interactable);
        Assert.Equal("Received", Game.IQTask1ClaimText!.text);
        Assert.Equal("10", Game.IQCountText.text);

        // The label has moved by a single point; the day's images have already changed, and the
        // closing sound must wait for the end.
        Host.StepSeconds(0.32);
        Assert.Equal("11", Game.IQCountText.text);
        Assert.Equal(Game.PassedColor, Game.Task1DaysImageA[3].color);
        Assert.Equal(Game.PassedColor, Game.Task1DaysImageB[3].color);
        Assert.DoesNotContain(Audio.Played, p => p.Clip == Game.WinClip);

        // 40 points in 12.32 s allow about 0.3 s each. Each point plays the star sound, and the
        // win sound comes once.
        Host.StepSeconds(12);
        Assert.Equal("50", Game.IQCountText.text);
        Assert.Single(Audio.Played, p => p.Clip == Game.WinClip);
        Assert.Equal(40, Audio.Played.Count(p => p.Clip == Game.GetStarClip));

        // Claimed: a second press pays nothing.
        Game.OnClickIQTask1ClaimBtn();
        Host.StepSeconds(1);
        Assert.Equal(50, Game.IQCount);
    }

    [Fact]
    public void A_task_below_its_target_cannot_be_claimed()
    {
        // One short of each target. The handlers are called directly, past the disabled buttons,
        // so they must refuse by themselves.
        Tasks(11, 499);
        StartToday();
        Game.OnClickIQBtn();

        Game.OnClickIQTask1ClaimBtn();
        Game.OnClickIQTask2ClaimBtn();
        Host.StepSeconds(1);

        // With no IQCount saved, the game starts at 10.
        Assert.Equal(10, Game.IQCount);
        Assert.Equal(0, Game.todayTask1HasClaimIQ);
        Assert.False(Prefs.HasKey(MyDailyCheck.LAST_REWARD_TIME));
    }

    [Fact]
    public void A_new_day_clears_the_tasks_once_and_later_progress_that_day_stays()
    {
        Tasks(12, 600, 1, 1);
        // A login dated yesterday makes this start a new day.
        Prefs.SetString(MyDailyCheck.LAST_LOGIN_TIME, Stored(Today.AddDays(-1)));
        StartToday(loggedInToday: false);

        Game.OnClickIQBtn();
        // The default of -1 tells a stored zero from a key that was never written.
        Assert.Equal(0, Prefs.GetInt("task1CompleteLevelCount", -1));
        Assert.Equal(0, Prefs.GetInt("task2CompleteStepCount", -1));
        Assert.Equal(0, Prefs.GetInt("todayTask1HasClaimIQ", -1));
        Assert.Equal(0, Prefs.GetInt("todayTask2HasClaimIQ", -1));
        Assert.Equal("( 0/12 )", Game.Task1ProgressText!.text);
        Game.OnClickCloseIQUIBtn();

        // Progress made after the reset; a second opening on the same day must not clear it again.
        Prefs.SetInt("task1CompleteLevelCount", 3);
        Game.OnClickIQBtn();
        Assert.Equal(3, Game.task1CompleteLevelCount);
        Assert.Equal("( 3/12 )", Game.Task1ProgressText.text);
    }

    // Wins the short level from the pass screen's next button, as a player goes on from one level to the next.
    void WinAndGoOn()
    {
        WinLevel();
        // The button appears some time after the win, so this polls for it instead of counting
        // frames.
        Assert.True(Host.StepUntil(() => Showing(Game.NextLevelBtn), 300));
        Host.Click(Game.NextLevelBtn!.gameObject);
        Host.StepSeconds(2.5);
    }

    // Yesterday's tasks were done and claimed; today's first level is won before the time arrives, a second after.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Progress_made_on_the_new_day_survives_the_daily_reset(bool panelOpenedBeforeTheTime)
    {
        Tasks(12, 600, 1, 1);
        Prefs.SetString(MyDailyCheck.LAST_LOGIN_TIME, Stored(Today.AddDays(-1)));
        // No answer is scripted: the request is sent and stays open, so the first win is counted
        // before the day is known.
        StartHome();
        if (panelOpenedBeforeTheTime)
        {
            // An opening without a time must not use up the reset that is still due.
            Game.OnClickIQBtn();
            Game.OnClickCloseIQUIBtn();
        }
        PlayFrom(1);
        WinAndGoOn();
        Assert.False(Clock.HasTime);

        Server.Requests[0].AnswerDate(Today.ToUniversalTime());
        Assert.True(Host.StepUntil(() => Clock.HasTime, 10));
        Host.Step();
        // Yesterday's 12 levels and 600 moves are gone, but the level won since the start and its
        // two moves remain, instead of 13 and 602 or plain zeros.
        Assert.Equal(1, Prefs.GetInt("task1CompleteLevelCount", -1));
        Assert.Equal(2, Prefs.GetInt("task2CompleteStepCount", -1));
        Assert.Equal(0, Prefs.GetInt("todayTask1HasClaimIQ", -1));
        Assert.Equal(0, Prefs.GetInt("todayTask2HasClaimIQ", -1));

        // Input has to be open again before the next level can be played; its win then brings the
        // counts to 2 levels and 4 moves.
        Host.StepUntil(() => MyData.CanTouch, 200);
        WinLevel();
        Game.OnClickIQBtn();
        Assert.Equal("( 2/12 )", Game.Task1ProgressText!.text);
        Assert.Equal("( 4/500 )", Game.Task2ProgressText!.text);
        Game.OnClickCloseIQUIBtn();
        // Opening the panel again must not repeat the reset.
        Game.OnClickIQBtn();
        Assert.Equal(2, Game.task1CompleteLevelCount);
    }

    // Started at 15:00 with the tasks done and one claimed; the game stays open for some hours.
    [Theory]
    [InlineData(8, false, false)]
    [InlineData(10, true, false)]
    [InlineData(10, true, true)]
    [InlineData(34, true, true)]
    public void A_run_left_open_past_midnight_starts_the_new_day_there(int hours, bool newDay, bool panelOpen)
    {
        // From 15:00, 8 hours lead to 23:00 on the same day, 10 hours to 01:00 on the next and 34
        // hours to 01:00 the day after that. Only the last two kinds clear the tasks.
        Tasks(12, 600, 1, 0);
        StartToday();
        Host.Step();
        if (panelOpen) Game.OnClickIQBtn();
        // This log line marks one new-day judgement. The start has already written some, so later
        // checks compare with this count.
        int loginWrites = Logs.Count(l => l.line.StartsWith("22last login time str = "));

        // Moves the monotonic clock alone, as if the game had been left running; no new answer
        // comes from the server.
        MonotonicSkip = TimeSpan.FromHours(hours);
        Host.Step(2);
        // One more look at the day, which must not judge it a second time.
        Game.UpdateIQUIShow();

        var now = Today.AddHours(hours);
        Assert.Equal(now.Date, Clock.NowDateTime.Date);
        Assert.Equal(newDay ? 0 : 12, Prefs.GetInt("task1CompleteLevelCount", -1));
        Assert.Equal(newDay ? 0 : 1, Prefs.GetInt("todayTask1HasClaimIQ", -1));
        // The saved login moves to the new date only when a new day began; otherwise it keeps the
        // one saved at the start.
        Assert.Equal((newDay ? now : Today.AddHours(-2)).Date,
            DateTime.Parse(Prefs.GetString(MyDailyCheck.LAST_LOGIN_TIME, ""), CultureInfo.InvariantCulture).Date);
        // One judgement for the new day, however often the panel looks at it.
        Assert.Equal(loginWrites + (newDay ? 1 : 0), Logs.Count(l => l.line.StartsWith("22last login time str = ")));
        if (panelOpen) Assert.Equal("( 0/12 )", Game.Task1ProgressText!.text);

        // A claim made now is dated to the day it is made on.
        Tasks(12, 600);
        Game.OnClickIQBtn();
        Game.OnClickIQTask1ClaimBtn();
        Assert.Equal(now.Date, DateTime.Parse(Prefs.GetString(MyDailyCheck.LAST_REWARD_TIME, ""), CultureInfo.InvariantCulture).Date);
    }

    [Fact]
    public void The_day_runs_on_the_monotonic_clock_not_the_device_clock()
    {
        // Five days ahead: if the clock read the device time, the date would move and the tasks
        // would be cleared.
        DeviceClock.Source = () => Today.AddDays(5);
        Tasks(12, 600, 1, 0);
        StartToday();
        Host.StepSeconds(2);
        Game.OnClickIQBtn();
        Assert.Equal(12, Game.task1CompleteLevelCount);
        Assert.Equal(Today.Date, Clock.NowDateTime.Date);
        // The server's answer was exactly 15:00:00, so a later time shows that the clock runs on
        // between answers.
        Assert.True(Clock.NowDateTime > Today);
        // The source is static and would otherwise outlast this test body.
        DeviceClock.Source = null;
    }

    [Fact]
    public void Without_the_network_time_the_panel_says_why_and_offers_no_claim_until_the_time_arrives()
    {
        // Both tasks are complete and the login is today's, so the missing time is the only thing
        // that holds back the claims.
        Tasks(12, 500);
        Prefs.SetString(MyDailyCheck.LAST_LOGIN_TIME, Stored(Today.AddHours(-2)));
        StartHome();
        Host.Step(5);
        Game.OnClickIQBtn();
        Assert.False(Showing(Game.IQTask1ClaimBtn));
        Assert.False(Showing(Game.IQTask2ClaimBtn));
        Assert.Equal(2, Game.IQNoTimeTips.Length);
        Assert.All(Game.IQNoTimeTips, t => Assert.True(Showing(t)));
        Assert.All(Game.IQNoTimeTips, t => Assert.Equal(TermLocalization.Current.GetTranslation("IQNeedsTime"), t.GetComponent<Text>()!.text));
        Assert.DoesNotContain("[[", TermLocalization.Current.GetTranslation("IQNeedsTime"));

        // The answer comes while the panel is open: it shows the day and the claims at once.
        Server.Requests[0].AnswerDate(Today.ToUniversalTime());
        Assert.True(Host.StepUntil(() => Clock.HasTime, 10));
        Host.Step();
        Assert.True(Showing(Game.IQTask1ClaimBtn));
        Assert.True(Game.IQTask1ClaimBtn!.interactable);
        Assert.All(Game.IQNoTimeTips, t => Assert.False(Showing(t)));
    }

    [Fact]
    public void The_same_day_keeps_the_tasks()
    {
        // Task 1 is claimed and task 2 is not, which also shows that one claim leaves the other
        // task's button usable.
        Tasks(12, 600, 1, 0);
        StartToday();

        Game.OnClickIQBtn();

        Assert.Equal(12, Game.task1CompleteLevelCount);
        Assert.Equal(600, Game.task2CompleteStepCount);
        Assert.Equal(1, Game.todayTask1HasClaimIQ);
        Assert.True(Game.IQTask2ClaimBtn!.interactable);
    }

    [Fact]
    public void Before_the_time_is_known_the_panel_opens_but_nothing_can_be_claimed_or_reset()
    {
        Tasks(12, 500);
        // Three days old, so a reset is due, but it cannot be judged until the time is known.
        Prefs.SetString(MyDailyCheck.LAST_LOGIN_TIME, Stored(Today.AddDays(-3)));
        StartHome();
        Host.Step(5);
        Assert.False(Clock.HasTime);

        Game.OnClickIQBtn();
        Assert.False(Game.IQTask1ClaimBtn!.interactable);
        Assert.False(Game.IQTask2ClaimBtn!.interactable);
        // Without a date there is no reward day, so no day may be marked as today.
        Assert.DoesNotContain(Game.Task1DaysImageA.Concat(Game.Task2DaysImageB), i => i.color == Game.TodayColor);
        Assert.Equal("( 12/12 )", Game.Task1ProgressText!.text);

        Game.OnClickIQTask1ClaimBtn();
        Host.StepSeconds(1);
        Assert.Equal(10, Game.IQCount);
        Assert.Equal(12, Prefs.GetInt("task1CompleteLevelCount", 0));
        // The old login must stay, or the reset would be lost once the time arrives.
        Assert.Equal(Stored(Today.AddDays(-3)), Prefs.GetString(MyDailyCheck.LAST_LOGIN_TIME, ""));
    }

    [Fact]
    public void A_won_challenges_bonus_is_saved_at_once_and_counted_up_on_its_screen()
    {
        StartToday();
        // The label counts on from the number it shows, so it is set to the starting count of 10
        // by hand; the bonus is started here without opening its screen.
        Game.ChallengeSuccessIQCountText!.text = "10";

        Game.StartAddIQInChallengeSuccessUI(7);
        Assert.Equal(17, Prefs.GetInt("IQCount", 0));
        Assert.Equal(17, Game.IQCount);

        // At about 0.3 s a point, one second gives three points, 10 to 13; all seven are shown by
        // 2.2 s, and then the win sound plays once.
        Host.StepSeconds(1);
        Assert.Equal("13", Game.ChallengeSuccessIQCountText.text);
        Host.StepSeconds(1.2);
        Assert.Equal("17", Game.ChallengeSuccessIQCountText.text);
        Assert.Single(Audio.Played, p => p.Clip == Game.WinClip);
    }

    [Fact]
    public void The_first_opening_from_the_tip_zeroes_the_tasks_reports_the_IQ_and_closing_gives_input_back()
    {
        var board = new FakeLeaderboard();
        Leaderboard.Current = board;
        // At 1 the tip is still to come; opening the panel from it moves the value to 2.
        Prefs.SetInt("hasIQ", 1);
        Prefs.SetInt("IQCount", 33);
        Tasks(5, 40);
        StartToday();
        PlayFrom(1);
        Host.StepSeconds(1);
        // This load brings up the tip, which closes input while it shows.
        Game.LoadLevel(1);
        Host.Step();
        Assert.True(Showing(Game.IQTipsUI));
        Assert.False(MyData.CanTouch);

        Host.Click(Game.IQBtn!);
        Host.Step();
        Assert.True(Showing(Game.IQUI));
        Assert.False(Showing(Game.IQTipsUI));
        // Cleared although the login is today's: the first opening starts the tasks from zero
        // whatever the day.
        Assert.Equal(0, Prefs.GetInt("task1CompleteLevelCount", -1));
        Assert.Equal(0, Prefs.GetInt("task2CompleteStepCount", -1));
        Assert.Equal(2, Prefs.GetInt("hasIQ", 0));
        // The board gets the saved count of 33, once.
        Assert.Equal([(33L, Game.IQLeaderboardId)], board.Reports);

        Host.Click(Game.CloseIQUIBtn!.gameObject);
        Host.Step();
        Assert.False(Showing(Game.IQUI));
        Assert.True(MyData.CanTouch);
    }

    [Fact]
    public void Closing_a_panel_opened_before_play_keeps_input_closed()
    {
        // Past the first opening, so neither the tip nor its clearing of the tasks plays a part.
        Prefs.SetInt("hasIQ", 2);
        StartToday();
        Assert.False(MyData.CanTouch);

        Game.OnClickIQBtn();
        Game.OnClickCloseIQUIBtn();

        // No level is in play, so input was closed before the panel opened; closing must leave it
        // so and not simply open it.
        Assert.False(MyData.CanTouch);
    }
}
