using System.Numerics;
using Engine;

namespace TQ_SDK;

/// <summary>Layout rule shared by the start-up popups.</summary>
public static class PopupLayout
{
    /// <summary>Sets the popup's canvas reference resolution to 1920 x 1080 on a screen wider than tall, else 1080 x 1920.</summary>
    public static void FitReferenceResolution(GameObject popup)
    {
        var scaler = ScalerOf(popup);
        if (scaler != null) UiFactory.FitReferenceResolution(scaler);
    }

    /// <summary>
    /// Shrinks a panel that is larger than the popup's reference resolution (a portrait panel on a landscape screen)
    /// so it fits with a margin; a panel that fits keeps its scale.
    /// </summary>
    public static void FitPanel(GameObject popup, Transform? panel, float margin = 60f)
    {
        if (panel is not RectTransform rt) return;
        var scaler = ScalerOf(popup);
        if (scaler == null) return;
        var reference = scaler.referenceResolution;
        var size = rt.sizeDelta;
        if (size.X <= 0 || size.Y <= 0) return;
        float s = MathF.Min(1f, MathF.Min((reference.X - margin) / size.X, (reference.Y - margin) / size.Y));
        if (s > 0f) rt.localScale = new Vector3(s, s, 1f);
    }

    /// <summary>
    /// Keeps a centred panel clear of the home banner's strip at the bottom of the screen: a panel reaching into
    /// it moves up into the free band, and one taller than that band shrinks to fit it.
    /// </summary>
    public static void KeepClearOfBanner(GameObject popup, Transform? panel, float margin = 30f)
    {
        if (panel is not RectTransform rt || Screen.width <= 0 || Screen.height <= 0) return;
        var canvas = popup.GetComponent<Canvas>() ?? popup.GetComponentInChildren<Canvas>(true);
        if (canvas == null) return;
        float scale = canvas.scaleFactor;
        if (scale <= 0f) return;
        float canvasHeight = Screen.height / scale;
        float banner = TQ_Ads.HomBnrSize(Screen.width, Screen.height).height / scale;
        float free = canvasHeight - banner - 2 * margin;
        if (rt.sizeDelta.Y <= 0 || free <= 0) return;
        float height = rt.sizeDelta.Y * rt.localScale.Y;
        if (height > free)
        {
            float s = rt.localScale.Y * free / height;
            rt.localScale = new Vector3(s, s, 1f);
            height = free;
        }
        // Measured from the canvas centre, where the panel is anchored.
        float bottom = rt.anchoredPosition.Y - height / 2 + canvasHeight / 2;
        float top = bottom + height;
        if (bottom >= banner + margin && top <= canvasHeight - margin) return;
        float bandCentre = (banner + margin + canvasHeight - margin) / 2 - canvasHeight / 2;
        rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, bandCentre);
    }

    static CanvasScaler? ScalerOf(GameObject popup) =>
        popup.GetComponent<CanvasScaler>() ?? popup.GetComponentInChildren<CanvasScaler>(true);
}
