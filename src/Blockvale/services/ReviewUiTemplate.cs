using System.Numerics;
using Engine;

namespace TQ_SDK;

/// <summary>Builds the review prompt's template: a dimmed background, a rounded panel with a title, a line of text and three buttons.</summary>
public static class ReviewUiTemplate
{
    static readonly Color PanelColor = Color.FromHex("#FFFFFF");
    static readonly Color TitleColor = Color.FromHex("#2E3A59");
    static readonly Color BodyColor = Color.FromHex("#5B6680");
    static readonly Color ReviewColor = Color.FromHex("#2EB872");
    static readonly Color LaterColor = Color.FromHex("#3D8BFD");
    static readonly Color CancelColor = Color.FromHex("#A3ABBD");

    /// <summary>A new template object carrying <see cref="TQ_ReviewUi"/> with its parts wired.</summary>
    public static GameObject Create()
    {
        var canvas = UiFactory.CreateCanvasTemplate("ReviewUi", 100);
        var root = canvas.transform;

        var bg = UiFactory.Panel(root, "Bg", new Color(0f, 0f, 0f, 0.6f));

        var panelImage = UiFactory.Image(root, "Panel", UiSprites.RoundedRect(48), PanelColor);
        panelImage.type = Image.Type.Sliced;
        panelImage.raycastTarget = true;
        var panel = UiFactory.Place(panelImage.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 760));
        panel.pivot = new Vector2(0.5f, 0.5f);

        var title = UiFactory.Label(panel, "Title", "Enjoying Blockvale?", 64, TitleColor);
        title.fontStyle = FontStyle.Bold;
        UiFactory.Anchor(title.rectTransform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(48, -170), new Vector2(-48, -50));

        var body = MyText.Label(panel, "Message", "If you like the game, please take a moment to rate it. Thank you for playing!", 42, BodyColor);
        body.resizeTextForBestFit = true;
        body.resizeTextMinSize = 24;
        body.resizeTextMaxSize = 42;
        UiFactory.Anchor(body.rectTransform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(64, -360), new Vector2(-64, -190));

        var review = UiFactory.Button(panel, "ReviewBtn", "Rate now", ReviewColor);
        UiFactory.Place(review.RectOf(), new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(780, 140));
        var later = UiFactory.Button(panel, "LaterBtn", "Later", LaterColor);
        UiFactory.Place(later.RectOf(), new Vector2(0f, 0f), new Vector2(60, 40), new Vector2(370, 130));
        var cancel = UiFactory.Button(panel, "CancelBtn", "No, thanks", CancelColor);
        UiFactory.Place(cancel.RectOf(), new Vector2(1f, 0f), new Vector2(-60, 40), new Vector2(370, 130));

        var ui = canvas.gameObject.AddComponent<TQ_ReviewUi>();
        ui.bg = bg;
        ui.panel = panel;
        ui.reviewBtn = review;
        ui.laterBtn = later;
        ui.cancelBtn = cancel;
        ui.openSound = PopupChime.Create();
        return canvas.gameObject;
    }

    static RectTransform RectOf(this Button b) => (RectTransform)b.transform;
}
