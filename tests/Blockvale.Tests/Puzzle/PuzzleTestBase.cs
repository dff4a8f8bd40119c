using System.Numerics;
using Engine;

namespace Blockvale.Tests.Puzzle;

/// <summary>Starts the game scene headless and drives the box: boards from rows, swipes, frame counts.</summary>
public abstract class PuzzleTestBase : GameTestBase
{
    protected Game Game { get; private set; } = null!;

    protected PlayerControl Box { get; private set; } = null!;

    protected int PassEvents { get; private set; }

    protected void StartHome()
    {
        GameScenes.RegisterAll();
        Host.Start("Home");
        Game = Host.FindComponent<Game>()!;
        Box = Host.FindComponent<PlayerControl>()!;
        Box.PassLevelEvent += () => PassEvents++;
        Host.Step();
    }

    /// <summary>A level line from nine rows of six cells, farthest row first: '.' none, '1' cube, '2' start, '3' goal.</summary>
    protected static string Line(params string[] rows)
    {
        Assert.Equal(LevelSolver.Rows, rows.Length);
        return string.Join(",", rows.SelectMany(r =>
        {
            Assert.Equal(LevelSolver.Columns, r.Length);
            return r.Select(c => c == '.' ? "0" : c.ToString());
        }));
    }

    /// <summary>Replaces the level text with <paramref name="lines"/> and plays level <paramref name="level"/> with input open.</summary>
    protected void Play(int level, params string[] lines)
    {
        if (lines.Length > 0) Game.LocalLevelDataText = string.Concat(lines.Select(l => l + "\n"));
        Game.UIShowLevelCount = level;
        GameData.startLevel = true;
        Game.LoadLevel(level);
        MyData.CanTouch = true;
        Host.Step();
    }

    /// <summary>The world centre of a cell (column, row from the far edge) at cube height.</summary>
    protected static Vector3 Cell(int col, int row) => new(col, 0, LevelSolver.Rows - 1 - row);

    /// <summary>Swipes and returns the frames from the frame that started the roll or wobble to the one that ended it; 0 when nothing started.</summary>
    protected int Swipe(SwipeDirection d, int maxFrames = 200)
    {
        Host.Swipe(d);
        for (int i = 0; i < 3 && !Box.isTurning; i++) Host.Step();
        if (!Box.isTurning) return 0;
        int frames = 0;
        while (Box.isTurning && frames < maxFrames)
        {
            Host.Step();
            frames++;
        }
        return frames;
    }

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");
    }
}
