using System.Numerics;
using Engine;
using static TQ_SDK.ServicePopupParts;

namespace TQ_SDK;

/// <summary>Builds the offline popup's template: a dimmed background and a card with offline and online faces, a retry and a later button.</summary>
public static class OfflineUiTemplate
{
    /// <summary>A new template object carrying <see cref="TQ_OfflineUi"/> with its parts wired.</summary>
    public static GameObject Create()
    {
        var (canvas, bg) = PopupCanvas("OfflineUi", 110);
        var panel = Card(canvas.transform, "Panel", new Vector2(860, 940), new Vector2(0, 30));

        // The offline face's picture and both buttons leave together once the network is found.
        var offlineObj = UiFactory.Stretch(UiFactory.Rect(panel, "OfflineObj"));
        var onlineObj = UiFactory.Stretch(UiFactory.Rect(panel, "OnlineObj"));
        Badge(offlineObj, "WifiOff", WifiGlyph.Create(true), Red, 230, new Vector2(0, 270));
        Badge(onlineObj, "WifiOn", WifiGlyph.Create(false), Green, 230, new Vector2(0, 270));
        Badge(onlineObj, "Resume", UiSprites.Icon(UiIcon.Check), Green, 150, new Vector2(0, -270));

        var offlineTitle = Words(panel, "OfflineTitle", Term("OfflineTitle"), 66, Ink, new Vector2(0, 90), new Vector2(760, 100));
        var onlineTitle = Words(panel, "OnlineTitle", Term("OnlineTitle"), 66, Green, new Vector2(0, 90), new Vector2(760, 100));
        var offlineTips = Words(panel, "OfflineTips", Term("OfflineTips"), 46, Muted, new Vector2(0, -40), new Vector2(720, 140), bold: false);
        var onlineTips = Words(panel, "OnlineTips", Term("OnlineTips"), 46, Muted, new Vector2(0, -40), new Vector2(720, 140), bold: false);

        var check = Pill(offlineObj, "CheckBtn", Term("Retry"), UiIcon.Arrow, Blue, new Vector2(600, 160), new Vector2(0, -220));
        // The game's circular arrow: the button tries again, it does not move on.
        HomeScene.SetIcon(check, HomeScene.ReplayIcon);
        var later = Pill(offlineObj, "LaterBtn", Term("PlayOffline"), null, Grey, new Vector2(440, 112), new Vector2(0, -375));

        var ui = canvas.gameObject.AddComponent<TQ_OfflineUi>();
        ui.bg = bg;
        ui.panel = panel;
        ui.offlineTitle = offlineTitle.transform;
        ui.offlineTips = offlineTips.transform;
        ui.offlineObj = offlineObj.gameObject;
        ui.onlineTitle = onlineTitle.transform;
        ui.onlineTips = onlineTips.transform;
        ui.onlineObj = onlineObj.gameObject;
        ui.laterBtn = later;
        ui.checkBtn = check;
        ui.warningSound = WarningBuzz();
        // Only the first popup shows its later button; the others keep the back key.
        Platform.BackButton.Mark(canvas.gameObject, later);
        return canvas.gameObject;
    }

    // Two short low buzzes: the retry found no network.
    static AudioClip WarningBuzz()
    {
        const int rate = 22050;
        int pulse = (int)(rate * 0.09f), gap = (int)(rate * 0.05f);
        var samples = new float[pulse * 2 + gap];
        for (int n = 0; n < 2; n++)
            for (int i = 0; i < pulse; i++)
            {
                float t = i / (float)rate;
                float env = MathF.Min(1f, i / 150f) * MathF.Min(1f, (pulse - i) / 300f);
                float wave = MathF.Sin(2f * MathF.PI * 196f * t) + 0.35f * MathF.Sin(2f * MathF.PI * 392f * t);
                samples[n * (pulse + gap) + i] = 0.3f * env * wave;
            }
        return AudioClip.Create("offline_warning", samples, rate);
    }
}
