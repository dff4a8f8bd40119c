using Engine;

namespace Blockvale.Tests.Controller;

public class ChallengeTests : ControllerTestBase
{
    int passEvents;

    void StartChallenge()
    {
        Prefs.SetInt("specialLevelIsReward", 0);
        StartHome();
        Box.PassLevelEvent += () => passEvents++;
        PlayFrom(6);
        Assert.True(Game.isSpecialLevel);
    }

    // Right from the start cube, then up off the far edge.
    void FallOff()
    {
        Host.Swipe(SwipeDirection.Up);
        Assert.True(Host.StepUntil(() => Box.isPlayerDie, 60));
        Assert.True(Host.StepUntil(() => !Box.isPlayerDie, 300));
        Host.Step();
    }

    [Fact]
    public void A_fall_keeps_one_countdown_running_at_one_second_a_tick_until_one_loss()
    {
        StartChallenge();
        Roll(SwipeDirection.Right);
        Host.StepSeconds(3);
        Assert.Equal(17, Game.timeLimit);

        FallOff();
        Assert.Equal(20, Game.timeLimit);
        Host.StepSeconds(2);
        Assert.Equal(18, Game.timeLimit);
        Roll(SwipeDirection.Right);
        Host.StepSeconds(5);
        Assert.InRange(Game.timeLimit, 12, 13);

        var seen = new HashSet<string>();
        Host.StepUntil(() =>
        {
            seen.Add(Game.TimeCountText!.text);
            return Showing(Game.ChallengeLossUI);
        }, 20 * 60);
        Host.StepSeconds(4);
        Assert.Equal(0, Game.timeLimit);
        Assert.Equal("0", Game.TimeCountText!.text);
        Assert.DoesNotContain("-1", seen);
        Assert.True(Showing(Game.ReplayBtn));
        Assert.True(Showing(Game.VideoSkipBtn));
        Assert.False(MyData.CanTouch);
    }

    [Fact]
    public void Time_running_out_during_a_fall_opens_the_loss_screen_once_and_the_restart_starts_no_clock()
    {
        StartChallenge();
        Roll(SwipeDirection.Right);
        Game.timeLimit = 2;
        FallOff();
        Assert.True(Showing(Game.ChallengeLossUI));

        // The restarted box still takes keys under the loss screen; its first roll must not run a second clock.
        Roll(SwipeDirection.Right);
        Host.StepSeconds(25);
        Assert.Equal(20, Game.timeLimit);
        Assert.True(Showing(Game.ChallengeLossUI));
    }

    [Fact]
    public void A_load_of_another_level_stops_the_countdown()
    {
        StartChallenge();
        Roll(SwipeDirection.Right);
        Host.StepSeconds(3.5);
        GameData.RwdPlacement = GameData.AdPlacement.skip_level;
        Game.OnSuccessRewarded();
        Assert.Equal(7, Game.UIShowLevelCount);
        Assert.Equal(20, Game.timeLimit);
        Host.StepSeconds(25);
        Assert.Equal(20, Game.timeLimit);
        Assert.False(Showing(Game.ChallengeLossUI));
    }

    [Fact]
    public void A_replay_gives_a_fresh_countdown_that_runs_alone()
    {
        StartChallenge();
        Roll(SwipeDirection.Right);
        Game.timeLimit = 2;
        Assert.True(Host.StepUntil(() => Showing(Game.ReplayBtn) && Game.ReplayBtn!.transform.localScale.X > 0.99f, 300));
        Host.Click(Game.ReplayBtn!.gameObject);
        Host.Step();
        Assert.False(Showing(Game.ChallengeLossUI));
        Assert.Equal(20, Game.timeLimit);
        Assert.True(MyData.CanTouch);

        Roll(SwipeDirection.Right);
        Host.StepSeconds(4);
        Assert.InRange(Game.timeLimit, 16, 17);
    }

    [Fact]
    public void Time_running_out_during_the_pass_animation_shows_the_loss_and_ignores_the_pass()
    {
        StartChallenge();
        Roll(SwipeDirection.Right);
        Game.timeLimit = 2;
        Roll(SwipeDirection.Right);
        Assert.True(Host.StepUntil(() => passEvents == 1, 300));
        Host.StepSeconds(2);

        Assert.True(Showing(Game.ChallengeLossUI));
        Assert.False(Showing(Game.ChallengeSuccessUI));
        Assert.Equal(6, Game.UIShowLevelCount);
        Assert.Equal(0, Game.playTimes);
        Assert.Equal(-1, Prefs.GetInt("UIShowLevelCount", -1));
        Assert.Equal(0, Game.specialLevelIsReward);
    }

    [Fact]
    public void A_challenge_won_in_time_closes_no_loss_screen_afterwards()
    {
        StartChallenge();
        Roll(SwipeDirection.Right);
        Roll(SwipeDirection.Right);
        Assert.True(Host.StepUntil(() => passEvents == 1, 300));
        Host.StepSeconds(25);
        Assert.True(Showing(Game.ChallengeSuccessUI));
        Assert.False(Showing(Game.ChallengeLossUI));
    }
}
