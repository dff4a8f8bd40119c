using System.Collections;
using System.Diagnostics;
using Desktop;
using Engine;

namespace Blockvale.Bench;

/// <summary>
/// Runs a scenario in the real window with the frame rate unlocked. Measured game frames alternate in blocks with
/// frames of <see cref="BareBoard"/> in the same window, so both see the same machine load; the ratio is game over bare.
/// </summary>
sealed class WindowRun
{
    const int Block = 60;
    const int WarmupFrames = 300;

    readonly Scenario scenario;
    readonly int frames;
    readonly FrameStats game;
    readonly FrameStats bare;
    IEnumerator? reaching;
    BareBoard? board;
    int warm;
    int inBlock;
    long frameStart;
    long bytesAtExit;
    bool measuring;

    WindowRun(Scenario scenario, int frames)
    {
        this.scenario = scenario;
        this.frames = frames;
        game = new FrameStats(frames);
        bare = new FrameStats(frames);
    }

    public static void Measure(Scenario scenario, int frames, int width, int height, TextWriter report)
    {
        var folder = Launch.Fresh(scenario);
        var run = new WindowRun(scenario, frames);
        try
        {
            var window = new GameWindow(new DesktopOptions { Width = width, Height = height, UnlockFrameRate = true }) { BeforeFrame = run.BeforeFrame };
            window.Run(StartupScene.Name);
        }
        finally
        {
            Launch.Remove(folder);
        }
        var g = run.game;
        var b = run.bare;
        report.WriteLine($"  {scenario.Name,-18} game mean {g.Mean,6:F2} ms  median {g.Percentile(50),6:F2}  p99 {g.Percentile(99),6:F2}  {g.BytesPerFrame,8:F0} B/frame  GC {g.Collections}" +
                         $"  | bare mean {b.Mean,6:F2} ms  median {b.Percentile(50),6:F2}  | game/bare {g.Mean / b.Mean:F2} (median {g.Percentile(50) / b.Percentile(50):F2})");
    }

    bool BeforeFrame(Runtime runtime)
    {
        long now = Stopwatch.GetTimestamp();
        long bytesNow = GC.GetAllocatedBytesForCurrentThread();
        if (measuring) game.Add(Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds, bytesNow - bytesAtExit);

        bool goOn = Advance(runtime);

        frameStart = Stopwatch.GetTimestamp();
        bytesAtExit = GC.GetAllocatedBytesForCurrentThread();
        return goOn;
    }

    bool Advance(Runtime runtime)
    {
        reaching ??= scenario.Reach(runtime).GetEnumerator();
        if (warm == 0 && reaching.MoveNext()) return true;
        if (warm < WarmupFrames)
        {
            warm++;
            scenario.Feed(runtime);
            return true;
        }
        if (board is null)
        {
            board = new BareBoard();
            board.Capture();
            game.BeginCollections();
            measuring = true;
        }
        if (inBlock == Block)
        {
            // Stop the game's clock and collection count while the bare frames run.
            game.EndCollections();
            bare.BeginCollections();
            for (int i = 0; i < Block && bare.Count < frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                board.DrawFrame();
                bare.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - b0);
            }
            bare.EndCollections();
            game.BeginCollections();
            inBlock = 0;
        }
        if (game.Count >= frames)
        {
            game.EndCollections();
            board.Dispose();
            return false;
        }
        inBlock++;
        scenario.Feed(runtime);
        return true;
    }
}
