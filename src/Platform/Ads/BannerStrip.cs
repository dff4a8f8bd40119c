using System.Numerics;
using Engine;

namespace Platform.Ads;

/// <summary>A shown banner: a strip at the rectangle the game asked for, with a close button; a tap on it reports a click.</summary>
public sealed class BannerStrip : Behaviour
{
    CanvasScaler? scaler;
    RectTransform? strip;
    Text? label;
    AdRect rect;

    /// <summary>The strip's body, which reports a click.</summary>
    public Button? Body { get; private set; }

    /// <summary>The close button.</summary>
    public Button? CloseButton { get; private set; }

    internal static BannerStrip Create(string placement, BannerAds owner)
    {
        var canvas = UiFactory.CreateCanvas("SimulatedBanner " + placement, short.MaxValue - 1);
        DontDestroyOnLoad(canvas.gameObject);
        var s = canvas.gameObject.AddComponent<BannerStrip>();
        s.scaler = canvas.GetComponent<CanvasScaler>();

        var body = UiFactory.Image(canvas.transform, "Banner", Color.FromHex("#FFF7E6"), Vector2.Zero);
        body.raycastTarget = true;
        s.strip = body.rectTransform;
        s.Body = body.gameObject.AddComponent<Button>();
        s.Body.targetGraphic = body;
        s.Body.onClick.AddListener(() => owner.Tap(placement));
        var edge = UiFactory.Image(body.transform, "Edge", Color.FromHex("#F59E0B"), Vector2.Zero);
        UiFactory.Anchor(edge.rectTransform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -4), Vector2.Zero);
        var label = UiFactory.Label(body.transform, "Text", "AD  ·  Sample banner", 32, Color.FromHex("#7C2D12"));
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 8;
        UiFactory.Stretch(label.rectTransform, 8);
        label.rectTransform.offsetMax = new Vector2(-80, -8);
        s.label = label;

        var close = UiFactory.IconButton(body.transform, "Close", UiIcon.Close, Color.FromHex("#7C2D12"), Color.white, 56);
        UiFactory.Place((RectTransform)close.transform, new Vector2(1, 1), new Vector2(-8, -8), new Vector2(56, 56));
        close.onClick.AddListener(() => owner.TapClose(placement));
        s.CloseButton = close;
        return s;
    }

    internal void Place(AdRect r)
    {
        rect = r;
        Layout();
    }

    protected internal override void Update() => Layout();

    // One canvas unit is one window pixel, so the strip sits exactly at the rectangle asked for.
    void Layout()
    {
        if (scaler != null) scaler.referenceResolution = new Vector2(Math.Max(1, Screen.width), Math.Max(1, Screen.height));
        if (strip == null) return;
        strip.anchorMin = new Vector2(0, 1);
        strip.anchorMax = new Vector2(0, 1);
        strip.pivot = new Vector2(0, 1);
        strip.sizeDelta = new Vector2(rect.Width, rect.Height);
        strip.anchoredPosition = new Vector2(rect.X, -rect.Y);
        // The text keeps to about a quarter of the strip's height, whatever size the game asked for.
        if (label != null) label.resizeTextMaxSize = Math.Max(label.resizeTextMinSize, rect.Height / 4);
    }
}
