using System.Numerics;
using Engine;

namespace VorelSDK;

/// <summary>Builds the older kit's four tip templates in code and registers them as resources under their names.</summary>
public static class TipTemplates
{
    public const string VideoNotReadyText = "The video is not ready yet. Please try again later.";
    public const string NotEnoughCoinsText = "Not enough coins!";
    public const string NotEnoughDiamondsText = "Not enough diamonds!";

    static readonly Color Back = new(0.1f, 0.1f, 0.12f, 0.85f);

    public static void Register()
    {
        Resources.Register(MyTips.VideoNotReadyUI, () => Create(MyTips.VideoNotReadyUI, VideoNotReadyText));
        Resources.Register(MyTips.NotEnoughCoinsUI, () => Create(MyTips.NotEnoughCoinsUI, NotEnoughCoinsText));
        Resources.Register(MyTips.NotEnoughDiamondsUI, () => Create(MyTips.NotEnoughDiamondsUI, NotEnoughDiamondsText));
        Resources.Register(MyTips.CustomTipsUI, () => Create(MyTips.CustomTipsUI, ""));
    }

    // A dark rounded strip across the middle of the screen with one label.
    static GameObject Create(string name, string text)
    {
        var root = GameObject.CreateTemplate(name);
        var rt = root.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(900, 180);
        var back = root.AddComponent<Image>();
        back.sprite = UiSprites.RoundedRect(40);
        back.type = Image.Type.Sliced;
        back.color = Back;
        back.raycastTarget = false;
        var label = UiFactory.Label(rt, "Text", text, 52, Color.white);
        // A long custom text shrinks to fit the strip rather than spill out of it.
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 28;
        label.resizeTextMaxSize = 52;
        label.rectTransform.offsetMin = new Vector2(40, 20);
        label.rectTransform.offsetMax = new Vector2(-40, -20);
        return root;
    }
}
