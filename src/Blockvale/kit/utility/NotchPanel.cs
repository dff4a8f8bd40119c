using System.Numerics;
using Engine;

namespace TQ_Utility;

/// <summary>
/// Shrinks a full-screen panel away from the notch on very tall screens (the longer side more than twice the
/// shorter) by a fixed share of the screen, on the side the notch is on, and fits again when the orientation changes.
/// </summary>
public class NotchPanel : OrientationFitPanel
{
    float offsetValue = 0.06f;

    /// <summary>True when the longer side is more than twice the shorter, in whole pixels.</summary>
    public static bool IsNotchScreen(int width, int height, ScreenOrientation orientation) =>
        orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight
            ? 2 * height < width
            : 2 * width < height;

    protected override void Fit(ScreenOrientation orientation)
    {
        if (rectTransform == null || !IsNotchScreen(Screen.width, Screen.height, orientation)) return;
        float e = offsetValue;
        switch (orientation)
        {
            case ScreenOrientation.Portrait:
                SetAnchors(Vector2.Zero, new Vector2(1f, 1f - e));
                break;
            case ScreenOrientation.LandscapeLeft:
                SetAnchors(new Vector2(e, 0f), Vector2.One);
                break;
            case ScreenOrientation.LandscapeRight:
                SetAnchors(Vector2.Zero, new Vector2(1f - e, 1f));
                break;
        }
    }

    void SetAnchors(Vector2 min, Vector2 max)
    {
        rectTransform!.anchorMin = min;
        rectTransform.anchorMax = max;
        rectTransform.offsetMin = Vector2.Zero;
        rectTransform.offsetMax = Vector2.Zero;
    }
}
