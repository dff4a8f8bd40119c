/*
 * Exercises the timed challenge level: its countdown, the loss when the time is up, and how both
 * get on with falls, passes, replays and skips. Every test begins with StartChallenge and one roll
 * to the right, then either lets the 20 seconds run or writes a small value into Game.timeLimit to
 * reach the end sooner. A second roll to the right wins the level, and passEvents counts how often
 * the box has reported that.
 */
using Engine;

namespace Blockvale.Tests.Controller;

public class ChallengeTests : ControllerTestBase
{
    /// <summary>
    /// Raised by the handler added in StartChallenge; xUnit makes a new instance for each case, so
    /// it starts at 0.
    /// </summary>
    int passEvents;

    void StartChallenge()
    {
        // Must be saved before StartHome, since the controller reads it at start; 0 makes level 6
        // a challenge, 1 a reward level.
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
        // Waits for the flag to rise and then to drop; waiting for the drop alone could be met
        // before the fall has begun.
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
        // 18 - 5 gives 13; 12 is allowed too, because the roll takes some time of its own.
        Assert.InRange(Game.timeLimit, 12, 13);

        // Gathers each text shown on the way down, so a "-1" that is up for a moment is caught
        // even if the last text is "0".
        var seen = new HashSet<string>();
        Host.StepUntil(() =>
        {
            seen.Add(Game.TimeCountText!.text);
            return Showing(Game.ChallengeLossUI);
        }, 20 * 60);
        // Four more seconds give a countdown that did not stop the chance to go below 0.
        Host.StepSeconds(4);
        Assert.Equal(0, Game.timeLimit);
        Assert.Equal("0", Game.TimeCountText!.text);
        Assert.DoesNotContain("-1", seen);
        Assert.True(Showing(Game.ReplayBtn));
        Assert.True(Showing(Game.VideoSkipBtn));
        Assert.False(MyData.CanTouch);
    }

    // The time runs out while the box falls; under the loss screen neither a swipe nor a key may start a roll.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Time_running_out_during_a_fall_leaves_the_loss_screen_alone_and_the_box_still(bool byKey)
    {
        StartChallenge();
        Roll(SwipeDirection.Right);
        Game.timeLimit = 1;
        Host.Swipe(SwipeDirection.Up);
        Assert.True(Host.StepUntil(() => Box.isPlayerDie, 60));
        Assert.True(Host.StepUntil(() => Showing(Game.ChallengeLossUI), 120));
        // The loss screen's self-promotion card is up by the time the fall ends.
        var card = Game.myAdUi!.iconAdBtn!.gameObject;
        // Switched on by hand, so the later checks can tell whether the end of the fall or a swipe
        // hides it.
        card.SetActive(true);
        Assert.True(Host.StepUntil(() => !Box.isPlayerDie, 300));
        Host.StepSeconds(1);
        Assert.False(MyData.CanTouch);
        Assert.True(card.activeSelf);

        var at = Box.transform.position;
        if (byKey) Host.Key(Key.Right);
        else Host.Swipe(SwipeDirection.Right);
        Host.StepSeconds(4);
        Assert.False(Box.isTurning);
        Assert.Equal(at, Box.transform.position);
        Assert.Equal(0, passEvents);
        Assert.True(Showing(Game.ChallengeLossUI));
        Assert.True(card.activeSelf);
        Assert.Equal(6, Game.UIShowLevelCount);
    }

    [Fact]
    public void While_a_result_screen_is_up_no_roll_starts_even_with_the_gate_open()
    {
        StartChallenge();
        Roll(SwipeDirection.Right);
        Game.timeLimit = 1;
        Assert.True(Host.StepUntil(() => Showing(Game.ChallengeLossUI), 120));
        // With the gate opened by hand, a key that still starts no roll must have been stopped by
        // the result screen.
        MyData.CanTouch = true;
        var at = Box.transform.position;
        Host.Key(Key.Right);
        Host.StepSeconds(2);
        Assert.False(Box.isTurning);
        Assert.Equal(at, Box.transform.position);
    }

    [Fact]
    public void A_load_of_another_level_stops_the_countdown()
    {
        StartChallenge();
        Roll(SwipeDirection.Right);
        Host.StepSeconds(3.5);
        // Calls the reward handler directly, without a video; with skip_level it loads the next
        // level, 6 to 7.
        GameData.RwdPlacement = GameData.AdPlacement.skip_level;
        Game.OnSuccessRewarded();
        Assert.Equal(7, Game.UIShowLevelCount);
        Assert.Equal(20, Game.timeLimit);
        // Longer than a whole countdown of 20 s, so one left running would have reached the loss
        // screen.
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
        // 20 - 4 gives 16, or 17 if a tick is still due; two countdowns at once would be down to
        // about 12.
        Assert.InRange(Game.timeLimit, 16, 17);
    }

    [Fact]
    public void Time_running_out_during_the_pass_animation_shows_the_loss_and_ignores_the_pass()
    {
        StartChallenge();
        Roll(SwipeDirection.Right);
        Game.timeLimit = 2;
        Roll(SwipeDirection.Right);
        // The pass event still comes once; what must stay as it was are the level, the pass count
        // and the special kind.
        Assert.True(Host.StepUntil(() => passEvents == 1, 300));
        Host.StepSeconds(2);

        Assert.True(Showing(Game.ChallengeLossUI));
        Assert.False(Showing(Game.ChallengeSuccessUI));
        Assert.Equal(6, Game.UIShowLevelCount);
        Assert.Equal(0, Game.playTimes);
        // -1 means the key is missing: PlayFrom sets the level on the controller only, so a saved
        // 7 would show that the pass was counted.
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
