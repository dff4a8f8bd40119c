using Blockvale.Tests.Puzzle;
using Engine;

namespace Blockvale.Tests.Classic;

/// <summary>Every shipped older level is solvable under the game's rules, and its solution passes it in the scene.</summary>
public class ClassicReplayTests : ClassicTestBase
{
    static readonly string[] Lines = ClassicLevelText.SplitLines(File.ReadAllText(ClassicScene.LevelTextPath));

    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        for (int level = 1; level < Lines.Length; level++) data.Add(level);
        return data;
    }

    /// <summary>The line as a board of cell codes, token i for ground i + 1: 0 hidden, 1 shown, 2 the start, 3 the goal.</summary>
    static string AsBoard(string line)
    {
        Assert.True(ClassicLevelText.TryParseLine(line, ClassicGrid.GroundCount, out var w, out var bad), $"bad piece '{bad}'");
        var codes = new string[ClassicGrid.GroundCount];
        for (int i = 0; i < codes.Length; i++) codes[i] = "1";
        for (int i = 1; i < w.Length; i++) codes[w[i] - 1] = "0";
        codes[w[0] - 1] = "2";
        codes[w[^1] - 1] = "3";
        return string.Join(",", codes);
    }

    static List<SwipeDirection> Solution(int level) => new LevelSolver(AsBoard(Lines[level])).Solve()!;

    [Fact]
    public void There_are_at_least_30_levels_the_first_ones_short()
    {
        Assert.True(Lines.Length - 1 >= 30, $"{Lines.Length - 1} levels");
        Assert.All(Enumerable.Range(1, Lines.Length - 1), level => Assert.NotNull(Solution(level)));
        Assert.Equal(2, Solution(1).Count);
        Assert.All(Enumerable.Range(1, 5), level => Assert.InRange(Solution(level).Count, 1, 8));
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_solution_passes_the_level_in_the_scene(int level)
    {
        var path = Solution(level);
        // A level built after another, as levels drawn past the last one are: every build starts from scratch.
        Prefs.SetInt("UIShowLevelCount", level == 1 ? 2 : 1);
        StartClassic();
        Control.UIShowLevelCount = level;
        Control.LoadLevel();
        Host.Step();
        foreach (var d in path)
        {
            Host.Swipe(d);
            Host.Step(3);
            Assert.True(Box.isTurning || Control.UIShowLevelCount != level, $"level {level}: the {d} swipe started nothing");
            Host.StepUntil(() => !Box.isTurning, 200);
            Assert.False(Box.isPlayerDie, $"level {level}: the box fell");
        }
        Assert.True(Host.StepUntil(() => Control.UIShowLevelCount == level + 1, 400), $"level {level}: no pass after {string.Join(",", path)}");
    }
}
