namespace Engine;

/// <summary>The window's size in pixels, set by the host each frame.</summary>
public static class Screen
{
    /// <summary>Width of the window's drawing area in pixels.</summary>
    public static int width { get; set; } = 540;
    /// <summary>Height of the window's drawing area in pixels.</summary>
    public static int height { get; set; } = 960;
}
