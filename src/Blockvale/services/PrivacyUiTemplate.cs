/*
 * Create assembles the whole object tree in code, with shared pieces from ServicePopupParts, while
 * LinkButton makes the three link rows. Everything hangs under one canvas: the privacy layer
 * first, then a separate quit layer that covers it. The parts are last handed to a TQ_PrivacyUi
 * component on the canvas, which this class only wires and gives no press handlers.
 */
using System.Numerics;
using Engine;
using Platform;
using static TQ_SDK.ServicePopupParts;

namespace TQ_SDK;

/// <summary>
/// Builds the privacy popup's template: a dimmed backdrop, a panel with the title, the explanation, three links and
/// the reject and accept buttons, and the quit confirmation above it (inactive at first). Texts come from the
/// localisation table.
/// </summary>
public static class PrivacyUiTemplate
{
    static readonly Color BodyColor = Color.FromHex("#4A5570");
    static readonly Color LinkColor = Color.FromHex("#2F7BEF");
    static readonly Color AcceptColor = Color.FromHex("#2EB872");
    static readonly Color RejectColor = Color.FromHex("#A3ABBD");
    static readonly Color QuitColor = Color.FromHex("#E5534B");

    /// <summary>Canvas sorting order of the popup: above the loading screen and the game.</summary>
    public const int SortingOrder = 200;

    public static GameObject Create()
    {
        // The strings are looked up here, during the call, from this table; the review prompt goes
        // through Term and another table, so a key added there does not serve this popup.
        var t = TableLocalization.Current;
        var canvas = UiFactory.CreateCanvasTemplate("PrivacyUi", SortingOrder);
        var root = canvas.transform;

        var bg = Backdrop(root, "PrivacyBg", new Color(0.05f, 0.07f, 0.12f, 0.72f));
        var panel = PlainPanel(root, "PrivacyPanel", new Vector2(940, 1300));
        FitText(PanelTitle(panel, t.Get("PrivacyTitle"), 64, new Vector2(56, -170), new Vector2(-56, -60)), 36, 64);

        var body = FitText(MyText.Label(panel, "Body", t.Get("PrivacyBody"), 44, BodyColor, TextAnchor.UpperLeft), 26, 44);
        body.lineSpacing = 1.15f;
        // Both anchors sit on the panel's top edge, so the y offsets count down from it: the box
        // is 700 - 210 = 490 high and 940 - 2 * 70 = 800 wide, and longer translations shrink from
        // 44 towards 26 to fit.
        UiFactory.Anchor(body.rectTransform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(70, -700), new Vector2(-70, -210));

        // The rows are 95 apart and 84 high, which leaves 11 between them; a taller row needs a
        // larger step.
        var privacyBtn = LinkButton(panel, "PrivacyBtn", t.Get("PrivacyLink"), -730);
        var termsBtn = LinkButton(panel, "TermsBtn", t.Get("TermsLink"), -825);
        var thirdBtn = LinkButton(panel, "ThirdBtn", t.Get("ThirdLink"), -920);

        var reject = PanelButton(panel, "RejectBtn", t.Get("PrivacyReject"), RejectColor, new Vector2(0f, 0f), new Vector2(60, 60), new Vector2(380, 130));
        var accept = PanelButton(panel, "AcceptBtn", t.Get("PrivacyAccept"), AcceptColor, new Vector2(1f, 0f), new Vector2(-60, 60), new Vector2(380, 130));

        var quitUi = UiFactory.Rect(root, "QuitUi");
        // The holder fills the canvas, so its backdrop catches presses meant for the privacy
        // panel, and switching this one object shows or hides the entire question.
        UiFactory.Stretch(quitUi);
        var quitBg = Backdrop(quitUi, "QuitBg", new Color(0f, 0f, 0f, 0.55f));
        var quitPanel = PlainPanel(quitUi, "QuitPanel", new Vector2(860, 640));
        PanelTitle(quitPanel, t.Get("QuitTitle"), 60, new Vector2(48, -160), new Vector2(-48, -50));
        var quitBody = FitText(MyText.Label(quitPanel, "Body", t.Get("QuitBody"), 42, BodyColor), 24, 42);
        // Anchored to all four edges, the text gets 860 - 2 * 64 = 732 by 640 - 220 - 180 = 240.
        UiFactory.Anchor(quitBody.rectTransform, new Vector2(0, 0), new Vector2(1, 1), new Vector2(64, 220), new Vector2(-64, -180));
        var quit = PanelButton(quitPanel, "QuitBtn", t.Get("QuitConfirm"), QuitColor, new Vector2(0f, 0f), new Vector2(60, 50), new Vector2(350, 130));
        var back = PanelButton(quitPanel, "BackBtn", t.Get("QuitBack"), AcceptColor, new Vector2(1f, 0f), new Vector2(-60, 50), new Vector2(350, 130));
        quitUi.gameObject.SetActive(false);

        // The fields are filled only after AddComponent returns, so code that runs while the
        // component is being added cannot rely on them.
        var ui = canvas.gameObject.AddComponent<TQ_PrivacyUi>();
        ui.privacyBg = bg;
        ui.privacyPanel = panel;
        ui.rejectBtn = reject;
        ui.acceptBtn = accept;
        ui.privacyBtn = privacyBtn;
        ui.termsBtn = termsBtn;
        ui.thirdBtn = thirdBtn;
        ui.quitUi = quitUi.gameObject;
        ui.quitBg = quitBg;
        ui.quitPanel = quitPanel;
        ui.quitBtn = quit;
        ui.backBtn = back;
        // The gate has no way past it but an answer: the back key does nothing here. Its quit question has one,
        // back to the gate.
        Platform.BackButton.Mark(canvas.gameObject);
        Platform.BackButton.Mark(quitUi.gameObject, back);
        return canvas.gameObject;
    }

    /// <summary>
    /// The y is measured from the panel's top edge, negative downwards.
    /// </summary>
    static Button LinkButton(RectTransform panel, string name, string text, float y)
    {
        var image = UiFactory.Image(panel, name, UiSprites.RoundedRect(24), new Color(0.18f, 0.48f, 0.94f, 0.08f));
        image.type = Image.Type.Sliced;
        UiFactory.Place(image.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(780, 84));
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var label = UiFactory.Label(image.transform, "Text", text + "  ›", 42, LinkColor);
        label.fontStyle = FontStyle.Bold;
        return button;
    }
}
