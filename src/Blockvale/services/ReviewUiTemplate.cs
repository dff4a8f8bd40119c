using System.Numerics;
using Engine;
using static TQ_SDK.ServicePopupParts;

namespace TQ_SDK;

/// <summary>Builds the review prompt's template: a dimmed background, a rounded panel with a title, a line of text and three buttons.</summary>
public static class ReviewUiTemplate
{
    static readonly Color BodyColor = Color.FromHex("#5B6680");
    static readonly Color ReviewColor = Color.FromHex("#2EB872");
    static readonly Color LaterColor = Color.FromHex("#3D8BFD");
    static readonly Color CancelColor = Color.FromHex("#A3ABBD");

    /// <summary>A new template object carrying <see cref="TQ_ReviewUi"/> with its parts wired.</summary>
    public static GameObject Create()
    {
        var (popup, bg, panel, review, later, cancel) = Layout();
        var ui = popup.AddComponent<TQ_ReviewUi>();
        ui.bg = bg;
        ui.panel = panel;
        ui.reviewBtn = review;
        ui.laterBtn = later;
        ui.cancelBtn = cancel;
        ui.openSound = PopupChime.Create();
        return popup;
    }

    /// <summary>The prompt's look without its behaviour, for the review prompts of both generations.</summary>
    public static (GameObject popup, Image bg, RectTransform panel, Button review, Button later, Button cancel) Layout()
    {
        var canvas = UiFactory.CreateCanvasTemplate("ReviewUi", 100);
        var root = canvas.transform;

        var bg = Backdrop(root, "Bg", new Color(0f, 0f, 0f, 0.6f));
        var panel = PlainPanel(root, "Panel", new Vector2(900, 760));
        PanelTitle(panel, Term("ReviewTitle"), 64, new Vector2(48, -170), new Vector2(-48, -50));

        var body = FitText(MyText.Label(panel, "Message", Term("ReviewBody"), 42, BodyColor), 24, 42);
        UiFactory.Anchor(body.rectTransform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(64, -360), new Vector2(-64, -190));

        var review = PanelButton(panel, "ReviewBtn", Term("RateNow"), ReviewColor, new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(780, 140));
        var later = PanelButton(panel, "LaterBtn", Term("Later"), LaterColor, new Vector2(0f, 0f), new Vector2(60, 40), new Vector2(370, 130));
        var cancel = PanelButton(panel, "CancelBtn", Term("NoThanks"), CancelColor, new Vector2(1f, 0f), new Vector2(-60, 40), new Vector2(370, 130));

        Platform.BackButton.Mark(canvas.gameObject, later);
        return (canvas.gameObject, bg, panel, review, later, cancel);
    }
}
