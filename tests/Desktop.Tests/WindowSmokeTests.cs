/*
 * Runs the game as a child process through RunGame, which returns its exit code and combined
 * output, and judges the result from outside. With a display, the game draws a set number of
 * frames and saves a screenshot, which is decoded and tested for size, number of colours and
 * detail. Without one, it must fail with a message. Each run gets its own temporary folder,
 * deleted even when a check fails.
 */
using Engine;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// Starts the game in a real window on the current display, lets it draw frames, and checks the screenshot.
/// Without a display the test only reports that it did not run, unless REQUIRE_DISPLAY=1.
/// </summary>
[Collection(GameLauncher.WindowCollection)]
public sealed class WindowSmokeTests
{
    /// <summary>
    /// Passed to the game as --frames, so that the run ends by itself.
    /// </summary>
    const int Frames = 40;
    /// <summary>
    /// A first, coarse test for a blank picture. A tall gradient can have this many shades with
    /// nothing drawn on it, which is why the detail share is checked as well.
    /// </summary>
    const int MinDistinctColours = 64;

    /// <summary>Least share of pixels that must stand out from their row's backdrop.</summary>
    internal const double MinDetailShare = 0.02;

    readonly ITestOutputHelper output;

    public WindowSmokeTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Game_window_draws_a_picture_and_exits_cleanly(int width, int height)
    {
        if (!GameLauncher.HasDisplay)
        {
            Assert.True(Environment.GetEnvironmentVariable("REQUIRE_DISPLAY") != "1",
                "REQUIRE_DISPLAY=1 but there is no display (DISPLAY and WAYLAND_DISPLAY are unset).");
            output.WriteLine("Skipped: no display. Run under xvfb-run, or set REQUIRE_DISPLAY=1 to make this a failure.");
            return;
        }

        var work = Directory.CreateTempSubdirectory("blockvale-smoke-").FullName;
        try
        {
            var shot = Path.Combine(work, "shot.png");
            var (exit, log) = RunGame(work, "--size", $"{width}x{height}", "--screenshot", shot, "--frames", Frames.ToString());
            output.WriteLine(log);
            // Checked before the screenshot, so that a crash is reported with its log and not as a
            // missing file.
            Assert.True(exit == 0, $"The game exited with code {exit}.\n{log}");
            Assert.True(File.Exists(shot), "The game did not save a screenshot.");

            // The 1 by 1 size is only a start: LoadImage must bring in the size of the PNG, which
            // the next checks compare with the window asked for.
            var picture = new Texture2D(1, 1);
            Assert.True(picture.LoadImage(File.ReadAllBytes(shot)), "The screenshot is not a readable PNG.");
            Assert.Equal(width, picture.width);
            Assert.Equal(height, picture.height);
            int colours = DistinctColours(picture.pixels);
            output.WriteLine($"{colours} distinct colours in {width}x{height}.");
            Assert.True(colours >= MinDistinctColours, $"The picture looks blank: only {colours} distinct colours.");
            double detail = PictureCheck.DetailShare(picture.pixels, picture.width, picture.height);
            output.WriteLine($"{detail:P1} of the pixels stand out from their row.");
            Assert.True(detail >= MinDetailShare, $"The picture looks blank: only {detail:P1} of it differs from the backdrop.");
        }
        finally
        {
            Directory.Delete(work, true);
        }
    }

    [Fact]
    public void Game_without_a_display_says_so_and_fails()
    {
        var work = Directory.CreateTempSubdirectory("blockvale-nodisplay-").FullName;
        try
        {
            // The named argument selects the overload that can hide the display from the game, so
            // this test runs the same way on a machine that has one.
            var (exit, log) = RunGame(work, withDisplay: false);
            Assert.Equal(1, exit);
            Assert.Contains("no display", log);
        }
        finally
        {
            Directory.Delete(work, true);
        }
    }

    /// <summary>
    /// Packs red, green and blue into one integer per pixel and counts the different ones. Alpha is
    /// left out, so pixels that differ only in alpha count once.
    /// </summary>
    static int DistinctColours(byte[] rgba)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i + 3 < rgba.Length; i += 4) seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return seen.Count;
    }

    static (int exit, string log) RunGame(string dataFolder, params string[] args) => RunGame(dataFolder, true, args);

    /// <summary>
    /// Waits at most two minutes for the game to end; a longer run is killed with its child
    /// processes and fails the test, so the exit code is read only from a finished process.
    /// </summary>
    static (int exit, string log) RunGame(string dataFolder, bool withDisplay, params string[] args)
    {
        using var p = GameLauncher.Start(dataFolder, withDisplay, args);
        // Reading both streams while the game runs keeps it from blocking on a full pipe.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("The game did not exit within two minutes.");
        }
        p.WaitForExit();
        // Result waits until each stream has been read to its end. Errors follow the whole of
        // standard output, not in the order they were written.
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
