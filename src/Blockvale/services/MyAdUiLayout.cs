using System.Numerics;
using Engine;
using Platform.Video;
using static TQ_SDK.ServicePopupParts;

namespace TQ_SDK;

/// <summary>
/// Builds the self-promotion buttons on a canvas of their own above the result screens: an icon card and a
/// video card in one slot that <see cref="MyAdUiPlacer"/> keeps clear of the result buttons and the banner,
/// both hidden until an ad is shown.
/// </summary>
public static class MyAdUiLayout
{
    /// <summary>Above the result screens, below the settings panel.</summary>
    public const int CanvasOrder = 25;

    /// <summary>Size of either card, in canvas units: low enough to fit between the result buttons and the banner.</summary>
    public static readonly Vector2 CardSize = new(740, 170);

    /// <summary>The canvas with both buttons, carrying <see cref="MyAdUi"/> with its parts wired.</summary>
    public static MyAdUi Build()
    {
        var canvas = UiFactory.CreateCanvas("MyAdCanvas", CanvasOrder);
        var root = canvas.transform;
        // Both cards share one slot, which the placer moves; the cards' own scale is left to their pop animations.
        var slot = UiFactory.Rect(root, "MyAdSlot");
        slot.sizeDelta = CardSize;

        var iconBtn = AdCard(slot, "IconAdBtn");
        var iconFrame = UiFactory.Image(iconBtn.transform, "IconFrame", UiSprites.RoundedRect(32), new Color(0.93f, 0.95f, 0.99f));
        UiFactory.Place(iconFrame.rectTransform, new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(138, 138));
        iconFrame.raycastTarget = false;
        var iconImage = new GameObject("IconAdImage", iconFrame.transform).AddComponent<RawImage>();
        UiFactory.Stretch(iconImage.rectTransform, 5);
        iconImage.raycastTarget = false;
        var iconName = NameLabel(iconBtn.transform, "IconAdNameText", 174);
        Tag(iconBtn.transform, new Vector2(174, 16));

        var videoBtn = AdCard(slot, "VideoAdBtn");
        var screen = UiFactory.Image(videoBtn.transform, "Screen", UiSprites.RoundedRect(24), new Color(0.08f, 0.08f, 0.1f));
        UiFactory.Place(screen.rectTransform, new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(256, 144));
        screen.raycastTarget = false;
        var videoImage = new GameObject("VideoAdImage", screen.transform).AddComponent<RawImage>();
        UiFactory.Stretch(videoImage.rectTransform, 4);
        videoImage.raycastTarget = false;
        var player = videoImage.gameObject.AddComponent<VideoPlayer>();
        player.targetImage = videoImage;
        var videoName = NameLabel(videoBtn.transform, "VideoAdNameText", 290);
        Tag(videoBtn.transform, new Vector2(290, 16));

        iconBtn.gameObject.SetActive(false);
        videoBtn.gameObject.SetActive(false);

        // Inactive while wiring, so the components wake with their parts already set.
        canvas.gameObject.SetActive(false);
        var placer = canvas.gameObject.AddComponent<MyAdUiPlacer>();
        placer.slot = slot;
        placer.scaler = canvas.GetComponent<CanvasScaler>();
        var ui = canvas.gameObject.AddComponent<MyAdUi>();
        ui.iconAdBtn = iconBtn;
        ui.iconAdNameText = iconName;
        ui.iconAdImage = iconImage;
        ui.videoAdBtn = videoBtn;
        ui.videoAdNameText = videoName;
        ui.videoAdPlayer = player;
        canvas.gameObject.SetActive(true);
        placer.Place();
        return ui;
    }

    // A white card filling the slot that is one big button.
    static Button AdCard(Transform slot, string name)
    {
        var card = Card(slot, name, CardSize, Vector2.Zero);
        var button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = card.Find("Body")!.GetComponent<Image>();
        return button;
    }

    // The advertised game's name, up to two lines over the tag, from <paramref name="left"/> to the card's right edge.
    static Text NameLabel(Transform card, string name, float left)
    {
        var label = MyText.Label(card, name, "", 42, Ink, TextAnchor.MiddleLeft);
        Fit(label, 42);
        UiFactory.Anchor(label.rectTransform, new Vector2(0, 0), new Vector2(1, 1), new Vector2(left, 76), new Vector2(-24, -10));
        return label;
    }

    // A small green "Play" tag, so the card reads as a link to another game.
    static void Tag(Transform card, Vector2 bottomLeft)
    {
        var tag = UiFactory.Image(card, "PlayTag", UiSprites.RoundedRect(30), Green);
        UiFactory.Place(tag.rectTransform, new Vector2(0f, 0f), bottomLeft, new Vector2(116, 54));
        tag.raycastTarget = false;
        var text = UiFactory.Label(tag.transform, "Text", Term("PromoPlay"), 30, Color.white);
        text.fontStyle = FontStyle.Bold;
    }

    static void Fit(Text label, int size)
    {
        label.fontStyle = FontStyle.Bold;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 20;
        label.resizeTextMaxSize = size;
    }
}
