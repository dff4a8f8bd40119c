using Engine;

namespace TQ_Utility;

/// <summary>The current screen orientation: on the desktop, portrait when the window is taller than wide, else landscape left.</summary>
public static class ScreenOrientations
{
    /// <summary>Replaces the window's answer (a device turned upside down, landscape right...); null to read the window.</summary>
    public static ScreenOrientation? forced;

    public static ScreenOrientation current => forced ?? FromSize(Screen.width, Screen.height);

    public static ScreenOrientation FromSize(int width, int height) =>
        height > width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;
}
