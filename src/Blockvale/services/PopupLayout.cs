using System.Numerics;
using Engine;

namespace TQ_SDK;

/// <summary>Layout rule shared by the start-up popups.</summary>
public static class PopupLayout
{
    /// <summary>Sets the popup's canvas reference resolution to 1920 x 1080 on a screen wider than tall, else 1080 x 1920.</summary>
    public static void FitReferenceResolution(GameObject popup)
    {
        var scaler = popup.GetComponent<CanvasScaler>() ?? popup.GetComponentInChildren<CanvasScaler>(true);
        if (scaler == null) return;
        scaler.referenceResolution = Screen.width > Screen.height ? new Vector2(1920, 1080) : new Vector2(1080, 1920);
    }
}
