/*
 * Checks the life of a rewarded video: the delayed first load, one retry, the show, the reward,
 * the close and the next load. RunFirstLoad brings the facade to the point where the first load
 * has been answered; the tests then show, close or age the video and count the requests sent to
 * the fake service. Callbacks are handled while the host steps, so each test steps before it reads
 * flags or events. Times in the comments count from the start request, and StartAds itself uses up
 * about 0.6 s of them.
 */
using Engine;
using Platform.Analytics;

namespace Blockvale.Tests.Services;

public class RewardedCycleTests : ServicesTestBase
{
    int Loads => Sdk.CountOf("Rewarded.Load");

    /// <summary>Starts the ads and runs to the first rewarded load's answer (3 s after the start, 1 s latency).</summary>
    void RunFirstLoad()
    {
        StartAds();
        // The load is due 2.9 s after StartAds returns and its answer 1 s later, so each wait ends
        // shortly after its event.
        Host.StepSeconds(3.05);
        Assert.Equal(1, Loads);
        Host.StepSeconds(1.05);
    }

    [Fact]
    public void First_load_comes_three_seconds_after_the_start_and_marks_the_video_loaded()
    {
        StartAds();
        // The start reported 0.5 s in, so the delayed load is due 3.5 s in.
        Host.StepSeconds(2.8);
        Assert.Equal(0, Loads);
        Host.StepSeconds(0.2);
        Assert.Equal(1, Loads);
        Host.StepSeconds(1.05);
        Assert.Equal(1, Loads);
        Assert.True(Ads.rwdAdLoaded);
        // Asking while a video is loaded must not send a request, which the unchanged count below
        // confirms.
        Assert.True(Ads.HasRwdAd());
        Assert.Equal(1, Loads);
    }

    [Fact]
    public void A_failed_load_is_retried_once_after_five_seconds()
    {
        Sdk.Settings.RewardedFill = 0;
        RunFirstLoad();
        Assert.False(Ads.rwdAdLoaded);
        Sdk.Settings.RewardedFill = 1;
        // The failure came 4.5 s in; its retry is due 9.5 s in, and this is 4.7 s in.
        Host.StepSeconds(4.6);
        Assert.Equal(1, Loads);
        Host.StepSeconds(0.3);
        Assert.Equal(2, Loads);
        Host.StepSeconds(1.05);
        Assert.True(Ads.rwdAdLoaded);
    }

    [Fact]
    public void Two_failures_give_up_until_the_game_asks_and_that_ask_sends_exactly_one_request()
    {
        Sdk.Settings.RewardedFill = 0;
        RunFirstLoad();
        // This ends 10.8 s in. The retry went out at 9.5 s and failed at 10.5 s, so the cycle has
        // given up.
        Host.StepSeconds(6.1);
        Assert.Equal(2, Loads);
        Host.StepSeconds(30);
        Assert.Equal(2, Loads);

        // The question itself starts the new load and still answers false, because the video
        // cannot be there yet.
        Assert.False(Ads.HasRwdAd());
        Assert.Equal(3, Loads);
        Host.StepSeconds(1.05);
        // This load fails as well, and the ten seconds show that it gets no retry of its own.
        Host.StepSeconds(10);
        Assert.Equal(3, Loads);
    }

    [Fact]
    public void HasRwdAd_while_a_cycle_is_loading_sends_no_second_request()
    {
        StartAds();
        Host.StepSeconds(3.05);
        // The first request is still unanswered at this point, so the cycle is under way and both
        // questions only report false.
        Assert.False(Ads.HasRwdAd());
        Assert.False(Ads.HasRwdAd());
        Assert.Equal(1, Loads);
    }

    [Fact]
    public void The_retry_waits_in_game_time_and_stands_still_while_paused()
    {
        Sdk.Settings.RewardedFill = 0;
        RunFirstLoad();
        Time.timeScale = 0;
        // Twenty seconds of frames with game time stopped must not use up the 5 s wait. It goes on
        // once the scale is 1 again.
        Host.StepSeconds(20);
        Assert.Equal(1, Loads);
        Time.timeScale = 1;
        Host.StepSeconds(5.1);
        Assert.Equal(2, Loads);
    }

    [Fact]
    public void HasRwdAd_before_the_start_loads_at_once_and_the_delayed_load_still_sends_its_request()
    {
        // The long latency keeps the first request unanswered while the delayed load falls due, so
        // the second request is sent in spite of a load in progress.
        Sdk.Settings.LoadLatency = 10;
        Assert.False(Ads.HasRwdAd());
        Assert.Equal(1, Loads);
        StartAds();
        Host.StepSeconds(3.1);
        Assert.Equal(2, Loads);
    }

    [Fact]
    public void Reward_reaches_the_game_before_the_analytics_event_which_carries_the_placement_name()
    {
        RunFirstLoad();
        var seenAtReward = new List<int>();
        // Stores how many events exist when the game gets its reward. A value of 1 means that only
        // the show was sent, so the reward event follows the game's own handler.
        Ads.rwdAdCompletedEvent += () => seenAtReward.Add(AnalyticsSdk.AdEvents.Count);
        GameData.RwdPlacement = GameData.AdPlacement.skip_level;
        Ads.ShowRwdAd();
        Host.StepSeconds(5.2);

        Assert.Equal([1], seenAtReward);
        Assert.True(Ads.rwdAdCompleted);
        Assert.Equal(
            [
                new AdEvent(AdEventAction.Show, AdEventType.RewardedVideo, "top_on", "skip_level"),
                new AdEvent(AdEventAction.RewardReceived, AdEventType.RewardedVideo, "top_on", "skip_level"),
            ],
            AnalyticsSdk.AdEvents);
    }

    [Fact]
    public void Placement_name_is_none_when_never_set_and_clicks_are_sent_too()
    {
        RunFirstLoad();
        Ads.ShowRwdAd();
        Host.Step(2);
        Sdk.Showing!.Click();
        Host.Step();
        Assert.Equal(
            [
                new AdEvent(AdEventAction.Show, AdEventType.RewardedVideo, "top_on", "none"),
                new AdEvent(AdEventAction.Clicked, AdEventType.RewardedVideo, "top_on", "none"),
            ],
            AnalyticsSdk.AdEvents);
    }

    [Fact]
    public void Close_clears_the_loaded_flag_raises_the_closed_event_and_starts_a_new_cycle()
    {
        RunFirstLoad();
        int closed = 0;
        Ads.rwdAdClosedEvent += () => closed++;
        Ads.ShowRwdAd();
        Host.StepSeconds(5.2);
        // The video has run its 5 s, so it can be closed. The close clears the flag and sends the
        // next load within two frames; the answer sets the flag again 1 s later.
        Assert.True(Sdk.Showing!.Close());
        Host.Step(2);
        Assert.Equal(1, closed);
        Assert.False(Ads.rwdAdLoaded);
        Assert.Equal(2, Loads);
        Host.StepSeconds(1.05);
        Assert.True(Ads.rwdAdLoaded);
    }

    [Fact]
    public void After_a_close_a_video_the_service_already_holds_is_marked_loaded()
    {
        RunFirstLoad();
        Ads.ShowRwdAd();
        Host.StepSeconds(5.2);
        Sdk.Showing!.Close();
        // The service preloaded the next video before it reported the close.
        Sdk.Rewarded.SetReady(VorelIds.RwdAdId, true);
        Host.Step(2);
        Assert.True(Ads.rwdAdLoaded);
        Assert.Equal(1, Loads);
    }

    [Fact]
    public void A_second_reward_callback_for_one_video_pays_nothing_and_sends_no_event()
    {
        RunFirstLoad();
        int paid = 0;
        Ads.rwdAdCompletedEvent += () => paid++;
        Ads.ShowRwdAd();
        Host.StepSeconds(5.2);
        // The first repeat comes while the video is still open and the second after its close.
        // Neither may pay again.
        Sdk.Rewarded.SimulateReward(VorelIds.RwdAdId);
        Host.Step();
        Sdk.Showing!.Close();
        Host.Step(2);
        Sdk.Rewarded.SimulateReward(VorelIds.RwdAdId);
        Host.Step();
        Assert.Equal(1, paid);
        Assert.Single(AnalyticsSdk.AdEvents, e => e.Action == AdEventAction.RewardReceived);
    }

    [Fact]
    public void A_first_reward_that_arrives_after_the_close_still_pays()
    {
        // The reward now follows the close, so closing must not cancel a payment that is still
        // owed.
        Sdk.Settings.RewardAfterClose = true;
        RunFirstLoad();
        int paid = 0;
        Ads.rwdAdCompletedEvent += () => paid++;
        Ads.ShowRwdAd();
        Host.StepSeconds(5.2);
        Sdk.Showing!.Close();
        Host.Step(2);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Each_video_shown_pays_once()
    {
        RunFirstLoad();
        int paid = 0;
        Ads.rwdAdCompletedEvent += () => paid++;
        for (int i = 0; i < 2; i++)
        {
            Ads.ShowRwdAd();
            Host.StepSeconds(5.2);
            Sdk.Showing!.Close();
            // Waits longer than the 1 s latency, so the next video is loaded before the loop shows
            // it. The mark for a paid reward has to be cleared between shows, or the second video
            // would pay nothing.
            Host.StepSeconds(1.1);
        }
        Assert.Equal(2, paid);
    }

    [Fact]
    public void ShowRwdAd_while_nothing_is_loaded_asks_nothing_and_a_second_show_while_playing_asks_again()
    {
        StartAds();
        Ads.ShowRwdAd();
        // Without a loaded video the call ends before it reaches the service.
        Assert.Equal(0, Sdk.CountOf("Rewarded.Show"));
        Host.StepSeconds(4.2);
        Ads.ShowRwdAd();
        Host.Step();
        // The loaded flag is cleared by the close and not by the show, so a second call during
        // play is passed on.
        Ads.ShowRwdAd();
        Assert.Equal(2, Sdk.CountOf("Rewarded.Show"));
    }

    [Fact]
    public void A_stale_video_is_replaced_at_the_next_focus_gain_while_a_fresh_one_stays()
    {
        Sdk.Settings.ShowTakesFocus = false;
        RunFirstLoad();
        Host.Focus(false);
        Host.Focus(true);
        Assert.Equal(1, Loads);
        // An hour is the limit for a loaded video, and 61 minutes are just over it.
        Skip(TimeSpan.FromMinutes(61));
        Host.Focus(false);
        Host.Focus(true);
        Assert.Equal(2, Loads);
        // The flag stays set while the replacement is requested, so the game does not see a gap.
        Assert.True(Ads.rwdAdLoaded);
    }
}
