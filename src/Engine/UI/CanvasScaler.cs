using System.Numerics;

namespace Engine;

/// <summary>
/// Scales a screen-space canvas from a reference resolution to the window. With the default
/// <see cref="ScreenMatchMode.Expand"/> the scale factor is min(window width / reference width, window height /
/// reference height): the reference rectangle always fits whole, so a portrait layout stays whole in a landscape
/// window and the canvas widens (1280 x 720 against 1080 x 1920 gives 0.375 and a 3413 x 1920 canvas).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    /// <summary>The canvas size the layout was designed for, in canvas units.</summary>
    public Vector2 referenceResolution { get; set; } = new(1080, 1920);

    /// <summary>How the scale factor is chosen.</summary>
    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.Expand;

    /// <summary>0 matches the width, 1 the height, values between blend them logarithmically (<see cref="ScreenMatchMode.MatchWidthOrHeight"/> only).</summary>
    public float matchWidthOrHeight { get; set; }

    /// <summary>The scale factor for a window size: window pixels per canvas unit.</summary>
    public float ScaleFor(Vector2 screen)
    {
        var reference = referenceResolution;
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        float w = screen.X / reference.X, h = screen.Y / reference.Y;
        return screenMatchMode switch
        {
            ScreenMatchMode.MatchWidthOrHeight => MathF.Exp(Mathf.Lerp(MathF.Log(w), MathF.Log(h), Mathf.Clamp01(matchWidthOrHeight))),
            ScreenMatchMode.Shrink => MathF.Max(w, h),
            _ => MathF.Min(w, h),
        };
    }
}
