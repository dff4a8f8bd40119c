/*
 * Plays whole moves on tiny boards and follows the box through a fall, a restart or the pass
 * animation. Swipe carries a roll through, while Host.Swipe just gives the input, so a test can
 * stop in mid-roll or mid-fall and step on by hand. A fall sets isPlayerDie and ends in a level
 * load about two seconds later; standing on the goal sets canPassLevel and raises the pass event
 * after the animation. The last tests load a level in the middle of such a sequence to show that
 * nothing of it carries over.
 */
using System.Numerics;
using Engine;
using Platform;
using State = PlayerControl.PlayerState;

namespace Blockvale.Tests.Puzzle;

/// <summary>Falling off the board and restarting, the goal check and the pass animation.</summary>
public class GoalAndFallTests : PuzzleTestBase
{
    // The box stands at the right end of a short strip: a Right roll leaves it over empty space.
    static readonly string Cliff = Line("......", "......", "......", "......", "...112", "......", "......", "......", "3.....");

    // Start at column 1, goal at column 4: Right, Right stands the box on the goal.
    static readonly string Strip = Line("......", "......", "......", "111111", "121131", "111111", "......", "......", "......");

    /// <summary>
    /// Times the fall from the frame on which isPlayerDie is set: it is still running after 1.95 s,
    /// and 6 more frames, 0.1 s, take it past the 2 s mark and the restart. Touch stays locked from
    /// the death until then.
    /// </summary>
    [Fact]
    public void RollOverEmptySpaceFallsThirtyUnitsInTwoSecondsThenTheLevelRestarts()
    {
        StartHome();
        Play(3, Cliff, Cliff, Cliff);
        // With haptics off, the heavy impact checked below shows that a fall does not heed this
        // setting.
        Game.canHaptic = 0;
        var start = Box.transform.position;

        Host.Swipe(SwipeDirection.Right);
        Assert.True(Host.StepUntil(() => Box.isPlayerDie, 20));
        Assert.False(MyData.CanTouch);
        Assert.True(Box.isTurning);
        Assert.Contains(HapticCall.HeavyImpact, Haptics.Calls);
        var fallFrom = Box.transform.position;

        Host.StepSeconds(1.95);
        Assert.True(Box.isPlayerDie);
        Assert.True(fallFrom.Y - Box.transform.position.Y > 25f);

        Host.Step(6);
        Assert.False(Box.isPlayerDie);
        Assert.False(Box.isTurning);
        Assert.True(MyData.CanTouch);
        Assert.Equal(State.Stand, Box.currentPlayState);
        Assert.Equal(3, Game.CurrentloadLevelCount);
        Assert.Equal(3, Game.UIShowLevelCount);
        Near(start, Box.transform.position);
        Assert.Equal(Quaternion.Identity, Box.transform.rotation);
    }

    /// <summary>
    /// The box starts at column 3 and lies across columns 4 and 5; the second Right would stand it
    /// at column 6, beyond the board. The pose keeps its lying value during the fall, yet the move
    /// is counted as the second step.
    /// </summary>
    [Fact]
    public void LyingBoxStandingUpOverEmptySpaceIsNotRefusedButFalls()
    {
        var board = Line("......", "......", "......", "......", "...211", "......", "......", "......", "3.....");
        StartHome();
        Play(3, board, board, board);
        Swipe(SwipeDirection.Right);
        Assert.Equal(State.LieLeftRight, Box.currentPlayState);

        Host.Swipe(SwipeDirection.Right);
        Assert.True(Host.StepUntil(() => Box.isPlayerDie, 20));
        Assert.Equal(State.LieLeftRight, Box.currentPlayState);
        Assert.Equal(2, Game.task2CompleteStepCount);
    }

    /// <summary>
    /// Level 6 is a special level, and the text holds seven lines so that there is a level 7 to
    /// move on to.
    /// </summary>
    [Fact]
    public void FallOnARewardLevelMovesOnAndMakesTheNextSpecialLevelAChallenge()
    {
        StartHome();
        Game.specialLevelIsReward = 1;
        Play(6, Cliff, Cliff, Cliff, Cliff, Cliff, Cliff, Cliff);
        Host.Swipe(SwipeDirection.Right);
        // The wait covers the roll, about 10 frames, and the 2 s fall, together some 2.17 s.
        Host.StepSeconds(2.2);

        Assert.Equal(0, Game.specialLevelIsReward);
        // The fallback of 1 differs from the expected 0, so a flag that was never saved fails the
        // check.
        Assert.Equal(0, Prefs.GetInt("specialLevelIsReward", 1));
        Assert.Equal(7, Game.UIShowLevelCount);
        Assert.Equal(7, Game.CurrentloadLevelCount);
        Assert.False(Game.isSpecialLevel);
        // Saved together with the flag: a relaunch goes on at level 7, not at a level 6 turned challenge.
        Assert.Equal(7, Prefs.GetInt("UIShowLevelCount", 0));
        StartHome();
        Assert.Equal(7, Game.UIShowLevelCount);
        Assert.Equal(0, Game.specialLevelIsReward);
    }

    /// <summary>
    /// The counterpart of the reward case: with the flag at 0 the same fall on level 6 keeps both
    /// the level number and the flag.
    /// </summary>
    [Fact]
    public void FallOnAChallengeRestartsTheSameLevel()
    {
        StartHome();
        Game.specialLevelIsReward = 0;
        Play(6, Cliff, Cliff, Cliff, Cliff, Cliff, Cliff, Cliff);
        Host.Swipe(SwipeDirection.Right);
        Host.StepSeconds(2.2);
        Assert.Equal(6, Game.UIShowLevelCount);
        Assert.Equal(6, Game.CurrentloadLevelCount);
        Assert.Equal(0, Game.specialLevelIsReward);
    }

    /// <summary>
    /// Counts frames from the end of the roll to the event. The limit of 300 frames ends the loop
    /// if the event never comes, and the 2 s stepped afterwards would show a second one.
    /// </summary>
    [Fact]
    public void StandingOnTheGoalRaisesThePassEventAboutTwoPointThreeSecondsAfterTheRoll()
    {
        StartHome();
        Play(3, Strip, Strip, Strip);
        Swipe(SwipeDirection.Right);
        Swipe(SwipeDirection.Right);
        Assert.True(Box.canPassLevel);
        Assert.False(MyData.CanTouch);

        int frames = 0;
        while (PassEvents == 0 && frames < 300)
        {
            Host.Step();
            frames++;
        }
        // 2.3 s at 60 frames a second, plus at most a frame for each wait and tween hand-over.
        Assert.InRange(frames, 138, 146);
        Assert.Equal(1, PassEvents);
        Assert.True(Box.transform.position.Y > 25f);

        Host.StepSeconds(2);
        Assert.Equal(1, PassEvents);
    }

    /// <summary>
    /// Samples the animation at three moments after the landing: 0.5 s, high in the hop and turned;
    /// 0.85 s, back on the ground in the landing pose with the trail on; 1.45 s, with the board
    /// flipped.
    /// </summary>
    [Fact]
    public void PassAnimationHopsTurnsFlipsTheBoardAndSwitchesTheTrailOn()
    {
        StartHome();
        Play(3, Strip, Strip, Strip);
        var trail = Box.GetComponent<TrailRenderer>()!;
        Swipe(SwipeDirection.Right);
        Swipe(SwipeDirection.Right);
        float ground = Box.transform.position.Y;
        var landed = Box.transform.rotation;
        Assert.False(trail.emitting);

        Host.StepSeconds(0.5);
        Assert.True(Box.transform.position.Y > ground + 1.5f);
        Assert.True(Rotation.Angle(landed, Box.transform.rotation) > 30f);
        Host.StepSeconds(0.35);
        Assert.True(MathF.Abs(Box.transform.position.Y - ground) < 0.05f);
        Assert.True(Rotation.Angle(landed, Box.transform.rotation) < 1f);
        Assert.True(trail.emitting);
        Host.StepSeconds(0.6);
        // The first shown cube is index 18, at column 0 of row 3. The box never touches it in row
        // 4, so its colour here comes from the flip and not from a touch.
        var shown = Game.ShowGrounds[0];
        Assert.Same(shown.passlevelTex, shown.myMaterial!.mainTexture);
        Assert.Equal(MyData.PlayerColor, shown.myMaterial.color);

        // A new load must undo the pass look on the same cube objects, hence the check on the cube
        // fetched before it.
        Game.LoadLevel(3);
        Host.Step();
        Assert.Same(shown.DefaultTex, shown.myMaterial.mainTexture);
        Assert.Equal(Color.white, shown.myMaterial.color);
        Assert.False(trail.emitting);
    }

    /// <summary>
    /// The box lies over columns 2 and 3 with the goal at column 2. That sets canPassLevel, but the
    /// pass also needs the box to stand, so 3 s bring no event and touch stays open.
    /// </summary>
    [Fact]
    public void LyingAcrossTheGoalDoesNotPass()
    {
        var board = Line("......", "......", "......", "......", "12311.", "......", "......", "......", "......");
        StartHome();
        Play(3, board, board, board);
        Swipe(SwipeDirection.Right);
        Assert.True(Box.canPassLevel);
        Host.StepSeconds(3);
        Assert.Equal(0, PassEvents);
        Assert.True(MyData.CanTouch);
    }

    [Fact]
    public void StandingBesideTheGoalNeverPasses()
    {
        // Right, Right stands the box at column 4, row 4; the goal is the cell in front of it.
        var board = Line("......", "......", "......", "......", "12111.", "....3.", "......", "......", "......");
        StartHome();
        Play(3, board, board, board);
        Swipe(SwipeDirection.Right);
        Swipe(SwipeDirection.Right);
        Assert.Equal(State.Stand, Box.currentPlayState);
        Assert.False(Box.canPassLevel);
        Host.StepSeconds(3);
        Assert.Equal(0, PassEvents);
    }

    /// <summary>
    /// The interrupted roll would have stood the box on the goal, so a leftover of it would show up
    /// as a pass within the 3 s, longer than the 2.3 s a pass takes.
    /// </summary>
    [Fact]
    public void LevelChangeDuringARollLeavesNoRollOrStalePass()
    {
        StartHome();
        Play(3, Strip, Strip, Strip);
        Swipe(SwipeDirection.Right);
        Host.Swipe(SwipeDirection.Right);
        Host.StepUntil(() => Box.isTurning, 3);
        Host.Step(5);

        Game.LoadLevel(3);
        MyData.CanTouch = true;
        Assert.False(Box.isTurning);
        Host.StepSeconds(3);
        Assert.Equal(0, PassEvents);
        Assert.Equal(State.Stand, Box.currentPlayState);
        // A standing box has its centre 1.5 above the cube's centre: 0.5 to the cube's top and 1
        // for half the box's height.
        Near(Cell(1, 4) + new Vector3(0, 1.5f, 0), Box.transform.position);
        // A fresh roll must still run its normal length after the interrupted one.
        Assert.Equal(10, Swipe(SwipeDirection.Right));
    }

    /// <summary>
    /// The load comes 0.5 s into the 2 s fall. The 2.5 s that follow outlast the remaining 1.5 s,
    /// so a fall still running would have moved the box or reloaded the level by the time of the
    /// check.
    /// </summary>
    [Fact]
    public void LevelChangeDuringAFallCancelsTheFall()
    {
        StartHome();
        Play(3, Cliff, Cliff, Cliff, Cliff);
        Host.Swipe(SwipeDirection.Right);
        Host.StepUntil(() => Box.isPlayerDie, 20);
        Host.StepSeconds(0.5);

        Game.LoadLevel(4);
        Host.StepSeconds(2.5);
        Assert.Equal(4, Game.CurrentloadLevelCount);
        Near(Cell(5, 4) + new Vector3(0, 1.5f, 0), Box.transform.position);
    }
}
