/*
 * Starts the game as a separate process in a temporary data folder, waits until its window and
 * first save exist, then removes the window through X11 by one of two ways. The game must then end
 * by itself, and its exit code, its log and the two JSON files in the folder are checked. The
 * order matters: the files are read only after the process has ended, and the folder is deleted
 * last.
 */
using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The window taken away from outside, as a window manager or xkill does it: the game exits with code 0 and
/// what it saved is still there. Needs an X display (run under xvfb-run); without one it only reports that.
/// </summary>
[Collection(GameLauncher.WindowCollection)]
public sealed class WindowCloseTests
{
    readonly ITestOutputHelper output;

    public WindowCloseTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData("destroy")]
    [InlineData("kill client")]
    public async Task A_window_taken_away_from_outside_exits_cleanly_keeping_what_was_saved(string how)
    {
        // Only DISPLAY counts here, because the window is found and removed through X11; a Wayland
        // display alone would not do.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.True(Environment.GetEnvironmentVariable("REQUIRE_DISPLAY") != "1", "REQUIRE_DISPLAY=1 but DISPLAY is unset.");
            output.WriteLine("Skipped: no X display. Run under xvfb-run.");
            return;
        }
        var work = Directory.CreateTempSubdirectory("blockvale-close-").FullName;
        try
        {
            // Seeds a star count of 156 that must still be there after the exit.
            File.WriteAllText(Path.Combine(work, "prefs.json"), """{"PassPrivacy":{"t":"int","v":1},"starCount":{"t":"int","v":156}}""");
            using var game = GameLauncher.Start(work, true, "--size", "540x960");
            // Both streams are read from the start, since a full pipe nobody reads would block the
            // game. The reads finish only when the streams close, so they are awaited after the
            // exit.
            var stdout = game.StandardOutput.ReadToEndAsync();
            var stderr = game.StandardError.ReadToEndAsync();
            try
            {
                // Up and running: the window is there and the services have written their first save.
                ulong window = 0;
                var until = DateTime.UtcNow.AddMinutes(1);
                // Polls every 100 ms for up to a minute and stops early if the game dies. The
                // window is looked up anew on each pass, so the handle used below is the latest
                // one found.
                while (DateTime.UtcNow < until && !game.HasExited
                       && ((window = X11Windows.Find("Blockvale")) == 0 || !File.Exists(Path.Combine(work, "savefile.json"))))
                    await Task.Delay(100);
                Assert.False(game.HasExited, "The game ended before its window could be taken away.");
                Assert.NotEqual(0UL, window);

                if (how == "destroy") X11Windows.Destroy(window);
                else X11Windows.KillClient(window);
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "The game did not exit after its window was taken away.");
                game.WaitForExit();
            }
            finally
            {
                // Reached with the game alive only when a check above failed; left running, it
                // would outlive the test and keep using the folder deleted below.
                if (!game.HasExited) game.Kill(entireProcessTree: true);
            }
            string log = await stdout + await stderr;
            output.WriteLine(log);
            Assert.True(game.ExitCode == 0, $"The game exited with code {game.ExitCode}.\n{log}");
            Assert.DoesNotContain("X Error", log);
            var prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(work, "prefs.json")))!;
            Assert.Equal(156, prefs["starCount"]!["v"]!.GetValue<int>());
            var save = JsonNode.Parse(File.ReadAllText(Path.Combine(work, "savefile.json")))!;
            // The folder started without a save file, so this run must be counted as launch 1.
            Assert.Equal(1, save["LaunchNum"]!["v"]!.GetValue<int>());
        }
        finally
        {
            Directory.Delete(work, true);
        }
    }
}
