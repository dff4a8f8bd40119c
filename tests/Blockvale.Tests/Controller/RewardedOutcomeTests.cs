/*
 * Follows rewarded videos from the click on a skip button to the payout, and the tip shown when no
 * video is loaded. The payout comes one second after the reward and depends on
 * GameData.RwdPlacement at that time.
 */
using Engine;

namespace Blockvale.Tests.Controller;

public class RewardedOutcomeTests : ControllerTestBase
{
    void LoseChallenge()
    {
        Prefs.SetInt("specialLevelIsReward", 0);
        StartHome();
        PlayFrom(6);
        Roll(SwipeDirection.Right);
        // Leaves one second on the countdown, so the loss screen comes soon.
        Game.timeLimit = 1;
        Assert.True(Host.StepUntil(() => Showing(Game.VideoSkipBtn) && Game.VideoSkipBtn!.transform.localScale.X > 0.99f, 300));
    }

    [Fact]
    public void The_loss_screen_skip_pays_one_second_after_the_reward_and_closes_the_screen()
    {
        LoadRewardedVideo();
        LoseChallenge();
        // -1 means no reward yet; the handler then stores the frame in which the video completed.
        int rewardedAt = -1;
        Ads.rwdAdCompletedEvent += () => rewardedAt = Time.frameCount;

        Host.Click(Game.VideoSkipBtn!.gameObject);
        Assert.True(Host.StepUntil(() => rewardedAt >= 0, 600));
        Assert.Equal(GameData.AdPlacement.skip_level, GameData.RwdPlacement);
        // 0.9 s and then 0.2 s put the checks on both sides of the one-second delay.
        Host.StepSeconds(0.9);
        Assert.Equal(6, Game.UIShowLevelCount);
        Assert.True(Showing(Game.ChallengeLossUI));

        Host.StepSeconds(0.2);
        Assert.Equal(7, Game.UIShowLevelCount);
        Assert.Equal(7, Prefs.GetInt("UIShowLevelCount", 0));
        Assert.Equal(1, Prefs.GetInt("playTimes", 0));
        Assert.False(Showing(Game.ChallengeLossUI));
        Assert.EndsWith(" 7", Game.LevelCount!.text);
        // A skip raises the level and the pass count but does not flip the special kind, as a win
        // would.
        Assert.Equal(0, Game.specialLevelIsReward);
        Assert.True(MyData.CanTouch);
    }

    [Theory]
    [InlineData(GameData.AdPlacement.skip_level, 5)]
    [InlineData(GameData.AdPlacement.none, 4)]
    [InlineData(GameData.AdPlacement.home_remove_ads, 4)]
    [InlineData(GameData.AdPlacement.unlock, 4)]
    public void The_payout_follows_the_placement_set_last(GameData.AdPlacement last, int levelAfter)
    {
        LoadRewardedVideo();
        StartHome();
        PlayFrom(4);
        Game.HomeUISkipBtn!.gameObject.SetActive(true);
        Host.Click(Game.HomeUISkipBtn.gameObject);
        Host.Step();
        // Replaces the placement one step after the click, before the payout; of these four
        // values, only skip_level moves level 4 to 5.
        GameData.RwdPlacement = last;
        Host.StepSeconds(7.5);
        Assert.Equal(levelAfter, Game.UIShowLevelCount);
    }

    [Fact]
    public void Without_a_video_the_buttons_show_the_tip_for_one_second()
    {
        StartHome();
        PlayFrom(4);
        Game.HomeUISkipBtn!.gameObject.SetActive(true);
        Host.Click(Game.HomeUISkipBtn.gameObject);
        Host.Step();
        Assert.True(Showing(Game.VideoTipsUI));
        Host.StepSeconds(0.9);
        Assert.True(Showing(Game.VideoTipsUI));
        Host.StepSeconds(0.2);
        Assert.False(Showing(Game.VideoTipsUI));
        Assert.Equal(4, Game.UIShowLevelCount);
    }
}
