/*
 * Plays one rewarded video from the home screen's skip button through to its payout. A handler on
 * the completion event notes the time and how many reward events analytics held at that moment,
 * and the later level step is measured from that time. The test is about order: the show, the
 * reward callback, the analytics event, then the level step about a second later.
 */
using Blockvale.Tests.Controller;
using Engine;
using Platform.Analytics;

namespace Blockvale.Tests.Services;

public class RewardedRoadTests : ControllerTestBase
{
    [Fact]
    public void A_skip_button_press_shows_the_video_reports_the_reward_then_the_event_and_pays_one_second_later()
    {
        LoadRewardedVideo();
        StartHome();
        PlayFrom(4);
        Game.HomeUISkipBtn!.gameObject.SetActive(true);
        int readyChecks = Sdk.CountOf("Rewarded.IsReady");
        var rewardEvents = new List<AdEvent>();
        int eventsAtReward = -1;
        double rewardedAt = -1;
        Ads.rwdAdCompletedEvent += () =>
        {
            // The handler must see 0 here, as the RewardReceived event is recorded only after the
            // callback; the starting -1 means it has not run.
            eventsAtReward = AnalyticsSdk.AdEvents.Count(e => e.Action == AdEventAction.RewardReceived);
            rewardedAt = Time.time;
        };

        Host.Click(Game.HomeUISkipBtn.gameObject);
        Host.Step();
        Assert.Equal(1, Sdk.CountOf("Rewarded.Show"));
        // A loaded video answers the button without asking the service again.
        Assert.Equal(readyChecks, Sdk.CountOf("Rewarded.IsReady"));
        Assert.NotNull(Sdk.Showing);

        Assert.True(Host.StepUntil(() => rewardedAt >= 0, 600));
        Assert.Equal(0, eventsAtReward);
        Host.Step();
        rewardEvents.AddRange(AnalyticsSdk.AdEvents.Where(e => e.AdType == AdEventType.RewardedVideo));
        Assert.Equal(
            new[] { new AdEvent(AdEventAction.Show, AdEventType.RewardedVideo, "top_on", "skip_level"), new AdEvent(AdEventAction.RewardReceived, AdEventType.RewardedVideo, "top_on", "skip_level") },
            rewardEvents);

        // The two waits bracket the one-second delay: at 0.95 s the count is still 4, at 1.05 s it
        // is 5.
        Host.StepUntil(() => Time.time >= rewardedAt + 0.95, 600);
        Assert.Equal(4, Game.UIShowLevelCount);
        Host.StepUntil(() => Time.time >= rewardedAt + 1.05, 600);
        Assert.Equal(5, Game.UIShowLevelCount);
        Assert.True(Sdk.Showing!.Close());
        Host.Step(2);
        Assert.False(Ads.rwdAdLoaded);
    }
}
