/*
 * Parses the command line, then runs the benchmark sections that the mode selects and writes their
 * figures to one report writer. The mode "frames" covers the headless, window, start-up and
 * level-passing figures, and "all" adds the micro benchmarks; allocations and shots run only when
 * named. Scenarios are measured one after another in this process, while start-up figures come
 * from child processes that re-enter here through the first-frame arguments.
 */
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Blockvale.Bench;
using Blockvale.Bench.Micro;

// Usage: Blockvale.Bench [frames|micro|allocations|startup|pass|shots|all] [--frames N] [--passes N] [--size WxH] [--only SCENARIO] [--out DIR]
string mode = "all";
string shots = "shots";
int frames = 1200, width = 540, height = 960, passes = 7;
string? only = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The child modes return from inside the loop, before the console is muted below: the
        // parent reads their "figures" line from standard output.
        case "first-frame-game":
            return StartupRun.GameChild(int.Parse(args[i + 1]), int.Parse(args[i + 2]), args[i + 3]);
        case "first-frame-bare":
            return StartupRun.BareChild(int.Parse(args[i + 1]), int.Parse(args[i + 2]));
        case "--frames":
            frames = int.Parse(args[++i]);
            break;
        case "--passes":
            passes = int.Parse(args[++i]);
            break;
        case "--only":
            only = args[++i];
            break;
        case "--size":
            var wh = args[++i].Split('x');
            (width, height) = (int.Parse(wh[0]), int.Parse(wh[1]));
            break;
        case "--out":
            shots = args[++i];
            break;
        case "allocations" or "startup" or "pass" or "shots":
            mode = args[i];
            break;
        case "frames" or "micro" or "all":
            mode = args[i];
            break;
        default:
            Console.Error.WriteLine("Usage: Blockvale.Bench [frames|micro|allocations|startup|pass|shots|all] [--frames N] [--passes N] [--size WxH] [--only SCENARIO] [--out DIR]");
            return 2;
    }
}

// The game logs to the console; the figures go to their own writer so they stay readable.
var report = Console.Out;
Engine.Debug.Sink += (_, _) => { };
// Must follow the capture of report; in the other order the report would be muted too.
Console.SetOut(TextWriter.Null);
// A prefix match that ignores case: "--only p" keeps both "pass screen" and "privacy popup".
var scenarios = Scenario.All().Where(s => only is null || s.Name.StartsWith(only, StringComparison.OrdinalIgnoreCase)).ToArray();
bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
// Naming the pass mode runs it whatever the filter says; within frames or all, a filter must be a
// prefix of its name.
bool passing = mode == "pass" || (mode is "frames" or "all" && (only is null || PassRun.Name.StartsWith(only, StringComparison.OrdinalIgnoreCase)));

if (mode == "allocations")
{
    report.WriteLine("Allocations of steady headless frames, sampled by type:");
    foreach (var s in scenarios)
    {
        using var sampler = new AllocationSampler();
        // With the default 1200 this is 60,000 frames, against 6,000 for the headless timings.
        HeadlessRun.Measure(s, frames * 50, report, sampler);
        sampler.Report(report);
    }
}

if (mode is "frames" or "all")
{
    report.WriteLine($"Headless, one thread, {frames * 5} frames of 1/60 s after warm-up:");
    foreach (var s in scenarios) HeadlessRun.Measure(s, frames * 5, report);

    // Start-up is not a scenario, so any filter leaves it out.
    bool startup = only is null;
    if (display)
    {
        report.WriteLine($"Window {width}x{height}, frame rate unlocked, {frames} game frames interleaved with {frames} bare Raylib frames:");
        foreach (var s in scenarios) WindowRun.Measure(s, frames, width, height, report);
        if (startup)
        {
            report.WriteLine("Start-up:");
            StartupRun.Measure(width, height, report);
        }
    }
    else
    {
        report.WriteLine("No display: window figures skipped (run under xvfb-run).");
    }
}

if (passing)
{
    report.WriteLine($"Passing a level ({passes} passes; the first, which uses everything for the first time, is shown apart), each frame against the median frame of the level in play:");
    PassRun.Headless(passes, report);
    if (display) PassRun.Window(passes, width, height, report);
}

if (mode == "shots")
{
    report.WriteLine("Pictures:");
    foreach (var s in scenarios) ShotRun.Take(s, width, height, shots, report);
}

if (mode == "startup")
{
    report.WriteLine("Start-up:");
    StartupRun.Measure(width, height, report);
}

if (mode is "micro" or "all")
{
    // BenchmarkDotNet prints its results through the console, so the real writer goes back first.
    // The benchmarks run inside this process, where the silenced engine log still applies.
    Console.SetOut(report);
    var config = DefaultConfig.Instance.AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance)).WithOptions(ConfigOptions.DisableOptimizationsValidator);
    BenchmarkRunner.Run<FramePieces>(config);
}
return 0;
