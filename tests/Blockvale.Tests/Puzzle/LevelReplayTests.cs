
/*
 * Solves each built-in level with LevelSolver and swipes the found path through the headless game,
 * so the solver's rolling rules and the game's own must agree for a level to pass.
 */
namespace Blockvale.Tests.Puzzle;

/// <summary>Every built-in level, played through the headless game with the solver's moves, reaches the pass event.</summary>
public class LevelReplayTests : PuzzleTestBase
{
    public static TheoryData<int> AllLevels() => LevelTextTests.AllLevels();

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void SolutionPassesInTheGame(int level)
    {
        var path = new LevelSolver(LevelTextTests.Lines[level - 1]).Solve()!;
        StartHome();
        Play(level);

        foreach (var d in path)
        {
            Assert.True(Swipe(d) > 0, $"level {level}: the {d} swipe started nothing");
            Assert.False(Box.isPlayerDie, $"level {level}: the box fell");
        }
        // The pass event may come after the last roll has ended, so up to 400 more frames are
        // stepped.
        Assert.True(Host.StepUntil(() => PassEvents > 0, 400), $"level {level}: no pass after {string.Join(",", path)}");
        Assert.Equal(1, PassEvents);
    }
}
