using System.Numerics;
using Engine;
using Platform;
using TQ_Utility;

namespace VorelSDK;

/// <summary>
/// The older kit's full-screen panel that keeps clear of a notch: when the platform's notch helper says there is one,
/// it moves the edge the notch is on in by 44 pixels' share of the screen, cut to two decimals, and fits again when
/// the orientation changes.
/// </summary>
public class NotchPanel : OrientationFitPanel
{
    /// <summary>The notch's depth in screen pixels.</summary>
    public const float NotchPixels = 44f;

    /// <summary>The share of a screen dimension of <paramref name="pixels"/> that the notch takes, cut to two decimals.</summary>
    public static float Inset(int pixels) => MyUtility.Round(NotchPixels / pixels);

    protected override void Fit(ScreenOrientation orientation)
    {
        if (rectTransform == null || !NotchHelper.Current.HasNotch()) return;
        switch (orientation)
        {
            case ScreenOrientation.Portrait:
                rectTransform.anchorMax = new Vector2(1f, 1f - Inset(Screen.height));
                break;
            case ScreenOrientation.LandscapeLeft:
                rectTransform.anchorMin = new Vector2(Inset(Screen.width), 0f);
                break;
            case ScreenOrientation.LandscapeRight:
                rectTransform.anchorMax = new Vector2(1f - Inset(Screen.width), 1f);
                break;
            default:
                return;
        }
        rectTransform.offsetMin = Vector2.Zero;
        rectTransform.offsetMax = Vector2.Zero;
    }
}
