/*
 * Builds the toast hidden on a canvas of its own and returns its MyTipsUi, already given the strip
 * to show and the text to fill.
 */
using System.Numerics;
using Engine;
using TQ_Utility;

// The kit's tip toast, ready for buttons to bind: a dark rounded strip low on the screen.
public static partial class HomeScene
{
    /// <summary>
    /// Above PanelCanvasOrder, 25, so a toast shows over an open panel.
    /// </summary>
    const int ToastCanvasOrder = 45;

    static MyTipsUi BuildTipsToast()
    {
        var canvas = UiFactory.CreateCanvas("MyTipsCanvas", ToastCanvasOrder).transform;
        var bg = UiFactory.Image(canvas, "TipsBg", UiSprites.RoundedRect(60), new Color(0.12f, 0.14f, 0.22f, 0.92f));
        UiFactory.Place(bg.rectTransform, new Vector2(0.5f, 0f), new Vector2(0, 520), new Vector2(860, 130));
        bg.raycastTarget = false;
        var text = Words(bg.transform, "TipsText", "", 48, Color.white, bold: false);
        UiFactory.Stretch(text.rectTransform, 20);
        bg.gameObject.SetActive(false);
        // Sits on the canvas, which stays active while the strip is hidden.
        var tips = canvas.gameObject.AddComponent<MyTipsUi>();
        tips.bgImage = bg.gameObject;
        tips.tipsText = text;
        return tips;
    }
}
