/*
 * Measures one scenario in a fixed order: a fresh launch, the scenario's own steps to its steady
 * state, a warm-up, then the counted frames. Warm-up and counted frames run the same pair of
 * calls, Feed then RunFrame, so the measured code is already warm. The counters are read just
 * outside the measured loop, and the printing comes after them. Host and data folder are released
 * even when a step throws.
 */
using System.Diagnostics;
using Engine;

namespace Blockvale.Bench;

/// <summary>Runs a scenario without a window, as fast as the engine steps, on this thread.</summary>
static class HeadlessRun
{
    public const double FrameSeconds = 1.0 / 60.0;

    static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(2);

    public static void Measure(Scenario scenario, int frames, TextWriter report, AllocationSampler? sampler = null)
    {
        var folder = Launch.Fresh(scenario);
        var host = new HeadlessHost(folder) { FailOnError = false };
        try
        {
            host.Start(StartupScene.Name);
            var runtime = host.Runtime;
            // Each item the scenario yields stands for one frame to run; its value is ignored.
            foreach (var _ in scenario.Reach(runtime)) runtime.RunFrame(FrameSeconds);
            if (Environment.GetEnvironmentVariable("BENCH_DEBUG") == "1")
            {
                var batches = UiDrawList.Build(runtime);
                int quads = 0, switches = 0;
                object? last = null;
                double area = 0;
                for (int b = 0; b < batches.Count; b++)
                {
                    quads += batches[b].quads.Count;
                    // The first batch always opens a run: its texture may be null, which would
                    // otherwise match the initial null of last.
                    if (!ReferenceEquals(last, batches[b].texture) || b == 0) switches++;
                    last = batches[b].texture;
                    foreach (var q in batches[b].quads) area += Math.Abs((q.c.X - q.a.X) * (q.c.Y - q.a.Y));
                }
                report.WriteLine($"    [{SceneManager.GetActiveScene().name}, {runtime.Objects.Count} objects, time scale {Time.timeScale}, errors {Engine.Debug.ErrorCount}: {Engine.Debug.LastError}; UI {batches.Count} batches, {quads} quads, {switches} texture runs, {area / (Screen.width * Screen.height):F1} screens of quad area]");
            }
            // Warm-up: every cache settles, and the JIT moves the hot code to its optimised tier, which it does on a
            // background thread only after a quiet spell with no new methods: frames alone finish far too soon.
            // The figures' own arrays come first, so the sampler never sees them.
            var stats = new FrameStats(frames);
            var warming = Stopwatch.StartNew();
            // Both bounds must be met: at least 600 frames and at least two seconds, whichever
            // takes longer.
            for (int i = 0; i < 600 || warming.Elapsed < WarmupTime; i++)
            {
                scenario.Feed(runtime);
                runtime.RunFrame(FrameSeconds);
            }
            var clock = new Stopwatch();
            stats.BeginCollections();
            // Counts this thread only, so the frames have to run here, as RunFrame is called
            // directly.
            long before = GC.GetAllocatedBytesForCurrentThread();
            sampler?.Start();
            var total = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                // Bytes per frame are read only for the sampler; without one, the total around the
                // loop is enough.
                long b0 = sampler is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
                scenario.Feed(runtime);
                runtime.RunFrame(FrameSeconds);
                // Zero bytes here, because the whole run's allocation is added once after the
                // loop; adding both would count it twice.
                stats.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds, 0);
                sampler?.Frame(i, GC.GetAllocatedBytesForCurrentThread() - b0);
            }
            total.Stop();
            sampler?.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            stats.EndCollections();
            stats.AddBytes(allocated);
            double fps = frames / total.Elapsed.TotalSeconds;
            // Times are kept in milliseconds, so a median of 0.05 prints as 50.0 us. The fps comes
            // from the whole loop's time, input feeding and bookkeeping included, and so need not
            // match the median.
            report.WriteLine($"  {scenario.Name,-18} {fps,9:F0} fps   median {stats.Percentile(50) * 1000,7:F1} us   p99 {stats.Percentile(99) * 1000,7:F1} us   {(double)allocated / frames,9:F0} B/frame   GC {stats.Collections}");
        }
        finally
        {
            // The host goes first, while its folder still exists; Remove then flushes the stores
            // and deletes the folder.
            host.Dispose();
            Launch.Remove(folder);
        }
    }
}
