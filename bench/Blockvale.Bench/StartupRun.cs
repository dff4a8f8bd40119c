using System.Diagnostics;
using Desktop;
using Engine;
using Raylib_cs;

namespace Blockvale.Bench;

/// <summary>
/// Start-up in a child process of its own, so each launch is cold: the time from the process start to the end of
/// the first frame, for the game and for a bare window drawing the board, and the game's frames until the game scene
/// is up and has run a few frames. Each game launch is made twice on one data folder: the first launch of the game
/// (no start-up profile yet) and a later one, which compiles its start-up code ahead from the profile the first left.
/// </summary>
static class StartupRun
{
    // Launches on a shared machine vary by a tenth or more: the medians of five hold still.
    const int Launches = 5;

    // Frames of the game scene timed after the switch: the first runs every Start call.
    const int GameSceneFrames = 3;

    record struct GameLaunch(double First, double Longest, double LongestAfterFirst, double LongestInGame, double Ready);

    public static void Measure(int width, int height, TextWriter report)
    {
        var firstLaunches = new List<GameLaunch>();
        var laterLaunches = new List<GameLaunch>();
        var bare = new List<double>();
        for (int i = 0; i < Launches; i++)
        {
            var folder = Path.Combine(Path.GetTempPath(), "blockvale-bench-" + Guid.NewGuid().ToString("N"));
            if (GameFigures(Child($"first-frame-game {width} {height} {folder}")) is { } g) firstLaunches.Add(g);
            var b = Child($"first-frame-bare {width} {height}");
            if (b.Length >= 1) bare.Add(b[0]);
            if (GameFigures(Child($"first-frame-game {width} {height} {folder}")) is { } later) laterLaunches.Add(later);
            Launch.Remove(folder);
        }
        if (firstLaunches.Count == 0 || laterLaunches.Count == 0 || bare.Count == 0)
        {
            report.WriteLine("  start-up: a child launch failed");
            return;
        }
        double bFirst = Median(bare);
        report.WriteLine($"  bare window: first frame {bFirst,6:F0} ms   (median of {bare.Count} launches)");
        Report("first launch", firstLaunches, bFirst, report);
        Report("later launch", laterLaunches, bFirst, report);
    }

    static void Report(string what, List<GameLaunch> launches, double bareFirst, TextWriter report)
    {
        double first = Median(launches.Select(x => x.First));
        report.WriteLine($"  {what}: first frame {first,6:F0} ms, game/bare {first / bareFirst:F2}; longest frame {Median(launches.Select(x => x.Longest)),5:F0} ms, " +
            $"after the first {Median(launches.Select(x => x.LongestAfterFirst)),5:F0} ms, of the game scene's first {GameSceneFrames} {Median(launches.Select(x => x.LongestInGame)),5:F0} ms; " +
            $"game scene up after {Median(launches.Select(x => x.Ready)),6:F0} ms   (medians of {launches.Count})");
    }

    static GameLaunch? GameFigures(double[] f) => f.Length >= 5 ? new GameLaunch(f[0], f[1], f[2], f[3], f[4]) : null;

    static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        return v[v.Length / 2];
    }

    static double[] Child(string arguments)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self, arguments) { RedirectStandardOutput = true, UseShellExecute = false };
        // A dll run through the host needs the dll as the first argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start = new ProcessStartInfo(self, $"\"{typeof(StartupRun).Assembly.Location}\" {arguments}") { RedirectStandardOutput = true, UseShellExecute = false };
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("figures ", StringComparison.Ordinal));
        return line is null ? [] : line["figures ".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(double.Parse).ToArray();
    }

    static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>
    /// In the child: launches the game as its program does, on <paramref name="folder"/>, and prints its first-frame
    /// time, its longest frame until the game scene is up (and the longest after the first frame), the longest of the
    /// game scene's first frames and the time to the game scene.
    /// </summary>
    public static int GameChild(int width, int height, string folder)
    {
        StartupWarmup.Begin(folder);
        Launch.Cold(new HomeIdle(), folder);
        double first = 0, longest = 0, afterFirst = 0, inGame = 0, ready = 0;
        int frame = 0, gameFrames = 0;
        long last = 0;
        var window = new GameWindow(new DesktopOptions { Width = width, Height = height, UnlockFrameRate = true })
        {
            Splash = StartupScene.Splash,
            BeforeFrame = _ =>
            {
                long now = Stopwatch.GetTimestamp();
                double took = frame >= 1 ? Stopwatch.GetElapsedTime(last, now).TotalMilliseconds : 0;
                last = now;
                frame++;
                if (frame == 2) first = SinceProcessStart();
                if (gameFrames > 0)
                {
                    inGame = Math.Max(inGame, took);
                    return ++gameFrames <= GameSceneFrames;
                }
                longest = Math.Max(longest, took);
                if (frame > 2) afterFirst = Math.Max(afterFirst, took);
                if (SceneManager.GetActiveScene().name != "Home") return frame < 5000;
                ready = SinceProcessStart();
                gameFrames = 1;
                return true;
            },
        };
        window.Run(StartupScene.Name);
        Console.WriteLine($"figures {first:F1} {longest:F1} {afterFirst:F1} {inGame:F1} {ready:F1}");
        return 0;
    }

    /// <summary>In the child: opens a bare window, draws one frame of the board and prints the time since the process start.</summary>
    public static int BareChild(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Blockvale");
        double first;
        using (var board = new BareBoard())
        {
            board.DrawFrame();
            first = SinceProcessStart();
        }
        Raylib.CloseWindow();
        Console.WriteLine($"figures {first:F1}");
        return 0;
    }
}
