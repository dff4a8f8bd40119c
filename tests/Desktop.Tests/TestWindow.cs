using Engine;
using Raylib_cs;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>Opens the in-process window of a drawing test and reads back what a scene renderer drew in it.</summary>
static class TestWindow
{
    /// <summary>
    /// Opens a multisampled window like the game's; false, after saying so, when there is no display (an assertion
    /// failure when one is required).
    /// </summary>
    public static bool Open(ITestOutputHelper output, int width, int height, string title)
    {
        if (!GameLauncher.HasDisplay)
        {
            Assert.True(Environment.GetEnvironmentVariable("REQUIRE_DISPLAY") != "1",
                "REQUIRE_DISPLAY=1 but there is no display (DISPLAY and WAYLAND_DISPLAY are unset).");
            output.WriteLine("Skipped: no display.");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampled like the game's window, where the driver allows it.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, title);
        return true;
    }

    /// <summary>Draws a frame with <paramref name="renderer"/> and returns its RGBA pixels (none unless <paramref name="read"/>).</summary>
    public static byte[] Picture(SceneRenderer renderer, Runtime runtime, bool read = true)
    {
        Raylib.BeginDrawing();
        // A frame read back starts magenta: whatever the renderer leaves unwritten shows, not last frame's pixels.
        if (read) Raylib.ClearBackground(new Raylib_cs.Color(255, 0, 255, 255));
        renderer.Draw(runtime);
        byte[] pixels = Array.Empty<byte>();
        if (read)
        {
            var image = Raylib.LoadImageFromScreen();
            try
            {
                pixels = new byte[image.Width * image.Height * 4];
                unsafe
                {
                    new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        Raylib.EndDrawing();
        return pixels;
    }
}
