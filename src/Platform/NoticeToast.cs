using System.Numerics;
using Engine;

namespace Platform;

/// <summary>
/// A short notice of the platform layer (a page no browser could open): a dark strip with a line of text at the
/// top of a tall window or the left edge of a wide one, over the game's screens and beside the popups' cards. It
/// takes no press, outlives scene loads and closes after a few seconds of unscaled time, so a paused game does not hold it. A newer notice replaces an older one.
/// </summary>
public sealed class NoticeToast : Behaviour
{
    /// <summary>Above the stand-in sheets, below a simulated full-screen ad.</summary>
    public const int SortingOrder = 31500;

    /// <summary>Seconds the notice stays: long enough to read an address off it.</summary>
    public const float Seconds = 6f;

    static readonly Color Strip = new(0.08f, 0.1f, 0.16f, 0.94f);

    double closeAt;
    Text? label;

    /// <summary>The text shown.</summary>
    public string Message => label?.text ?? "";

    /// <summary>Shows <paramref name="message"/>; a notice still up is replaced.</summary>
    public static NoticeToast Show(string message)
    {
        foreach (var old in EngineObject.FindObjectsOfType<NoticeToast>()) Destroy(old.gameObject);
        var canvas = UiFactory.CreateCanvas("NoticeToast", SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        if (canvas.GetComponent<CanvasScaler>() is { } scaler) UiFactory.FitReferenceResolution(scaler);
        var toast = canvas.gameObject.AddComponent<NoticeToast>();
        toast.closeAt = Time.unscaledTime + Seconds;

        var strip = UiFactory.Image(canvas.transform, "Strip", UiSprites.RoundedRect(40), Strip);
        strip.type = Image.Type.Sliced;
        strip.raycastTarget = false;
        // Clear of the popups' cards and their close buttons, and of the banner at the bottom: in a tall window a low
        // strip above the cards, in a wide one beside them, at the left edge.
        if (Screen.width > Screen.height)
            UiFactory.Place(strip.rectTransform, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(560, 360));
        else
            UiFactory.Place(strip.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(940, 184));
        // Fixed size: an address has no break opportunity, and best fit would shrink it to one tiny line.
        var text = UiFactory.Label(strip.transform, "Message", message, 34, Color.white);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.raycastTarget = false;
        UiFactory.Stretch(text.rectTransform, 22);
        toast.label = text;
        return toast;
    }

    protected override void Update()
    {
        if (Time.unscaledTime >= closeAt) Destroy(gameObject);
    }
}
