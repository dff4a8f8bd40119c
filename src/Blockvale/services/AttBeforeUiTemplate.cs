using System.Numerics;
using Engine;
using Platform;

namespace TQ_SDK;

/// <summary>Builds the tracking explainer's template: a backdrop, a panel with a title, a line of text and a Next button.</summary>
public static class AttBeforeUiTemplate
{
    public static GameObject Create()
    {
        var t = TableLocalization.Current;
        var canvas = UiFactory.CreateCanvasTemplate("AttBeforeUi", PrivacyUiTemplate.SortingOrder);
        var root = canvas.transform;
        var bg = UiFactory.Panel(root, "Bg", new Color(0.05f, 0.07f, 0.12f, 0.72f));
        bg.raycastTarget = true;
        var panelImage = UiFactory.Image(root, "Panel", UiSprites.RoundedRect(48), Color.white);
        panelImage.type = Image.Type.Sliced;
        var panel = UiFactory.Place(panelImage.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880, 620));
        var title = UiFactory.Label(panel, "Title", t.Get("AttTitle"), 60, Color.FromHex("#2E3A59"));
        title.fontStyle = FontStyle.Bold;
        UiFactory.Anchor(title.rectTransform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(48, -160), new Vector2(-48, -50));
        var body = MyText.Label(panel, "Body", t.Get("AttBody"), 42, Color.FromHex("#4A5570"));
        body.resizeTextForBestFit = true;
        body.resizeTextMinSize = 24;
        body.resizeTextMaxSize = 42;
        UiFactory.Anchor(body.rectTransform, Vector2.Zero, Vector2.One, new Vector2(64, 220), new Vector2(-64, -180));
        var next = UiFactory.Button(panel, "NextBtn", t.Get("AttNext"), Color.FromHex("#2F7BEF"));
        UiFactory.Place((RectTransform)next.transform, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(420, 130));
        var ui = canvas.gameObject.AddComponent<AttBeforeUi>();
        ui.bg = bg;
        ui.panel = panel;
        ui.nextBtn = next;
        return canvas.gameObject;
    }
}
