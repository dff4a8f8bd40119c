using System.Numerics;
using Engine;
using static TQ_SDK.ServicePopupParts;

namespace TQ_SDK;

/// <summary>Builds the update dialog's template: a dimmed background and a card with title, text and the four buttons.</summary>
public static class UpdateUiTemplate
{
    /// <summary>A new template object carrying <see cref="TQ_UpdateUi"/> with its parts wired.</summary>
    public static GameObject Create()
    {
        var (canvas, bg) = PopupCanvas("UpdateUi", 105);
        var panel = Card(canvas.transform, "Panel", new Vector2(860, 1000), new Vector2(0, 30));

        var head = UiFactory.Image(panel, "Band", UiSprites.RoundedRect(56), Orange);
        UiFactory.Anchor(head.rectTransform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -280), Vector2.Zero);
        head.raycastTarget = false;
        // Square lower corners where the band meets the white of the card.
        var edge = UiFactory.Image(head.transform, "BandEdge", UiSprites.White, Orange);
        UiFactory.Anchor(edge.rectTransform, Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, 60));
        edge.raycastTarget = false;
        Badge(head.transform, "Badge", UiSprites.Icon(UiIcon.Arrow), Darker(Orange, 0.85f), 170, new Vector2(0, 0)).transform.SetAsLastSibling();
        var badgeRect = (RectTransform)head.transform.Find("Badge")!;
        badgeRect.localRotation = Rotation.Euler(0f, 0f, 90f);

        var title = Words(panel, "UpdateTitle", Term("UpdateTitle"), 64, Ink, new Vector2(0, 140), new Vector2(760, 100));
        var tips = Words(panel, "UpdateTips", Term("UpdateTips"), 44, Muted, new Vector2(0, 0), new Vector2(720, 150), bold: false);

        var update = Pill(panel, "UpdateBtn", Term("UpdateNow"), UiIcon.Arrow, Green, new Vector2(620, 160), new Vector2(0, -190));
        var later = Pill(panel, "LaterBtn", Term("Later"), null, Blue, new Vector2(340, 120), new Vector2(-185, -370));
        var cancel = Pill(panel, "CancelBtn", Term("NoThanks"), null, Grey, new Vector2(340, 120), new Vector2(185, -370));
        var quit = Pill(panel, "QuitBtn", Term("QuitGame"), UiIcon.Close, Red, new Vector2(440, 120), new Vector2(0, -370));
        quit.gameObject.AddComponent<UpdateQuitButton>();

        var ui = canvas.gameObject.AddComponent<TQ_UpdateUi>();
        ui.bg = bg;
        ui.panel = panel;
        ui.updateTitle = title;
        ui.updateTips = tips;
        ui.updateBtn = update;
        ui.laterBtn = later;
        ui.cancelBtn = cancel;
        ui.quitBtn = quit;
        // The back key answers "later"; a forced dialog shows neither button and keeps the key.
        Platform.BackButton.Mark(canvas.gameObject, later, cancel);
        return canvas.gameObject;
    }
}
