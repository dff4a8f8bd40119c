namespace Engine;

/// <summary>Scene-wide look: ambient light and distance fog.</summary>
public static class RenderSettings
{
    // A new engine run starts with the default look.
    static RenderSettings() => Runtime.Created += _ => Reset();

    /// <summary>When true, surfaces fade towards <see cref="fogColor"/> with distance from the camera.</summary>
    public static bool fog { get; set; }

    /// <summary>Colour the fog fades to.</summary>
    public static Color fogColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    /// <summary>Distance from the camera where the fog begins.</summary>
    public static float fogStartDistance { get; set; } = 12f;

    /// <summary>Distance from the camera where the fog is complete.</summary>
    public static float fogEndDistance { get; set; } = 40f;

    /// <summary>Light reaching every surface regardless of direction.</summary>
    public static Color ambientLight { get; set; } = new(0.45f, 0.47f, 0.52f);

    /// <summary>Puts every setting back to its default (a new game run).</summary>
    public static void Reset()
    {
        fog = false;
        fogColor = new Color(0.75f, 0.85f, 0.95f);
        fogStartDistance = 12f;
        fogEndDistance = 40f;
        ambientLight = new Color(0.45f, 0.47f, 0.52f);
    }
}
