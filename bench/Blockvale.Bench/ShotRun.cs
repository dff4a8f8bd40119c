using System.Collections;
using Desktop;
using Engine;
using Raylib_cs;

namespace Blockvale.Bench;

/// <summary>
/// Reaches a scenario in the window, lets it settle and saves a picture of it, so the look can be compared before
/// and after a change to the drawing; then one more frame drawn with nothing kept in the settled layer, which should
/// look the same but for what moved in between. Random choices start from the same seed every run.
/// </summary>
sealed class ShotRun
{
    const int SettleFrames = 120;

    readonly Scenario scenario;
    readonly string path;
    GameWindow? window;
    bool keptTaken;
    IEnumerator? reaching;
    int settled;

    ShotRun(Scenario scenario, string path)
    {
        this.scenario = scenario;
        this.path = path;
    }

    /// <summary>Saves <paramref name="folder"/>/NAME-WxH.png and NAME-WxH-full.png for <paramref name="scenario"/>.</summary>
    public static void Take(Scenario scenario, int width, int height, string folder, TextWriter report)
    {
        var path = Path.Combine(folder, $"{scenario.Name.Replace(' ', '-')}-{width}x{height}.png");
        var data = Launch.Fresh(scenario);
        var run = new ShotRun(scenario, path);
        try
        {
            var window = new GameWindow(new DesktopOptions { Width = width, Height = height }) { BeforeFrame = run.BeforeFrame };
            run.window = window;
            window.Run(StartupScene.Name);
        }
        finally
        {
            Launch.Remove(data);
        }
        report.WriteLine($"  {path} (and -full)");
    }

    bool BeforeFrame(Runtime runtime)
    {
        reaching ??= scenario.Reach(runtime).GetEnumerator();
        if (settled == 0 && reaching.MoveNext()) return true;
        if (settled++ < SettleFrames)
        {
            scenario.Feed(runtime);
            return true;
        }
        // One frame of the window's own kind, kept before it is shown.
        Raylib.BeginDrawing();
        runtime.RunFrame(1.0 / 60);
        Screenshot.Save(keptTaken ? Path.ChangeExtension(path, null) + "-full.png" : path);
        Raylib.EndDrawing();
        if (keptTaken) return false;
        keptTaken = true;
        window!.RetainSettled = false;
        return true;
    }
}
