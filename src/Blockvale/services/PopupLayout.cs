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

    static CanvasScaler? ScalerOf(GameObject popup) =>
        popup.GetComponent<CanvasScaler>() ?? popup.GetComponentInChildren<CanvasScaler>(true);
}
