/*
 * Builds one banner as a body image with an accent band, a badge, a line of text and a close
 * button, sized from the requested rectangle. SimBannerPresenter creates it under a canvas where
 * one unit is one window pixel, and destroys it to hide it. Taps go straight to BannerAds with the
 * placement id. Nothing here runs per frame, so a new rectangle means a new strip, as ShowBanner
 * does.
 */
using System.Numerics;
using Engine;

namespace Platform.Ads;

/// <summary>One simulated banner on screen: a strip with an "AD" badge and a line of text; tapping it is a click, its × button closes it.</summary>
public sealed class SimBannerStrip : Behaviour
{
    static readonly Color StripColor = Color.FromHex("#23324D");
    static readonly Color AccentColor = Color.FromHex("#FFC83D");
    static readonly Color TextColor = Color.FromHex("#F4F6FB");
    static readonly Color CloseColor = Color.FromHex("#5C6B88");

    public string Placement { get; private set; } = "";

    /// <summary>The rectangle asked for, in window pixels from the top-left corner.</summary>
    public AdRect Rect { get; private set; }

    /// <summary>The strip's body; a tap on it reports a click.</summary>
    public Button? Body { get; private set; }

    /// <summary>The close control.</summary>
    public Button? CloseButton { get; private set; }

    internal static SimBannerStrip Create(Transform canvas, string placement, AdRect rect, BannerAds banners)
    {
        var image = UiFactory.Image(canvas, "Banner " + placement, UiSprites.White, StripColor);
        image.raycastTarget = true;
        var rt = image.rectTransform;
        // Anchor and pivot both sit at the top-left corner, where the rectangle is measured from.
        // UI y grows upwards while rect.Y grows downwards, hence the minus sign: a Y of 100
        // becomes -100.
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(rect.Width, rect.Height);
        rt.anchoredPosition = new Vector2(rect.X, -rect.Y);
        var body = image.gameObject.AddComponent<Button>();
        body.targetGraphic = image;
        body.onClick.AddListener(() => banners.Tap(placement));

        // The parts inside scale with this height, and the floor of 1 keeps their sizes positive
        // when the rectangle has no height. The strip itself still takes rect.Height as given.
        float h = Math.Max(1, rect.Height);
        var band = UiFactory.Image(image.transform, "Accent", UiSprites.White, AccentColor);
        // The band and the badge take no presses, so a tap on them counts as a tap on the body.
        band.raycastTarget = false;
        UiFactory.Anchor(band.rectTransform, new Vector2(0, 0), new Vector2(0, 1), Vector2.Zero, new Vector2(h * 0.06f, 0));

        var badge = UiFactory.Image(image.transform, "Badge", UiSprites.RoundedRect(16), AccentColor);
        badge.type = Image.Type.Sliced;
        badge.raycastTarget = false;
        UiFactory.Place(badge.rectTransform, new Vector2(0, 0.5f), new Vector2(h * 0.22f, 0), new Vector2(h * 0.62f, h * 0.36f));
        // The font follows the height but never drops below 8: a height of 100 gives 22, while 20
        // would give 4.4 and is held at 8.
        var badgeText = UiFactory.Label(badge.transform, "Text", AdTexts.Badge, (int)Math.Max(8, h * 0.22f), StripColor);
        badgeText.fontStyle = FontStyle.Bold;

        var label = UiFactory.Label(image.transform, "Text", AdTexts.BannerLine, (int)Math.Max(8, h * 0.2f), TextColor, TextAnchor.MiddleLeft);
        // The text starts one strip height from the left, past the badge, and stops 0.7 of a
        // height before the right edge to leave room for the close button.
        UiFactory.Anchor(label.rectTransform, Vector2.Zero, Vector2.One, new Vector2(h * 1.0f, 0), new Vector2(-h * 0.7f, 0));
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 6;
        label.resizeTextMaxSize = (int)Math.Max(8, h * 0.22f);

        var close = UiFactory.IconButton(image.transform, "Close", UiIcon.Close, CloseColor, TextColor, Math.Max(16, h * 0.34f));
        // The button is a third of the height or so, with a least side of 16 so that it can still
        // be hit: a height of 40 would give 13.6 and gets 16.
        UiFactory.Place((RectTransform)close.transform, new Vector2(1, 1), new Vector2(-h * 0.08f, -h * 0.08f), new Vector2(Math.Max(16, h * 0.34f), Math.Max(16, h * 0.34f)));
        close.onClick.AddListener(() => banners.TapClose(placement));

        var strip = image.gameObject.AddComponent<SimBannerStrip>();
        strip.Placement = placement;
        strip.Rect = rect;
        strip.Body = body;
        strip.CloseButton = close;
        return strip;
    }
}
