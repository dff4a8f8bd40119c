using System.Numerics;
using Engine;
using static HomeScene;

// The older game's screens: level label and gold counter, the settings and between-level buttons, the swipe
// tips, the pass screen with its effects and coin burst, the rate panel and the cover of every level load.
public static partial class ClassicScene
{
    const int HudCanvasOrder = 10;
    const int PassCanvasOrder = 20;
    const int RateCanvasOrder = 25;

    static readonly Color TipsBacking = new(1f, 1f, 1f, 0.8f);

    /// <summary>Builds the screens into <paramref name="control"/>; the rate panel, which the bindings open, is returned.</summary>
    static GameObject BuildUi(GameControl control)
    {
        Platform.BackKey.Install(Runtime.Current);
        var root = UiFactory.CreateCanvas("ClassicCanvas", HudCanvasOrder).transform;
        BuildHud(control, root);
        BuildTips(control, root);
        var pass = BuildPassScreen(control);
        var ratePanel = BuildRatePanel(control);
        BuildCoinBurst(control, pass);

        var cover = UiFactory.Panel(root, "BlackScreen", Color.black);
        cover.raycastTarget = false;
        cover.gameObject.AddComponent<CoverFade>();
        cover.gameObject.SetActive(false);
        control.BlackScreen = cover.gameObject;
        return ratePanel;
    }

    static void BuildHud(GameControl control, Transform root)
    {
        control.LevelCount = Words(root, "LevelCount", "", 84, UiInk);
        UiFactory.Place(control.LevelCount.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(560, 120));

        var gold = UiFactory.Rect(root, "GoldCountRoot");
        UiFactory.Place(gold, new Vector2(1f, 1f), new Vector2(-40, -60), new Vector2(250, 110));
        var icon = UiFactory.Image(gold, "GoldIcon", CoinSprite.Get(), Color.white);
        UiFactory.Place(icon.rectTransform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(90, 90));
        icon.raycastTarget = false;
        control.GoldObj = icon.gameObject;
        control.GoldCount = Words(gold, "GoldCount", "0", 64, UiInk, alignment: TextAnchor.MiddleLeft);
        UiFactory.Stretch(control.GoldCount.rectTransform).offsetMin = new Vector2(105, 0);

        var left = new Vector2(0f, 1f);
        control.SoundBtn = Round(root, "SoundBtn", UiIcon.SoundOn, UiBlue, 120, left, new Vector2(40, -60));
        control.SoundLockObj = OffMark(control.SoundBtn, "SoundLockObj");
        control.ShakeBtn = Round(root, "ShakeBtn", UiIcon.Vibration, UiBlue, 120, left, new Vector2(40, -205));
        control.ShakeLockObj = OffMark(control.ShakeBtn, "ShakeLockObj");
        control.RankBtn = Round(root, "RankBtn", UiIcon.Trophy, UiOrange, 120, left, new Vector2(40, -350));
        control.SoundLockObj.SetActive(false);
        control.ShakeLockObj.SetActive(false);

        var right = new Vector2(1f, 1f);
        control.HomeUIRateBtn = Round(root, "HomeUIRateBtn", UiIcon.Heart, UiPink, 120, right, new Vector2(-40, -205));
        control.HomeUIShareBtn = Round(root, "HomeUIShareBtn", UiIcon.Share, UiBlue, 120, right, new Vector2(-40, -205));
        control.HomeUISkipBtn = Pill(root, "HomeUISkipBtn", T("Skip"), UiIcon.Video, UiPurple, new Vector2(270, 120), new Vector2(-40, -205), right);
        foreach (var b in new[] { control.HomeUIRateBtn, control.HomeUIShareBtn, control.HomeUISkipBtn }) b.gameObject.SetActive(false);
    }

    static void BuildTips(GameControl control, Transform root)
    {
        var tips = UiFactory.Rect(root, "TipsUI");
        UiFactory.Place(tips, new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(940, 170));
        control.TipsUI = tips.gameObject;
        // A light backing keeps the dark words readable where they cross the stone tiles around the board.
        var backing = UiFactory.Image(tips, "TipsBacking", UiSprites.RoundedRect(56), TipsBacking);
        backing.type = Image.Type.Sliced;
        backing.raycastTarget = false;
        UiFactory.Stretch(backing.rectTransform);
        control.leftRightTips = TipWords(tips, "LeftRightTips", T("TipRight"));
        control.upDownTips = TipWords(tips, "UpDownTips", T("TipDown"));
        tips.gameObject.SetActive(false);
    }

    static GameObject TipWords(Transform tips, string name, string text)
    {
        var words = Words(tips, name, text, 58, UiInk);
        UiFactory.Anchor(words.rectTransform, Vector2.Zero, Vector2.One, new Vector2(40, 14), new Vector2(-40, -14));
        return words.gameObject;
    }

    static RectTransform BuildPassScreen(GameControl control)
    {
        var canvas = UiFactory.CreateCanvas("ClassicPassCanvas", PassCanvasOrder).transform;
        var ui = ScreenRoot(canvas, "PassLevelUI");
        control.PassLevelUI = ui.gameObject;
        Dim(ui, "PassLevelBg");

        var card = Card(ui, "PassLevelCard", new Vector2(860, 600), new Vector2(0, 160));
        CardTitle(card, "PassTitle", T("LevelComplete"), UiGreen);
        var earned = Words(card, "Earned", T("GoldEarned"), 50, UiMuted, bold: false);
        UiFactory.Place(earned.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(700, 70));
        var row = UiFactory.Rect(card, "Reward");
        UiFactory.Place(row, new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(700, 200));
        var coin = UiFactory.Image(row, "Coin", CoinSprite.Get(), Color.white);
        UiFactory.Place(coin.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-150, 0), new Vector2(160, 160));
        coin.raycastTarget = false;
        control.RewardGold = Words(row, "RewardGold", "0", 130, UiInk, alignment: TextAnchor.MiddleLeft);
        UiFactory.Place(control.RewardGold.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-50, 0), new Vector2(400, 180));
        control.RewardGold.rectTransform.pivot = new Vector2(0f, 0.5f);

        control.NextLevelBtn = Pill(ui, "NextLevelBtn", T("Collect"), UiIcon.Arrow, UiGreen, new Vector2(620, 170), new Vector2(0, -330));
        control.passLevelFX1 = Confetti(ui, "passLevelFX1", 7);
        control.passLevelFX2 = Confetti(ui, "passLevelFX2", 11);
        return coin.rectTransform;
    }

    static GameObject BuildRatePanel(GameControl control)
    {
        var canvas = UiFactory.CreateCanvas("ClassicRateCanvas", RateCanvasOrder).transform;
        var ui = ScreenRoot(canvas, "RatePanel");
        Dim(ui, "RateBg");
        // Wider and taller than the pass card on every side above its button, so none of its band shows round this card.
        var card = Card(ui, "RateCard", new Vector2(920, 800), new Vector2(0, 110));
        CardTitle(card, "RateTitle", T("RateTitle"), UiPink);
        var body = Words(card, "RateBody", T("RateBody"), 50, UiInk, bold: false);
        UiFactory.Place(body.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(700, 200));
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        control.RateBtn = Pill(card, "RateBtn", T("RateNow"), UiIcon.Heart, UiPink, new Vector2(560, 150), new Vector2(0, -130));
        control.CloseRateBtn = Pill(card, "CloseRateBtn", T("NoThanks"), null, UiMuted, new Vector2(420, 110), new Vector2(0, -270));
        Platform.BackButton.Mark(ui.gameObject, control.CloseRateBtn);
        return ui.gameObject;
    }

    /// <summary>The burst starts on the reward's coin and flies to the gold counter's coin.</summary>
    static void BuildCoinBurst(GameControl control, RectTransform rewardCoin)
    {
        var collect = CoinBurst((RectTransform)control.PassLevelUI!.transform, rewardCoin);
        // Together 1.3 s: the coins land just before the gold is counted at 1.5 s.
        collect.timeToBoom = 0.35f;
        collect.timeToStop = 0.25f;
        collect.timeToCollect = 0.7f;
        collect.endPos = control.GoldObj?.transform;
        control.uICurrencyCollect = collect;
    }
}
