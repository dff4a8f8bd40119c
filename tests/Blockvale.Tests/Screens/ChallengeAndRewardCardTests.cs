/*
 * Plays a special level as a reward and as a challenge, ends it by message, and reads the result
 * card. The specialLevelIsReward field picks the kind, 1 for reward and 0 for challenge, and is
 * set before play starts.
 */
using Blockvale.Tests.Controller;
using Engine;

namespace Blockvale.Tests.Screens;

/// <summary>The special-level card shows what the level won: the stars picked up, or the IQ points added.</summary>
public class ChallengeAndRewardCardTests : ControllerTestBase
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_reward_card_shows_the_stars_picked_up_on_the_level(int picked)
    {
        StartHome();
        // This star is earned before the level and must not count: with three picked up the card
        // says +3, not +4.
        Game.AddStar();
        Game.specialLevelIsReward = 1;
        PlayFrom(6);
        for (int i = 0; i < picked; i++) Game.AddStar();
        Game.SendMessage("OnPassLevel");
        Assert.True(Host.StepUntil(() => Showing(Game.OpenGiftBtn), 600));
        Assert.True(Showing(Game.RewardStarsObj));
        Assert.Equal("+" + picked, Game.RewardStarsText!.text);
        Assert.False(Showing(Game.ChallengeSuccessIQShowObj));

        Game.OnClickOpenGiftBtn();
        Host.Step();
        Assert.False(Showing(Game.RewardStarsObj));
    }

    [Fact]
    public void The_challenge_card_shows_the_iq_points_it_adds()
    {
        // Stored before the home screen starts, so the game starts with it in place.
        Prefs.SetInt("hasIQ", 2);
        StartHome();
        int before = Game.IQCount;
        Game.specialLevelIsReward = 0;
        PlayFrom(6);
        Game.SendMessage("OnPassLevel");
        Assert.True(Host.StepUntil(() => Showing(Game.OpenGiftBtn), 600));
        // The points are added some time after the card appears, so the total is compared only
        // after this wait. A rise from 100 to 107 would have to read "+7".
        Host.StepSeconds(5);
        Assert.True(Showing(Game.ChallengeSuccessIQShowObj));
        Assert.False(Showing(Game.RewardStarsObj));
        Assert.Equal("+" + (Game.IQCount - before), Game.ChallengeSuccessIQBonusText!.text);
        Assert.InRange(Game.IQCount - before, 5, 9);
    }
}
