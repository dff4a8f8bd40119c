/*
 * Drives the same pass cycle in two ways, and in both the cycle yields before a frame and reads
 * that frame's time and bytes when it is resumed. Headless, a loop runs the frame itself between
 * two yields. In the window, the window owns the loop, so a callback before each frame advances
 * the cycle by hand. The report is written only after cleanup, and not at all if the cycle throws.
 */
using System.Collections;
using System.Diagnostics;
using Desktop;
using Engine;

namespace Blockvale.Bench;

/// <summary>Runs <see cref="PassCycle"/> headless and in the window and prints its figures.</summary>
static class PassRun
{
    public const string Name = "passing";

    public static void Headless(int passes, TextWriter report)
    {
        var folder = Launch.Fresh(PassCycle.LaunchState);
        var host = new HeadlessHost(folder) { FailOnError = false };
        var cycle = new PassCycle(passes);
        try
        {
            host.Start(StartupScene.Name);
            var runtime = host.Runtime;
            // The body runs while the cycle is paused at a yield, so both figures must be set
            // before the next turn resumes it.
            foreach (var _ in cycle.Frames(runtime))
            {
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                runtime.RunFrame(HeadlessRun.FrameSeconds);
                cycle.LastFrameMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                cycle.LastFrameBytes = GC.GetAllocatedBytesForCurrentThread() - b0;
            }
        }
        finally
        {
            host.Dispose();
            Launch.Remove(folder);
        }
        report.WriteLine(cycle.Report("headless"));
    }

    public static void Window(int passes, int width, int height, TextWriter report)
    {
        var folder = Launch.Fresh(PassCycle.LaunchState);
        var cycle = new PassCycle(passes);
        IEnumerator? frames = null;
        long last = 0, lastBytes = 0;
        try
        {
            var window = new GameWindow(new DesktopOptions { Width = width, Height = height, UnlockFrameRate = true })
            {
                // A frame is measured from the end of one callback to the start of the next, so it
                // covers all that the window does in between.
                BeforeFrame = runtime =>
                {
                    long now = Stopwatch.GetTimestamp();
                    long bytes = GC.GetAllocatedBytesForCurrentThread();
                    // The first call has no finished frame behind it: it only creates the
                    // enumerator, and the cycle's figures stay at zero.
                    if (frames is null)
                    {
                        frames = cycle.Frames(runtime).GetEnumerator();
                    }
                    else
                    {
                        cycle.LastFrameMs = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                        cycle.LastFrameBytes = bytes - lastBytes;
                    }
                    // Resumes the cycle with the figures just set; false means that every pass is
                    // measured.
                    bool goOn = frames.MoveNext();
                    // Read again after the cycle's step, so that its own sorting and bookkeeping
                    // count towards no frame.
                    last = Stopwatch.GetTimestamp();
                    lastBytes = GC.GetAllocatedBytesForCurrentThread();
                    return goOn;
                },
            };
            window.Run(StartupScene.Name);
        }
        finally
        {
            Launch.Remove(folder);
        }
        report.WriteLine(cycle.Report("window"));
    }
}
