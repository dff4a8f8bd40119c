/*
 * Checks the text of the built-in levels with LevelSolver alone, without starting the game. Text
 * is read once, Lines splits it anew on each use, and LevelReplayTests takes its levels from the
 * same members. Levels are numbered from 1, so level n is Lines[n - 1].
 */
using Engine;

namespace Blockvale.Tests.Puzzle;

/// <summary>The built-in levels: well formed, solvable under the rolling rules, and shaped as the game expects.</summary>
public class LevelTextTests
{
    static readonly string Text = File.ReadAllText(HomeSceneLevelPath());

    static string HomeSceneLevelPath() => Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "LevelData.txt");

    /// <summary>
    /// Drops the piece after the last line feed. A text without that closing feed would lose its
    /// last level here, which is why a test below checks for it.
    /// </summary>
    public static string[] Lines => Text.Split('\n')[..^1];

    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        for (int i = 1; i <= Lines.Length; i++) data.Add(i);
        return data;
    }

    [Fact]
    public void TextHoldsAtLeastSixtyLevelsEachEndingInALineFeed()
    {
        Assert.EndsWith("\n", Text);
        Assert.DoesNotContain("\r", Text);
        Assert.True(Lines.Length >= 60, $"{Lines.Length} levels");
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void EveryLevelIsSolvable(int level)
    {
        var solver = new LevelSolver(Lines[level - 1]);
        Assert.NotNull(solver.Solve());
    }

    [Fact]
    public void LevelOneIsPassedByRightSwipesAlone()
    {
        // The game takes only right swipes in level one, so a path with another direction could
        // not be played.
        var path = new LevelSolver(Lines[0]).Solve()!;
        Assert.All(path, d => Assert.Equal(SwipeDirection.Right, d));
    }

    [Fact]
    public void LevelTwoIsPassedByRightRightDownDown()
    {
        var solver = new LevelSolver(Lines[1]);
        // Four is the shortest length; the loop then shows that this particular order works,
        // whichever path the solver chose.
        Assert.Equal(4, solver.Solve()!.Count);
        var s = new LevelSolver.BoxState(PlayerControl.PlayerState.Stand, solver.Start.Col, solver.Start.Row);
        foreach (var d in new[] { SwipeDirection.Right, SwipeDirection.Right, SwipeDirection.Down, SwipeDirection.Down })
            Assert.Equal(LevelSolver.StepResult.Rolled, solver.Step(s, d, out s));
        Assert.Equal(new LevelSolver.BoxState(PlayerControl.PlayerState.Stand, solver.Goal.Col, solver.Goal.Row), s);
    }

    [Fact]
    public void SpecialLevelsAreShortWithRoomToRoam()
    {
        for (int level = 6; level <= Lines.Length; level += 6)
        {
            var solver = new LevelSolver(Lines[level - 1]);
            Assert.True(solver.Solve()!.Count <= 10, $"level {level} needs more than 10 moves");
            Assert.True(solver.GroundCount >= 30, $"level {level} has only {solver.GroundCount} cells");
        }
    }

    [Fact]
    public void NormalLevelsGetHarder()
    {
        var moves = Lines.Select((l, i) => (level: i + 1, count: new LevelSolver(l).Solve()!.Count))
            .Where(x => x.level % 6 != 0).ToList();
        // Special levels are already filtered out, so 7 to 20 averages 12 levels, without 12 and
        // 18. Average throws on an empty range, so the last band needs a normal level above 40.
        double Average(int from, int to) => moves.Where(m => m.level >= from && m.level <= to).Average(m => m.count);
        Assert.True(Average(1, 5) < Average(7, 20));
        Assert.True(Average(7, 20) < Average(21, 40));
        Assert.True(Average(21, 40) < Average(41, Lines.Length));
    }
}
