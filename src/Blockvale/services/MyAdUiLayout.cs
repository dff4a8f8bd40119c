using System.Numerics;
using Engine;
using Platform.Video;
using static TQ_SDK.ServicePopupParts;

namespace TQ_SDK;

/// <summary>
/// Builds the self-promotion buttons on a canvas of their own above the result screens: an icon card and a
/// video card at the bottom of the screen, both hidden until an ad is shown.
/// </summary>
public static class MyAdUiLayout
{
    /// <summary>Above the result screens, below the settings panel.</summary>
    public const int CanvasOrder = 25;

    /// <summary>The canvas with both buttons, carrying <see cref="MyAdUi"/> with its parts wired.</summary>
    public static MyAdUi Build()
    {
        var canvas = UiFactory.CreateCanvas("MyAdCanvas", CanvasOrder);
        var root = canvas.transform;

        var iconBtn = AdCard(root, "IconAdBtn", new Vector2(640, 230));
        var iconFrame = UiFactory.Image(iconBtn.transform, "IconFrame", UiSprites.RoundedRect(36), new Color(0.93f, 0.95f, 0.99f));
        UiFactory.Place(iconFrame.rectTransform, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(182, 182));
        iconFrame.raycastTarget = false;
        var iconImage = new GameObject("IconAdImage", iconFrame.transform).AddComponent<RawImage>();
        UiFactory.Stretch(iconImage.rectTransform, 6);
        iconImage.raycastTarget = false;
        var iconName = MyText.Label(iconBtn.transform, "IconAdNameText", "", 48, Ink, TextAnchor.MiddleLeft);
        Fit(iconName, 48);
        UiFactory.Anchor(iconName.rectTransform, new Vector2(0, 0.5f), new Vector2(1, 1), new Vector2(236, 0), new Vector2(-30, -24));
        Tag(iconBtn.transform, new Vector2(236, 30));

        var videoBtn = AdCard(root, "VideoAdBtn", new Vector2(560, 420));
        var screen = UiFactory.Image(videoBtn.transform, "Screen", UiSprites.RoundedRect(28), new Color(0.08f, 0.08f, 0.1f));
        UiFactory.Anchor(screen.rectTransform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(20, -304), new Vector2(-20, -20));
        screen.raycastTarget = false;
        var videoImage = new GameObject("VideoAdImage", screen.transform).AddComponent<RawImage>();
        UiFactory.Stretch(videoImage.rectTransform, 4);
        videoImage.raycastTarget = false;
        var player = videoImage.gameObject.AddComponent<VideoPlayer>();
        player.targetImage = videoImage;
        var videoName = MyText.Label(videoBtn.transform, "VideoAdNameText", "", 44, Ink, TextAnchor.MiddleLeft);
        Fit(videoName, 44);
        UiFactory.Anchor(videoName.rectTransform, new Vector2(0, 0), new Vector2(1, 0), new Vector2(28, 20), new Vector2(-160, 100));
        Tag(videoBtn.transform, new Vector2(410, 40));

        iconBtn.gameObject.SetActive(false);
        videoBtn.gameObject.SetActive(false);

        // Inactive while wiring, so the component wakes with its parts already set.
        canvas.gameObject.SetActive(false);
        var ui = canvas.gameObject.AddComponent<MyAdUi>();
        ui.iconAdBtn = iconBtn;
        ui.iconAdNameText = iconName;
        ui.iconAdImage = iconImage;
        ui.videoAdBtn = videoBtn;
        ui.videoAdNameText = videoName;
        ui.videoAdPlayer = player;
        canvas.gameObject.SetActive(true);
        return ui;
    }

    // A white card at the bottom centre of the screen that is one big button.
    static Button AdCard(Transform root, string name, Vector2 size)
    {
        var card = Card(root, name, size, Vector2.Zero);
        UiFactory.Place(card, new Vector2(0.5f, 0f), new Vector2(0, 60), size);
        var button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = card.Find("Body")!.GetComponent<Image>();
        return button;
    }

    // A small green "Play" tag, so the card reads as a link to another game.
    static void Tag(Transform card, Vector2 bottomLeft)
    {
        var tag = UiFactory.Image(card, "PlayTag", UiSprites.RoundedRect(30), Green);
        UiFactory.Place(tag.rectTransform, new Vector2(0f, 0f), bottomLeft, new Vector2(120, 60));
        tag.raycastTarget = false;
        var text = UiFactory.Label(tag.transform, "Text", "PLAY", 32, Color.white);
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
