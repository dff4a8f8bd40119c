/*
 * Checks when interstitial and app-open ads may show. Two saved times hold the earliest moment for
 * each kind; the end of a rewarded video, the close of an interstitial and the show of an app-open
 * ad move them. Most tests therefore begin with PlayFirstRewarded, which stores both windows, and
 * then use WaitForInterstitial and a skip of 61 s to get past them. Shows, loads and stored times
 * are then compared with the moment of the event.
 */
using Engine;
using Platform.Analytics;

namespace Blockvale.Tests.Services;

public class AdWindowTests : ServicesTestBase
{
    const string IntCanShow = "INT_AD_CAN_SHOW_DATE_TIME";
    const string OpnCanShow = "OPN_AD_CAN_SHOW_DATE_TIME";

    int IntShows => Sdk.CountOf("Interstitial.Show");
    int OpnShows => Sdk.CountOf("AppOpen.Show");

    public AdWindowTests()
    {
        // Ads in these tests leave the focus alone, so a focus change happens only where a test
        // makes one. One test turns this back on.
        Sdk.Settings.ShowTakesFocus = false;
        // With a rate of 20 the interstitial load comes within seconds, which keeps the waits
        // short.
        GameConfig.IntAdRate = 20;
    }

    /// <summary>Starts the ads and plays one rewarded video to its end and close; returns the time it ended.</summary>
    DateTime PlayFirstRewarded()
    {
        StartAds();
        // The load is sent 3 s after the start and answered 1 s later, so 4.2 s is just enough for
        // the video to be ready.
        Host.StepSeconds(4.2);
        Assert.True(Ads.rwdAdLoaded);
        Ads.ShowRwdAd();
        Host.StepSeconds(5.2);
        // The end of the video stores a window 60 s ahead, so taking 60 s off gives the exact time
        // of the end without reading the clock at that moment.
        var ended = SaveFile.Load<DateTime>(IntCanShow).AddSeconds(-60);
        Sdk.Showing!.Close();
        Host.Step(2);
        return ended;
    }

    /// <summary>Waits for the interstitial load that comes 5 s before its window (15 s after the start at a rate of 20).</summary>
    void WaitForInterstitial()
    {
        Host.StepUntil(() => Sdk.Interstitial.IsReady(VorelIds.IntAdId), 60 * 30);
        // Turns a wait that ran out into a failure here, before a later step fails for a less
        // obvious reason.
        Assert.True(Sdk.Interstitial.IsReady(VorelIds.IntAdId));
    }

    /// <summary>
    /// Needs a ready interstitial and a window that has passed, because the show must be counted
    /// within the call itself. Close has to return true after 3.1 s, so a caller never goes on with
    /// the ad still open; the two frames after it let the close be handled.
    /// </summary>
    void ShowAndCloseInterstitial()
    {
        int before = IntShows;
        Ads.ShowIntAd();
        Assert.Equal(before + 1, IntShows);
        Host.StepSeconds(3.1);
        Assert.True(Sdk.Showing!.Close());
        Host.Step(2);
    }

    [Fact]
    public void Fresh_install_never_shows_an_interstitial_or_app_open_ad()
    {
        GameConfig.IntAdRate = 180;
        // Longer frames keep the 800 simulated seconds cheap: 200 s takes 800 frames and 600 s
        // takes 2400.
        Host.FrameSeconds = 0.25;
        StartAds();
        Host.StepSeconds(200);
        Assert.True(Sdk.Interstitial.IsReady(VorelIds.IntAdId));
        Ads.ShowIntAd();
        Host.StepSeconds(600);
        Ads.ShowIntAd();
        Host.Focus(false);
        Host.Focus(true);
        Assert.Equal(0, IntShows);
        Assert.Equal(0, Sdk.CountOf("AppOpen.Load"));
        // Neither key is stored without a rewarded video, and the loaded interstitial stays
        // unshown however long the game runs.
        Assert.False(SaveFile.KeyExists(IntCanShow));
        Assert.False(SaveFile.KeyExists(OpnCanShow));
    }

    /// <summary>
    /// The limit itself is excluded: at 59 s and at exactly 60 s nothing shows, and one millisecond
    /// later the ad does.
    /// </summary>
    [Theory]
    [InlineData(-1000, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void After_the_first_rewarded_video_the_interstitial_window_opens_strictly_after_sixty_seconds(int offsetMs, bool shown)
    {
        var ended = PlayFirstRewarded();
        Assert.Equal(ended.AddSeconds(60), SaveFile.Load<DateTime>(OpnCanShow));
        // Marks an ad ready by hand, so that only the window can decide the outcome.
        Sdk.Interstitial.SetReady(VorelIds.IntAdId, true);
        SetNow(ended.AddSeconds(60).AddMilliseconds(offsetMs));
        Ads.ShowIntAd();
        Assert.Equal(shown ? 1 : 0, IntShows);
    }

    [Fact]
    public void A_closed_interstitial_holds_the_next_one_for_its_interval_and_the_app_open_ad_for_sixty_seconds()
    {
        PlayFirstRewarded();
        WaitForInterstitial();
        Skip(TimeSpan.FromSeconds(61));
        ShowAndCloseInterstitial();
        var closedAt = Now;
        var intWindow = SaveFile.Load<DateTime>(IntCanShow);
        // Two frames pass between the close and this reading, so the distance is a little under 20
        // s and is checked as a range.
        Assert.InRange((intWindow - closedAt).TotalSeconds, 19.9, 20);
        Assert.InRange((SaveFile.Load<DateTime>(OpnCanShow) - closedAt).TotalSeconds, 59.9, 60);

        // With a longer window stored, a rewarded video's 60 s does not bring it forward.
        GameConfig.IntAdRate = 600;
        Sdk.Interstitial.SetReady(VorelIds.IntAdId, true);
        // The 21 s skip passes the 20 s window. This close then stores one 600 s ahead, since the
        // rate was raised before the show.
        ShowAndCloseInterstitialAfter(TimeSpan.FromSeconds(21));
        var longWindow = SaveFile.Load<DateTime>(IntCanShow);
        Ads.ShowRwdAd();
        Host.StepSeconds(5.2);
        // The video's end plus 60 s lies well before the stored window, and the later of the two
        // is kept.
        Assert.Equal(longWindow, SaveFile.Load<DateTime>(IntCanShow));
    }

    void ShowAndCloseInterstitialAfter(TimeSpan wait)
    {
        Skip(wait);
        ShowAndCloseInterstitial();
    }

    [Fact]
    public void Interstitial_waits_for_its_window_after_a_close()
    {
        PlayFirstRewarded();
        WaitForInterstitial();
        Skip(TimeSpan.FromSeconds(61));
        ShowAndCloseInterstitial();
        Sdk.Interstitial.SetReady(VorelIds.IntAdId, true);
        // At 19 s after the close the window of 20 s is still shut and the count stays at 1; two
        // more seconds make 21 and the ad shows.
        Skip(TimeSpan.FromSeconds(19));
        Ads.ShowIntAd();
        Assert.Equal(1, IntShows);
        Skip(TimeSpan.FromSeconds(2));
        Ads.ShowIntAd();
        Assert.Equal(2, IntShows);
    }

    [Fact]
    public void Interstitial_shows_send_show_and_click_events()
    {
        PlayFirstRewarded();
        WaitForInterstitial();
        Skip(TimeSpan.FromSeconds(61));
        // Drops the events of the rewarded video played during the setup, so the list below holds
        // only the interstitial's.
        AnalyticsSdk.ClearRecorded();
        Ads.ShowIntAd();
        Host.Step(2);
        Sdk.Showing!.Click();
        Host.Step();
        Assert.Equal(
            [
                new AdEvent(AdEventAction.Show, AdEventType.Interstitial, "top_on", "int_default"),
                new AdEvent(AdEventAction.Clicked, AdEventType.Interstitial, "top_on", "int_default"),
            ],
            AnalyticsSdk.AdEvents);
    }

    [Fact]
    public void After_an_app_open_ad_no_interstitial_for_sixty_seconds()
    {
        PlayFirstRewarded();
        WaitForInterstitial();
        Skip(TimeSpan.FromSeconds(61));
        Host.Focus(false);
        Host.Focus(true);
        // The focus gain sends the load, the answer comes after 1 s, and the ad shows on it.
        Host.StepSeconds(1.1);
        Assert.Equal(1, OpnShows);
        var shownAt = Now;
        // One app-open show moves both windows: the interstitial's by 60 s and its own by 300 s.
        Assert.InRange((SaveFile.Load<DateTime>(IntCanShow) - shownAt).TotalSeconds, 59, 60);
        Assert.InRange((SaveFile.Load<DateTime>(OpnCanShow) - shownAt).TotalSeconds, 299, 300);
        Host.StepSeconds(4.2);
        // About 54 s have passed since the show, which is too early for an interstitial. The 11 s
        // below bring it to about 65 s.
        Skip(TimeSpan.FromSeconds(50));
        Ads.ShowIntAd();
        Assert.Equal(0, IntShows);
        Skip(TimeSpan.FromSeconds(11));
        Ads.ShowIntAd();
        Assert.Equal(1, IntShows);
    }

    [Fact]
    public void App_open_ad_that_loads_in_time_is_shown_at_once_with_its_event()
    {
        PlayFirstRewarded();
        Skip(TimeSpan.FromSeconds(61));
        AnalyticsSdk.ClearRecorded();
        Host.Focus(false);
        Host.Focus(true);
        // Gaining the focus only sends the request. The show follows the answer, without another
        // focus change.
        Assert.Equal(1, Sdk.CountOf("AppOpen.Load"));
        Assert.Equal(0, OpnShows);
        Host.StepSeconds(1.1);
        Assert.Equal(1, OpnShows);
        Assert.Contains(new AdEvent(AdEventAction.Show, AdEventType.AppOpen, "top_on", "opn_default"), AnalyticsSdk.AdEvents);
    }

    /// <summary>
    /// The first row reuses the ad loaded 30 minutes earlier, so one load is counted; after 61
    /// minutes the ad is too old and a second load is sent. One ad shows within two frames in both
    /// rows.
    /// </summary>
    [Theory]
    [InlineData(30, 1)]
    [InlineData(61, 2)]
    public void Late_app_open_ad_waits_for_the_next_focus_gain_and_is_replaced_after_an_hour(int minutesLater, int loads)
    {
        PlayFirstRewarded();
        Skip(TimeSpan.FromSeconds(61));
        // An answer after 6 s comes too late to interrupt the player, so the ad is kept ready but
        // not shown.
        Sdk.Settings.LoadLatency = 6;
        Host.Focus(false);
        Host.Focus(true);
        Host.StepSeconds(6.2);
        Assert.True(Sdk.AppOpen.IsReady(VorelIds.OpnAdId));
        Assert.Equal(0, OpnShows);

        Sdk.Settings.LoadLatency = 1;
        Skip(TimeSpan.FromMinutes(minutesLater));
        Host.Focus(false);
        Host.Focus(true);
        Host.Step(2);
        Assert.Equal(loads, Sdk.CountOf("AppOpen.Load"));
        Assert.Equal(1, OpnShows);
    }

    [Fact]
    public void A_stale_interstitial_is_replaced_at_the_next_focus_gain_and_a_fresh_one_stays()
    {
        // No rewarded video is needed here, because loading an interstitial does not depend on a
        // stored window, only showing one does.
        StartAds();
        WaitForInterstitial();
        int loads = Sdk.CountOf("Interstitial.Load");
        Host.Focus(false);
        Host.Focus(true);
        Assert.Equal(loads, Sdk.CountOf("Interstitial.Load"));
        Skip(TimeSpan.FromMinutes(61));
        Host.Focus(false);
        Host.Focus(true);
        Assert.Equal(loads + 1, Sdk.CountOf("Interstitial.Load"));
    }

    [Fact]
    public void With_an_interval_of_five_seconds_or_less_the_next_interstitial_loads_on_the_next_frame()
    {
        PlayFirstRewarded();
        WaitForInterstitial();
        Skip(TimeSpan.FromSeconds(61));
        // Loads normally come 5 s before the window. With an interval of 3 s that moment would lie
        // 2 s before the close, so the load follows at once.
        GameConfig.IntAdRate = 3;
        int loads = Sdk.CountOf("Interstitial.Load");
        Ads.ShowIntAd();
        Host.StepSeconds(3.1);
        Sdk.Showing!.Close();
        Host.Step(3);
        Assert.Equal(loads + 1, Sdk.CountOf("Interstitial.Load"));
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Extreme_remote_intervals_neither_overflow_nor_move_a_window_before_now(int rate)
    {
        PlayFirstRewarded();
        WaitForInterstitial();
        Skip(TimeSpan.FromSeconds(61));
        // The rate changes only after the load, so the wait above still runs with 20 s.
        GameConfig.IntAdRate = rate;
        GameConfig.OpnAdRate = rate;
        var before = SaveFile.Load<DateTime>(IntCanShow);
        Sdk.Interstitial.SetReady(VorelIds.IntAdId, true);
        // The window read with an absent key would use the rate; here it is stored, so the show goes ahead.
        Ads.ShowIntAd();
        Host.StepSeconds(3.1);
        Sdk.Showing!.Close();
        Host.Step(3);
        var after = SaveFile.Load<DateTime>(IntCanShow);
        Assert.True(after >= before);
        Assert.True(after >= Now.AddSeconds(-1));
        // The largest int is about 68 years in seconds, so the window must lie more than 60 years
        // ahead. The smallest is negative and may only bring the window to the present, which the
        // checks above cover.
        if (rate > 0) Assert.True(after > Now.AddYears(60));
    }

    [Fact]
    public void Interstitial_request_does_nothing_and_logs_nothing_when_ads_are_removed_or_the_review_prompt_is_open()
    {
        // Debug mode is on so that a request that got through would leave a log line for the check
        // below.
        GameConfig.DebugMode = true;
        PlayFirstRewarded();
        Skip(TimeSpan.FromSeconds(61));
        Sdk.Interstitial.SetReady(VorelIds.IntAdId, true);
        Ads.SetAdsRemoved();
        Assert.True(Ads.IfAdsRemoved());
        Ads.ShowIntAd();
        // The prompt flag is set before the removal key is deleted, so the second call is stopped
        // by the prompt alone.
        Services.Social.isShowingReviewUi = true;
        ObscuredPrefs.DeleteKey("AdsRemoved");
        Ads.ShowIntAd();
        Assert.Equal(0, IntShows);
        Assert.DoesNotContain(Logs, l => l.line.Contains("MsgShowIntAd()"));
        Services.Social.isShowingReviewUi = false;
        Ads.ShowIntAd();
        // The same ad shows once both blocks are gone, which proves that the window and the loaded
        // ad were not what held it back.
        Assert.Equal(1, IntShows);
    }

    [Fact]
    public void An_interstitial_that_takes_the_focus_is_not_followed_by_an_app_open_ad_when_the_focus_returns()
    {
        PlayFirstRewarded();
        WaitForInterstitial();
        Skip(TimeSpan.FromSeconds(61));
        Sdk.Settings.ShowTakesFocus = true;
        ShowAndCloseInterstitial();
        Host.Step(2);
        Assert.True(Application.isFocused);
        // The app-open window from the rewarded video has already passed, so an ordinary focus
        // gain would load an ad here. A focus that returns from an interstitial must not.
        Assert.Equal(0, Sdk.CountOf("AppOpen.Load"));
        Assert.Equal(0, OpnShows);
    }
}
