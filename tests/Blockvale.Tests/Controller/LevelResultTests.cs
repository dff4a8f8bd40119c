/*
 * Checks what follows a won level: which result screen opens, how the kind of the next special
 * level flips, when the IQ notice comes before the gift, and how the player gets on to the next
 * level. WinLevel returns as soon as the level count has changed, which is before the screen is
 * up, so the tests wait a little longer before they look at it.
 */
using Engine;

namespace Blockvale.Tests.Controller;

public class LevelResultTests : ControllerTestBase
{
    /// <summary>
    /// Levels 5 and 7 are normal and leave the flag alone. Levels 6 and 12 are special: 1 gives the
    /// reward title and turns to 0, 0 gives the challenge title and turns to 1.
    /// </summary>
    public static TheoryData<int, int, bool, string, int> PassCases => new()
    {
        // level, next special is reward, special screen, title, next special is reward afterwards
        { 5, 1, false, "Level Complete!", 1 },
        { 7, 0, false, "Level Complete!", 0 },
        { 6, 1, true, "Reward Collected!", 0 },
        { 12, 0, true, "Challenge Complete!", 1 },
    };

    [Theory]
    [MemberData(nameof(PassCases))]
    public void A_pass_shows_the_screen_of_its_level_kind_and_flips_the_special_kind(int level, int reward, bool special, string title, int rewardAfter)
    {
        Prefs.SetInt("specialLevelIsReward", reward);
        StartHome();
        PlayFrom(level);
        WinLevel();
        Host.StepSeconds(1.2);
        Assert.Equal(level + 1, Game.UIShowLevelCount);
        Assert.Equal(special, Showing(Game.ChallengeSuccessUI));
        Assert.Equal(!special, Showing(Game.PassLevelUI));
        if (special) Assert.Equal(title, Game.ChallengeSuccessTitleText!.text);
        else Assert.Contains(title, Game.passLevelTitle!.GetComponentsInChildren<Text>(true).Select(t => t.text));
        Assert.Equal(rewardAfter, Game.specialLevelIsReward);
        Assert.Equal(rewardAfter, Prefs.GetInt("specialLevelIsReward", -1));
        Assert.Equal(special, Showing(Game.OpenGiftBtn));
        Assert.False(Showing(Game.HomeUISkipBtn));
    }

    /// <summary>
    /// A saved 2 counts as open; 1 is not enough to show the group.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void A_challenge_won_with_the_IQ_feature_open_shows_the_IQ_group(int hasIQ, bool shown)
    {
        Prefs.SetInt("specialLevelIsReward", 0);
        Prefs.SetInt("hasIQ", hasIQ);
        StartHome();
        PlayFrom(6);
        WinLevel();
        Host.StepSeconds(1.2);
        Assert.Equal(shown, Showing(Game.ChallengeSuccessIQShowObj));
    }

    [Fact]
    public void The_first_special_end_with_the_SciBox_owned_opens_the_IQ_notice_before_the_gift()
    {
        StartHome();
        // Set on the running controller, while hasIQ keeps its default of 0; the win then raises
        // it to 1.
        Game.hasSciBox = 1;
        PlayFrom(6);
        WinLevel();
        Host.StepSeconds(1.2);
        Assert.True(Showing(Game.UnlockIQUI));
        Assert.False(Showing(Game.OpenGiftBtn));
        Assert.Equal(1, Prefs.GetInt("hasIQ", 0));

        Host.Click(Game.CloseUnlockIQBtn!.gameObject);
        Host.StepSeconds(0.3);
        Assert.False(Showing(Game.UnlockIQUI));
        Assert.True(Showing(Game.OpenGiftBtn));
    }

    [Fact]
    public void The_gift_button_leads_on_to_the_next_level()
    {
        StartHome();
        PlayFrom(6);
        WinLevel();
        Host.StepSeconds(1.2);
        Host.Click(Game.OpenGiftBtn!.gameObject);
        // Gives the opened gift time to bring up the button clicked next.
        Host.StepSeconds(0.6);
        Host.Click(Game.UseSciBoxBtn!.gameObject);
        Host.Step();
        Assert.False(Showing(Game.ChallengeSuccessUI));
        Assert.EndsWith(" 7", Game.LevelCount!.text);
    }

    [Fact]
    public void The_next_button_cannot_collect_twice()
    {
        StartHome();
        PlayFrom(2);
        WinLevel();
        Assert.True(Host.StepUntil(() => Showing(Game.NextLevelBtn), 200));
        Host.StepSeconds(0.3);
        int reward = int.Parse(Game.RewardCountText!.text);
        Host.Click(Game.NextLevelBtn!.gameObject);
        Host.Step();
        // Comes one step after the first click, while the pass screen is still up. The stars start
        // at 0, so with a reward of 15 a second collect would end at 30.
        Host.Click(Game.NextLevelBtn.gameObject);
        Host.StepSeconds(2);
        Assert.Equal(reward, Game.starCount);
    }
}
