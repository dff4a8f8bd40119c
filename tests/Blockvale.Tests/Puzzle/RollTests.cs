/*
 * Drives the real box with swipes and compares it with the poses LevelSolver computes and with
 * fixed frame counts. Each test calls StartHome, then Play, then swipes; the Swipe helper waits
 * until the roll or wobble ends, while tests that interrupt or overlap a roll call Host.Swipe and
 * step the frames themselves. Tests of plain rolling play level 3, because levels one and two
 * accept only scripted directions and level 6 is special. The board is repeated up to the level
 * played, since Play turns its lines into the whole level text.
 */
using System.Numerics;
using Engine;
using Platform;
using State = PlayerControl.PlayerState;

namespace Blockvale.Tests.Puzzle;

/// <summary>The box's rolls, wobbles and support test on small boards.</summary>
public class RollTests : PuzzleTestBase
{
    // Ground everywhere; the box starts at column 2, row 4; the goal is far in a corner.
    static readonly string Open = Line(
        "111111",
        "111111",
        "111111",
        "111111",
        "112111",
        "111111",
        "111111",
        "111111",
        "111113");

    /// <summary>
    /// Rows grow toward the viewer while z shrinks, so a box over rows r and r + 1 has its centre
    /// 0.5 lower in z than Cell gives for r. LieUpDown at column 2, row 4 gives (2, 1, 3.5). The
    /// box is two cells long and one thick, so its centre is half a unit higher when it stands.
    /// </summary>
    static Vector3 Centre(LevelSolver.BoxState s) => s.Pose switch
    {
        State.LieLeftRight => Cell(s.Col, s.Row) + new Vector3(0.5f, 1f, 0),
        State.LieUpDown => Cell(s.Col, s.Row) + new Vector3(0, 1f, -0.5f),
        _ => Cell(s.Col, s.Row) + new Vector3(0, 1.5f, 0),
    };

    [Fact]
    public void ALevelLoadDuringARollEndsItAndTheNextRollRunsWhole()
    {
        StartHome();
        Play(3, Open, Open, Open);
        Host.Swipe(SwipeDirection.Right);
        Host.StepUntil(() => Box.isTurning, 3);
        // Stops inside a roll that takes 10 frames from standing, so the load has something to
        // cut.
        Host.Step(4);
        Game.LoadLevel(3);
        Assert.False(Box.isTurning);
        var placed = Box.transform.position;
        // Nothing of the cut roll turns the box any further.
        Host.Step(30);
        Near(placed, Box.transform.position);
        Assert.Equal(State.Stand, Box.currentPlayState);

        // A full 10 frames and an exact end pose show that no turning left from the cut roll is
        // carried into this one.
        Assert.Equal(10, Swipe(SwipeDirection.Up));
        Assert.Equal(State.LieUpDown, Box.currentPlayState);
        Near(Centre(LevelSolver.Roll(new LevelSolver.BoxState(State.Stand, 2, 4), SwipeDirection.Up)), Box.transform.position);
    }

    /// <summary>
    /// A roll that starts from standing takes 10 frames and one that starts from lying takes 24,
    /// whatever pose it ends in.
    /// </summary>
    [Theory]
    [InlineData(State.Stand, SwipeDirection.Right, 10, State.LieLeftRight)]
    [InlineData(State.Stand, SwipeDirection.Left, 10, State.LieLeftRight)]
    [InlineData(State.Stand, SwipeDirection.Up, 10, State.LieUpDown)]
    [InlineData(State.Stand, SwipeDirection.Down, 10, State.LieUpDown)]
    [InlineData(State.LieLeftRight, SwipeDirection.Right, 24, State.Stand)]
    [InlineData(State.LieLeftRight, SwipeDirection.Left, 24, State.Stand)]
    [InlineData(State.LieLeftRight, SwipeDirection.Up, 24, State.LieLeftRight)]
    [InlineData(State.LieLeftRight, SwipeDirection.Down, 24, State.LieLeftRight)]
    [InlineData(State.LieUpDown, SwipeDirection.Right, 24, State.LieUpDown)]
    [InlineData(State.LieUpDown, SwipeDirection.Left, 24, State.LieUpDown)]
    [InlineData(State.LieUpDown, SwipeDirection.Up, 24, State.Stand)]
    [InlineData(State.LieUpDown, SwipeDirection.Down, 24, State.Stand)]
    public void RollTakesItsTicksAndEndsOnTheGrid(State from, SwipeDirection d, int ticks, State to)
    {
        StartHome();
        Play(3, Open, Open, Open);
        var s = new LevelSolver.BoxState(State.Stand, 2, 4);
        // The box starts out standing, so a lying pose needs one roll first: Right gives
        // LieLeftRight at column 3, row 4, and Down gives LieUpDown at column 2, row 5. The
        // solver's pose s is rolled along with it.
        var setup = from switch
        {
            State.LieLeftRight => SwipeDirection.Right,
            State.LieUpDown => SwipeDirection.Down,
            _ => SwipeDirection.None,
        };
        if (setup != SwipeDirection.None)
        {
            Swipe(setup);
            s = LevelSolver.Roll(s, setup);
        }
        Assert.Equal(from, Box.currentPlayState);
        Near(Centre(s), Box.transform.position);

        Assert.Equal(ticks, Swipe(d));

        var end = LevelSolver.Roll(s, d);
        Assert.Equal(to, Box.currentPlayState);
        Near(Centre(end), Box.transform.position);
        Assert.Equal(0, Box.turnRightAngle + Box.turnLeftAngle + Box.turnUpAngle + Box.turnDownAngle);
        // The box's long axis is its local Y. The sign is dropped because two rolls in one
        // direction can leave the box standing upside down.
        var up = Vector3.Transform(Vector3.UnitY, Box.transform.rotation);
        float alongY = MathF.Abs(up.Y);
        Assert.Equal(to == State.Stand ? 1f : 0f, alongY, 3);
    }

    [Fact]
    public void ManyRollsStayOnTheGrid()
    {
        StartHome();
        Play(3, Open, Open, Open);
        var solver = new LevelSolver(Open);
        var s = new LevelSolver.BoxState(State.Stand, 2, 4);
        var moves = new[] { SwipeDirection.Right, SwipeDirection.Up, SwipeDirection.Left, SwipeDirection.Down, SwipeDirection.Down, SwipeDirection.Right, SwipeDirection.Up, SwipeDirection.Up, SwipeDirection.Left, SwipeDirection.Down };
        // The solver's pose advances first and the box must match it after each swipe, so an error
        // shows at the roll that caused it. The moves end in LieUpDown at column 2, row 5.
        foreach (var d in moves)
        {
            Assert.Equal(LevelSolver.StepResult.Rolled, solver.Step(s, d, out s));
            Swipe(d);
            Assert.Equal(s.Pose, Box.currentPlayState);
            Near(Centre(s), Box.transform.position, 2e-3f);
        }
    }

    /// <summary>
    /// Right from column 4 would cover columns 5 and 6, and Left from column 1 would cover 0 and
    /// -1. One supported cell of two refuses the move, and the wobble takes 9 frames against 10 for
    /// a roll.
    /// </summary>
    [Theory]
    [InlineData("Right", true)]
    [InlineData("Left", false)]
    public void StandingAtTheEdgeWithOneCellAheadRocksBack(string side, bool right)
    {
        // The box stands next to the edge column: one cell ahead has ground, the next is off the board.
        var board = right
            ? Line("......", "......", "......", "......", "....21", "......", "......", "......", ".....3")
            : Line("......", "......", "......", "......", "12....", "......", "......", "......", ".....3");
        StartHome();
        Play(3, board, board, board);
        var before = Box.transform.position;
        Game.canHaptic = 1;

        int ticks = Swipe(right ? SwipeDirection.Right : SwipeDirection.Left);

        Assert.True(ticks == 9, $"{side}: wobble took {ticks} ticks");
        Assert.Equal(State.Stand, Box.currentPlayState);
        Near(before, Box.transform.position);
        Assert.Equal(0, Game.task2CompleteStepCount);
        Assert.Contains(Haptics.Calls, c => c == HapticCall.Warning);
    }

    [Fact]
    public void RefusedMoveWithHapticsOffGivesNoWarning()
    {
        var board = Line("......", "......", "......", "......", "....21", "......", "......", "......", ".....3");
        StartHome();
        Play(3, board, board, board);
        Game.canHaptic = 0;
        // The wobble still runs its 9 frames, so canHaptic at 0 silences the warning but not the
        // motion.
        Assert.Equal(9, Swipe(SwipeDirection.Right));
        Assert.DoesNotContain(Haptics.Calls, c => c == HapticCall.Warning);
    }

    [Fact]
    public void LyingAcrossWithOneCellAheadMissingRocksBack()
    {
        // Lying along z over column 2, rows 3 and 4; to the right only row 3 has ground.
        var start = Line("......", "......", "..2...", "..11..", "..1...", "......", "......", "......", ".....3");
        StartHome();
        Play(3, start, start, start);
        Swipe(SwipeDirection.Down);
        Assert.Equal(State.LieUpDown, Box.currentPlayState);
        var before = Box.transform.position;
        Assert.Equal(9, Swipe(SwipeDirection.Right));
        Assert.Equal(State.LieUpDown, Box.currentPlayState);
        Near(before, Box.transform.position);
    }

    [Fact]
    public void AcceptedMovesAreCountedAndSavedInEveryDirection()
    {
        StartHome();
        Play(3, Open, Open, Open);
        // Left then Right, and Up then Down, each bring the box back to column 2, row 4, so all
        // four rolls stay on ground.
        foreach (var d in new[] { SwipeDirection.Left, SwipeDirection.Right, SwipeDirection.Up, SwipeDirection.Down })
            Swipe(d);
        Assert.Equal(4, Game.task2CompleteStepCount);
        Assert.Equal(4, Prefs.GetInt("task2CompleteStepCount", 0));
    }

    [Fact]
    public void SwipesDuringARollAreIgnored()
    {
        StartHome();
        Play(3, Open, Open, Open);
        Host.Swipe(SwipeDirection.Right);
        Host.StepUntil(() => Box.isTurning, 3);
        Host.Swipe(SwipeDirection.Up);
        Host.Step(2);
        Host.Swipe(SwipeDirection.Down);
        Host.StepUntil(() => !Box.isTurning, 30);
        // Extra frames would let a swipe that was stored instead of ignored start its roll and
        // fail the test.
        Host.Step(5);
        Assert.Equal(1, Game.task2CompleteStepCount);
        Assert.Equal(State.LieLeftRight, Box.currentPlayState);
    }

    [Fact]
    public void ClosedInputGateIgnoresSwipes()
    {
        StartHome();
        Play(3, Open, Open, Open);
        MyData.CanTouch = false;
        Assert.Equal(0, Swipe(SwipeDirection.Right));
        Assert.Equal(0, Game.task2CompleteStepCount);
    }

    [Fact]
    public void LevelOneTakesOnlyRightSwipes()
    {
        StartHome();
        Play(1, Open);
        foreach (var d in new[] { SwipeDirection.Left, SwipeDirection.Up, SwipeDirection.Down })
            Assert.Equal(0, Swipe(d));
        Assert.Equal(10, Swipe(SwipeDirection.Right));
        // By the rolling rules Left would stand the box back on its start cell, so it is the level
        // that blocks this swipe, not the board.
        Assert.Equal(0, Swipe(SwipeDirection.Left));
        Assert.Equal(1, Game.task2CompleteStepCount);
    }

    [Fact]
    public void LevelTwoFollowsItsScriptOnceAndSwitchesTheTips()
    {
        StartHome();
        Play(2, Open, Open);
        Assert.True(Game.LeftRightTips!.activeSelf);
        Assert.False(Game.UpDownTips!.activeSelf);

        // The script is Right, Right, Down, Down, and wrong directions tried between its steps
        // start nothing. On this board it leads from column 2, row 4 through column 5, row 4 to
        // column 5, row 7.
        Assert.Equal(0, Swipe(SwipeDirection.Down));
        Assert.Equal(10, Swipe(SwipeDirection.Right));
        Assert.Equal(0, Swipe(SwipeDirection.Up));
        Assert.Equal(24, Swipe(SwipeDirection.Right));
        Assert.True(Game.UpDownTips.activeSelf);
        Assert.False(Game.LeftRightTips.activeSelf);
        Assert.Equal(0, Swipe(SwipeDirection.Right));
        Assert.Equal(10, Swipe(SwipeDirection.Down));
        Assert.Equal(24, Swipe(SwipeDirection.Down));

        // The box stands one row short of the goal. Left and Up have ground to roll on, yet
        // nothing starts because the script is used up.
        foreach (var d in LevelSolver.Moves) Assert.Equal(0, Swipe(d));
        Assert.Equal(4, Game.task2CompleteStepCount);
        Near(Cell(5, 7) + new Vector3(0, 1.5f, 0), Box.transform.position);
    }

    [Fact]
    public void ChallengeCountdownStartsOnTheFirstAcceptedRollOnly()
    {
        var edge = Line("......", "......", "....1.", "....1.", "....21", "......", "......", "......", ".....3");
        StartHome();
        Game.specialLevelIsReward = 0;
        Play(6, edge, edge, edge, edge, edge, edge);
        Assert.True(Game.isSpecialLevel);
        Assert.True(Box.isFirstTurn);

        // Right would cover columns 5 and 6 and is refused. The wobble must not clear isFirstTurn
        // or start the clock, so 20 still shows after 1.1 seconds.
        Swipe(SwipeDirection.Right);
        Assert.True(Box.isFirstTurn);
        Host.StepSeconds(1.1);
        Assert.Equal("20", Game.TimeCountText!.text);

        // Up covers rows 2 and 3, which both have ground, so this is the first accepted roll and
        // the clock drops to 19.
        Swipe(SwipeDirection.Up);
        Assert.False(Box.isFirstTurn);
        Host.StepSeconds(1.1);
        Assert.Equal("19", Game.TimeCountText.text);

        Game.LoadLevel(6);
        Assert.True(Box.isFirstTurn);
    }

    [Fact]
    public void NormalAndRewardLevelsNeverStartTheCountdown()
    {
        StartHome();
        Game.specialLevelIsReward = 1;
        Play(6, Open, Open, Open, Open, Open, Open);
        // This roll is accepted, yet isFirstTurn stays set; with specialLevelIsReward at 0 an
        // accepted roll on level 6 clears it.
        Swipe(SwipeDirection.Right);
        Assert.True(Box.isFirstTurn);
    }

    [Fact]
    public void ParallaxMovesTheDecorationAgainstTheRollAndPlacementRecentresIt()
    {
        StartHome();
        Play(3, Open, Open, Open);
        var root = Box.OutGroundRoot!;
        Swipe(SwipeDirection.Right);
        Host.StepSeconds(0.6);
        // The decoration moves 0.2 of the box centre's travel, the opposite way: going from
        // standing to lying shifts the centre 1.5 cells, giving -0.3 in x, and the sideways roll
        // Up shifts it one cell, giving -0.2 in z.
        Near(new Vector3(-0.3f, 0, 0), root.localPosition);
        Swipe(SwipeDirection.Up);
        Host.StepSeconds(0.6);
        Near(new Vector3(-0.3f, 0, -0.2f), root.localPosition);

        Game.LoadLevel(3);
        Near(Vector3.Zero, root.localPosition);
    }
}
