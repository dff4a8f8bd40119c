/*
 * Checks how DesktopOptions.Parse turns command-line arguments into window size, scene, screenshot
 * path and frame count, and that bad input throws ArgumentException.
 */
namespace Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Defaults_are_a_portrait_window_running_until_closed()
    {
        var o = DesktopOptions.Parse(Array.Empty<string>());
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Null(o.ScreenshotPath);
        Assert.Equal(0, o.Frames);
    }

    [Fact]
    public void Screenshot_size_and_frames_are_read()
    {
        var o = DesktopOptions.Parse(new[] { "--size", "1280x720", "--screenshot", "/tmp/a.png", "--frames", "12" });
        Assert.Equal((1280, 720, "/tmp/a.png", 12), (o.Width, o.Height, o.ScreenshotPath, o.Frames));
        // A screenshot without a frame count gets 30 frames, not the usual default of 0.
        Assert.Equal(30, DesktopOptions.Parse(new[] { "--screenshot", "b.png" }).Frames);
        Assert.Equal("Classic", DesktopOptions.Parse(new[] { "--scene", "Classic" }).Scene);
        Assert.Null(DesktopOptions.Parse(Array.Empty<string>()).Scene);
    }

    /// <summary>
    /// 10x10 is well formed but still refused, and 0 frames is refused when given although it is
    /// the default. Options missing their value and unknown options also throw.
    /// </summary>
    [Theory]
    [InlineData("--size", "wide")]
    [InlineData("--size", "10x10")]
    [InlineData("--frames", "0")]
    [InlineData("--frames")]
    [InlineData("--scene")]
    [InlineData("--fullscreen")]
    public void Bad_arguments_are_refused(params string[] args)
    {
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
    }
}
