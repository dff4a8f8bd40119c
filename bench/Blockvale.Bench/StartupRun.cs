using System.Diagnostics;
using Desktop;
using Engine;
using Raylib_cs;

namespace Blockvale.Bench;

/// <summary>
/// Start-up in a child process of its own, so each launch is cold: the time from the process start to the end of
/// the first frame, for the game and for a bare window drawing the board, and the game's longest frame until the
/// game scene is up (the loading screen's frames, including the one that builds the scene).
/// </summary>
static class StartupRun
{
    const int Launches = 3;

    public static void Measure(int width, int height, TextWriter report)
    {
        var game = new List<(double first, double longest, double ready)>();
        var bare = new List<double>();
        for (int i = 0; i < Launches; i++)
        {
            var g = Child($"first-frame-game {width} {height}");
            if (g.Length >= 3) game.Add((g[0], g[1], g[2]));
            var b = Child($"first-frame-bare {width} {height}");
            if (b.Length >= 1) bare.Add(b[0]);
        }
        if (game.Count == 0 || bare.Count == 0)
        {
            report.WriteLine("  start-up: a child launch failed");
            return;
        }
        double gFirst = Median(game.Select(x => x.first)), bFirst = Median(bare);
        report.WriteLine($"  first frame: game {gFirst,6:F0} ms, bare {bFirst,6:F0} ms, game/bare {gFirst / bFirst:F2}   (median of {Launches} launches)");
        report.WriteLine($"  longest frame before the game scene is up: {Median(game.Select(x => x.longest)),6:F0} ms; game scene up after {Median(game.Select(x => x.ready)),6:F0} ms");
    }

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

    /// <summary>In the child: launches the game and prints its first-frame time, longest loading frame and time to the game scene.</summary>
    public static int GameChild(int width, int height)
    {
        var folder = Launch.Fresh(new HomeIdle());
        double first = 0, longest = 0, ready = 0;
        int frame = 0;
        long last = 0;
        var window = new GameWindow(new DesktopOptions { Width = width, Height = height, UnlockFrameRate = true })
        {
            BeforeFrame = _ =>
            {
                long now = Stopwatch.GetTimestamp();
                if (frame == 1) first = SinceProcessStart();
                if (frame >= 1) longest = Math.Max(longest, Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                last = now;
                frame++;
                if (SceneManager.GetActiveScene().name != "Home") return frame < 5000;
                ready = SinceProcessStart();
                return false;
            },
        };
        window.Run(StartupScene.Name);
        Launch.Remove(folder);
        Console.WriteLine($"figures {first:F1} {longest:F1} {ready:F1}");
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
