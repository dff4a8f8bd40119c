/*
 * Covers the life of rewarded, interstitial and app-open ads, from load through show, countdown
 * and reward to close. Calls on Sdk start an action, stepping the host moves it on, and the
 * reports land in the shared Events log, whose exact order many tests compare. Sdk.Showing holds
 * the one ad on screen and is the handle for closing or clicking it. Tests that leave
 * ShowTakesFocus on may also find focus changes in the log.
 */
using Engine;
using Platform.Ads;

namespace Platform.Tests.Ads;

public class FullScreenAdTests : MediationTestBase
{
    [Fact]
    public void Load_reports_after_its_latency_and_never_inside_the_call()
    {
        Sdk.Rewarded.Load("rwd");
        Assert.Empty(Events);
        // The load is still pending at 0.9 s and done at 1.05 s, which is why other tests step 1.1
        // s to get a loaded ad.
        Host.StepSeconds(0.9);
        Assert.Empty(Events);
        Assert.True(Sdk.Rewarded.IsLoading("rwd"));
        Host.StepSeconds(0.15);
        Assert.Equal(["rewarded loaded rwd"], Events);
        Assert.True(Sdk.Rewarded.IsReady("rwd"));
    }

    [Fact]
    public void Zero_fill_reports_no_fill_and_nothing_is_ready()
    {
        // A fill of 0 makes the load fail; the failure is reported through the same log as a
        // success.
        Sdk.Settings.RewardedFill = 0;
        LoadRewarded();
        Assert.Equal(["rewarded load failed rwd no fill"], Events);
        Assert.False(Sdk.Rewarded.IsReady("rwd"));
    }

    [Fact]
    public void Load_of_a_ready_placement_reports_loaded_again_next_frame()
    {
        LoadRewarded();
        Events.Clear();
        // The ad is already there, so no latency applies, yet the report still waits for the next
        // frame.
        Sdk.Rewarded.Load("rwd");
        Assert.Empty(Events);
        Host.Step();
        Assert.Equal(["rewarded loaded rwd"], Events);
    }

    [Fact]
    public void Rewarded_show_counts_down_then_pays_and_may_close_then_focus_returns_after_closed()
    {
        LoadRewarded();
        Events.Clear();
        Sdk.Rewarded.Show("rwd");
        Assert.Empty(Events);
        Host.Step(2);
        Assert.Equal(["focus False", "rewarded started"], Events);
        var show = Sdk.Showing!;
        // During the countdown Close returns false and leaves the ad running, so the game cannot
        // skip to the reward.
        Assert.False(show.Close());
        Host.StepSeconds(5);
        Assert.Equal(["focus False", "rewarded started", "rewarded ended", "rewarded reward"], Events);
        Assert.True(show.CanClose);
        Assert.True(show.Close());
        // Showing is cleared inside Close, while the closed report and the return of focus come
        // with the following frames, in that order.
        Assert.Null(Sdk.Showing);
        Host.Step(2);
        Assert.Equal(["focus False", "rewarded started", "rewarded ended", "rewarded reward", "rewarded closed", "focus True"], Events);
        Assert.True(Application.isFocused);
    }

    [Fact]
    public void After_a_show_the_placement_is_not_ready_until_loaded_again()
    {
        LoadRewarded();
        Sdk.Rewarded.Show("rwd");
        // Show uses the ad up at once, before any frame has run, and closing does not bring it
        // back.
        Assert.False(Sdk.Rewarded.IsReady("rwd"));
        Host.StepSeconds(5.1);
        Sdk.Showing!.Close();
        Host.Step(2);
        Assert.False(Sdk.Rewarded.IsReady("rwd"));
        LoadRewarded();
        Assert.True(Sdk.Rewarded.IsReady("rwd"));
    }

    [Fact]
    public void A_second_show_while_one_plays_is_refused_and_keeps_the_other_ad_ready()
    {
        LoadRewarded();
        Sdk.Interstitial.Load("int");
        Host.StepSeconds(1.1);
        // The first show takes the screen immediately, so both later calls are refused without a
        // frame in between. Their reports differ by format: "show failed" for the interstitial,
        // "play failed" for the rewarded ad.
        Sdk.Rewarded.Show("rwd");
        Sdk.Interstitial.Show("int");
        Sdk.Rewarded.Show("rwd");
        Host.Step();
        Assert.Contains("interstitial show failed another ad is showing", Events);
        Assert.Contains("rewarded play failed another ad is showing", Events);
        // A refused show does not use up the ad that was loaded.
        Assert.True(Sdk.Interstitial.IsReady("int"));
        Assert.Equal(AdFormat.Rewarded, Sdk.Showing!.Format);
    }

    [Fact]
    public void Show_with_nothing_ready_is_refused()
    {
        Sdk.Interstitial.Show("int");
        Host.Step();
        Assert.Equal(["interstitial show failed no ad is ready"], Events);
        Assert.Null(Sdk.Showing);
    }

    [Fact]
    public void Ads_play_on_while_the_game_is_paused()
    {
        LoadRewarded();
        // With the time scale at 0 scaled time stands still, so the reward can only arrive if the
        // countdown runs on unscaled time. The show must also leave the game's scale as it was.
        Time.timeScale = 0;
        Sdk.Rewarded.Show("rwd");
        Host.StepSeconds(5.1);
        Assert.Contains("rewarded reward", Events);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Reward_after_close_setting_reports_the_reward_after_closed()
    {
        // Swaps the last two reports: by default the reward comes when the countdown ends, with
        // this setting only after the closed report.
        Sdk.Settings.RewardAfterClose = true;
        Sdk.Settings.ShowTakesFocus = false;
        LoadRewarded();
        Events.Clear();
        Sdk.Rewarded.Show("rwd");
        Host.StepSeconds(5.1);
        Sdk.Showing!.Close();
        Host.Step();
        Assert.Equal(["rewarded started", "rewarded ended", "rewarded closed", "rewarded reward"], Events);
    }

    [Fact]
    public void Interstitial_shows_ends_and_closes_once_closable()
    {
        Sdk.Settings.ShowTakesFocus = false;
        Sdk.Interstitial.Load("int");
        Host.StepSeconds(1.1);
        Sdk.Interstitial.Show("int");
        Host.Step();
        Assert.False(Sdk.Showing!.Close());
        // The interstitial becomes closable after about three seconds, against five for the
        // rewarded ad.
        Host.StepSeconds(3);
        Assert.True(Sdk.Showing!.Close());
        Host.Step();
        Assert.Equal(["interstitial loaded", "interstitial shown", "interstitial ended", "interstitial closed"], Events);
    }

    [Fact]
    public void Auto_close_closes_a_rewarded_video_when_its_countdown_ends()
    {
        Sdk.Settings.AutoClose = true;
        LoadRewarded();
        Sdk.Rewarded.Show("rwd");
        // No call to Close is made; the 5.2 s cover the five-second countdown and a few frames for
        // the ad to close itself.
        Host.StepSeconds(5.2);
        Assert.Null(Sdk.Showing);
        Assert.Contains("rewarded closed", Events);
    }

    /// <summary>
    /// The fetch time-out passed below is 5000 ms. A latency of 1 s is within it and gives one
    /// report; at 6 s the time-out is reported first and the ad still arrives afterwards, marked
    /// late.
    /// </summary>
    [Theory]
    [InlineData(1.0, false, new[] { "appopen loaded late=False" })]
    [InlineData(6.0, true, new[] { "appopen timed out", "appopen loaded late=True" })]
    public void App_open_load_reports_a_late_ad_after_its_fetch_time_out(double latency, bool late, string[] expected)
    {
        Sdk.Settings.LoadLatency = latency;
        Sdk.AppOpen.Load("opn", new Dictionary<string, object>(), 5000, "");
        Host.StepSeconds(latency + 0.1);
        Assert.Equal(expected, Events);
        Assert.Equal(late, Events.Contains("appopen timed out"));
    }

    [Fact]
    public void App_open_ad_may_be_skipped_at_once_and_closes_by_itself()
    {
        Sdk.Settings.ShowTakesFocus = false;
        // SetReady makes the placement showable without a load, so no load report enters the log.
        Sdk.AppOpen.SetReady("opn", true);
        Sdk.AppOpen.Show("opn");
        // Nobody closes this ad; it ends by itself within 4.1 s, and closed is its only report.
        Host.StepSeconds(4.1);
        Assert.Null(Sdk.Showing);
        Assert.Equal(["appopen closed"], Events);
        Sdk.AppOpen.SetReady("opn", true);
        Sdk.AppOpen.Show("opn");
        // No frame has run since Show, so this ad is closable from the start, unlike the other two
        // formats.
        Assert.True(Sdk.Showing!.Close());
    }

    [Fact]
    public void Click_reports_to_the_game()
    {
        LoadRewarded();
        Sdk.Rewarded.Show("rwd");
        // A click is accepted before the first frame of the show and is reported on the next step.
        Sdk.Showing!.Click();
        Host.Step();
        Assert.Contains("rewarded clicked", Events);
    }
}
