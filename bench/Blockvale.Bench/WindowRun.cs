using System.Collections;
using System.Diagnostics;
using Desktop;
using Engine;

namespace Blockvale.Bench;

/// <summary>
/// Runs a scenario in the real window with the frame rate unlocked. Measured game frames alternate in blocks with
/// frames of <see cref="BareBoard"/> in the same window, so both see the same machine load; the ratio is game over bare.
/// A third series, also interleaved, draws the game with nothing kept in the settled layer, to show what the layer does.
/// </summary>
sealed class WindowRun
{
    const int Block = 60;
    const int WarmupFrames = 300;
    // Frames left unmeasured after the layer is turned back on: what has settled must settle again and be kept.
    const int ResettleFrames = 40;

    readonly Scenario scenario;
    readonly int frames;
    readonly FrameStats game;
    readonly FrameStats bare;
    readonly FrameStats full;
    GameWindow? window;
    // Which game series the current block measures, and frames still to let go by before it does.
    bool fullBlock;
    int skip;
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
        full = new FrameStats(frames);
    }

    public static void Measure(Scenario scenario, int frames, int width, int height, TextWriter report)
    {
        var folder = Launch.Fresh(scenario);
        var run = new WindowRun(scenario, frames);
        try
        {
            var window = new GameWindow(new DesktopOptions { Width = width, Height = height, UnlockFrameRate = true }) { BeforeFrame = run.BeforeFrame };
            run.window = window;
            window.Run(StartupScene.Name);
        }
        finally
        {
            Launch.Remove(folder);
        }
        var g = run.game;
        var b = run.bare;
        var f = run.full;
        report.WriteLine($"  {scenario.Name,-18} game mean {g.Mean,6:F2} ms  median {g.Percentile(50),6:F2}  p99 {g.Percentile(99),6:F2}  {g.BytesPerFrame,8:F0} B/frame  GC {g.Collections}" +
                         $"  | bare mean {b.Mean,6:F2} ms  median {b.Percentile(50),6:F2}  | game/bare {g.Mean / b.Mean:F2} (median {g.Percentile(50) / b.Percentile(50):F2})" +
                         $"  | nothing kept: mean {f.Mean,6:F2} median {f.Percentile(50),6:F2} full/bare {f.Mean / b.Mean:F2} (median {f.Percentile(50) / b.Percentile(50):F2})");
    }

    bool BeforeFrame(Runtime runtime)
    {
        long now = Stopwatch.GetTimestamp();
        long bytesNow = GC.GetAllocatedBytesForCurrentThread();
        if (measuring) (fullBlock ? full : game).Add(Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds, bytesNow - bytesAtExit);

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
            var series = fullBlock ? full : game;
            series.EndCollections();
            if (fullBlock)
            {
                bare.BeginCollections();
                for (int i = 0; i < Block && bare.Count < frames; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    long b0 = GC.GetAllocatedBytesForCurrentThread();
                    board.DrawFrame();
                    bare.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - b0);
                }
                bare.EndCollections();
                skip = ResettleFrames;
            }
            fullBlock = !fullBlock;
            window!.RetainSettled = !fullBlock;
            (fullBlock ? full : game).BeginCollections();
            inBlock = 0;
        }
        if (game.Count >= frames)
        {
            (fullBlock ? full : game).EndCollections();
            window!.RetainSettled = true;
            board.Dispose();
            return false;
        }
        if (skip > 0)
        {
            // Not measured: the frame's time is dropped by measuring nothing until the block starts.
            skip--;
            measuring = false;
            scenario.Feed(runtime);
            return true;
        }
        measuring = true;
        inBlock++;
        scenario.Feed(runtime);
        return true;
    }
}
