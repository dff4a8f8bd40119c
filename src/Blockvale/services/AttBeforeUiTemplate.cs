/*
 * Assembles the tracking explainer's object tree in code and wires it to an AttBeforeUi component,
 * which runs the popup from then on: its Awake opens the backdrop and panel, and a press on Next
 * hides them and destroys the object.
 */
using System.Numerics;
using Engine;
using Platform;
using static TQ_SDK.ServicePopupParts;

namespace TQ_SDK;

/// <summary>Builds the tracking explainer's template: a backdrop, a panel with a title, a line of text and a Next button.</summary>
public static class AttBeforeUiTemplate
{
    public static GameObject Create()
    {
        var t = TableLocalization.Current;
        var canvas = UiFactory.CreateCanvasTemplate("AttBeforeUi", PrivacyUiTemplate.SortingOrder);
        var root = canvas.transform;
        var bg = Backdrop(root, "Bg", new Color(0.05f, 0.07f, 0.12f, 0.72f));
        var panel = PlainPanel(root, "Panel", new Vector2(880, 620));
        PanelTitle(panel, t.Get("AttTitle"), 60, new Vector2(48, -160), new Vector2(-48, -50));
        var body = FitText(MyText.Label(panel, "Body", t.Get("AttBody"), 42, Color.FromHex("#4A5570")), 24, 42);
        // Stretched over the panel with insets, so the text area follows the panel's size: 880 by
        // 620 leaves 752 by 220 units.
        UiFactory.Anchor(body.rectTransform, Vector2.Zero, Vector2.One, new Vector2(64, 220), new Vector2(-64, -180));
        var next = PanelButton(panel, "NextBtn", t.Get("AttNext"), Color.FromHex("#2F7BEF"), new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(420, 130));
        var ui = canvas.gameObject.AddComponent<AttBeforeUi>();
        // AttBeforeUi reads these three fields in its Awake, so they must be set before it wakes.
        ui.bg = bg;
        ui.panel = panel;
        ui.nextBtn = next;
        Platform.BackButton.Mark(canvas.gameObject);
        return canvas.gameObject;
    }
}
