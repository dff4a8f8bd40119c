/*
 * Builds the in-game canvas: a top bar with level, stars and progress, a bottom row with hints and
 * two corner buttons, and a black cover over them. BuildUi stores each piece the controller needs
 * in a Game field and hides what should not show at first. BuildCoinBurst reaches the star icon
 * through game.StarCount, so BuildUi has to run before it, or the burst gets no target.
 */
using System.Numerics;
using Engine;

public static partial class HomeScene
{
    static readonly Color Ink = new(0.18f, 0.22f, 0.33f);
    static readonly Color Accent = new(1f, 0.62f, 0.2f);

    // Above the banner: the skin and IQ buttons in the corners, the hints between them.
    const float BottomButtonsY = 30f;

    /// <summary>The labels and objects the level load writes to, in a plain first form.</summary>
    static void BuildUi(Game game)
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var root = canvas.transform;

        var top = UiFactory.Rect(root, "TopBar");
        // Spans the full width from 60 to 330 units below the top edge, so the bar is 270 high.
        UiFactory.Anchor(top, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -330), new Vector2(0, -60));

        game.LevelCount = UiFactory.Label(top, "LevelCount", "", 84, Ink);
        UiFactory.Place(game.LevelCount.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(700, 110));

        var starRoot = UiFactory.Rect(top, "StarCountRoot");
        UiFactory.Place(starRoot, new Vector2(1f, 1f), new Vector2(-40, 0), new Vector2(260, 110));
        // BuildCoinBurst looks this icon up by the name "StarIcon" beside StarCount; renaming or
        // moving it leaves the coins without an end position.
        var starIcon = UiFactory.Image(starRoot, "StarIcon", UiSprites.Icon(UiIcon.Star), new Color(1f, 0.8f, 0.15f));
        UiFactory.Place(starIcon.rectTransform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(90, 90));
        game.StarCount = UiFactory.Label(starRoot, "StarCount", "0", 64, Ink, TextAnchor.MiddleLeft);
        // Stretch returns the rect, whose left edge is then moved in by 105: 90 for the icon and
        // 15 of gap.
        UiFactory.Stretch(game.StarCount.rectTransform).offsetMin = new Vector2(105, 0);

        var normal = UiFactory.Rect(top, "NormalLevelRoot");
        UiFactory.Place(normal, new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(760, 90));
        game.NormalLevelRootObj = normal.gameObject;
        var images = new Image[5];
        for (int i = 0; i < images.Length; i++)
        {
            images[i] = UiFactory.Image(normal, "Progress" + i, UiSprites.RoundedRect(20), Color.white);
            // Steps of 125 with bars 105 wide leave gaps of 20. The fifth bar starts at 500 and
            // ends at 605 of 760, which leaves the right end free for a 90-wide mark.
            UiFactory.Place(images[i].rectTransform, new Vector2(0f, 0.5f), new Vector2(i * 125, 0), new Vector2(105, 44));
        }
        game.ProgressImages = images;
        var rewardMark = UiFactory.Image(normal, "RewardObjInNormalLevel", UiSprites.Icon(UiIcon.Gift), Accent);
        UiFactory.Place(rewardMark.rectTransform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(90, 90));
        game.RewardObjInNormalLevel = rewardMark.gameObject;
        var challengeMark = UiFactory.Image(normal, "ChallengeObjInNormalLevel", UiSprites.Icon(UiIcon.Trophy), Accent);
        // Same spot as the reward mark, so whoever shows one has to hide the other.
        UiFactory.Place(challengeMark.rectTransform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(90, 90));
        game.ChallengeObjInNormalLevel = challengeMark.gameObject;

        var special = UiFactory.Rect(top, "SpecialLevelRoot");
        // Overlaps the normal level's row at the foot of the bar, so only one of the two roots
        // should be active; this one starts hidden.
        UiFactory.Place(special, new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(900, 120));
        game.SpecialLevelRootObj = special.gameObject;
        // The accent itself is too pale to read on the light sky.
        var caption = Darker(Accent, 0.7f);
        game.RewardObjInSepecialLevel = UiFactory.Label(special, "RewardObjInSepecialLevel", T("SpecialReward"), 60, caption).gameObject;
        game.ChallengeObjInSpecialLevel = UiFactory.Label(special, "ChallengeObjInSpecialLevel", T("SpecialChallenge"), 60, caption).gameObject;
        var timer = UiFactory.Rect(special, "ChallengeLevelTime");
        // Hangs below its parent: 110 high from -120, it ends 10 short of the parent's lower edge.
        // It has its own switch, so a special level can be shown without a clock.
        UiFactory.Place(timer, new Vector2(0.5f, 0f), new Vector2(0, -120), new Vector2(300, 110));
        game.ChallengeLevelTimeObj = timer.gameObject;
        game.TimeCountText = UiFactory.Label(timer, "TimeCountText", "20", 80, new Color(0.9f, 0.25f, 0.25f));
        timer.gameObject.SetActive(false);
        special.gameObject.SetActive(false);

        var bottom = BannerSafe(root, "BottomRow");
        var tips = UiFactory.Rect(bottom, "TipsUI");
        UiFactory.Place(tips, new Vector2(0.5f, 0f), new Vector2(0, BottomButtonsY), new Vector2(640, 160));
        game.TipsUI = tips.gameObject;
        game.LeftRightTips = Hint(tips, "LeftRightTips", T("TipRight"));
        game.UpDownTips = Hint(tips, "UpDownTips", T("TipDown"));
        tips.gameObject.SetActive(false);

        var skinBtn = UiFactory.IconButton(bottom, "SkinBtn", UiIcon.Cube, Accent, Color.white, 130);
        UiFactory.Place(skinBtn.GetComponent<RectTransform>()!, new Vector2(0f, 0f), new Vector2(50, BottomButtonsY), new Vector2(130, 130));
        game.SkinBtn = skinBtn.gameObject;
        game.SkinTipsUI = UiFactory.Label(skinBtn.transform, "SkinTipsUI", T("NewSkin"), 40, Ink).gameObject;
        // Lifted 120 units to clear the button, which reaches 65 above its own middle.
        game.SkinTipsUI.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, 120);
        var iqBtn = UiFactory.IconButton(bottom, "IQBtn", UiIcon.Bulb, Accent, Color.white, 130);
        UiFactory.Place(iqBtn.GetComponent<RectTransform>()!, new Vector2(1f, 0f), new Vector2(-50, BottomButtonsY), new Vector2(130, 130));
        game.IQBtn = iqBtn.gameObject;
        game.IQTipsUI = UiFactory.Label(iqBtn.transform, "IQTipsUI", T("IQTip"), 40, Ink).gameObject;
        game.IQTipsUI.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, 120);
        // The two labels are children of the buttons but are switched off separately, so showing a
        // button does not bring up its label.
        foreach (var o in new[] { game.SkinBtn, game.SkinTipsUI, game.IQBtn, game.IQTipsUI }) o.SetActive(false);

        game.maxLevelText = UiFactory.Label(root, "maxLevelText", "", 30, Ink);
        game.maxLevelText.gameObject.SetActive(false);

        // Created last on this canvas so that it draws over everything above. It takes no
        // raycasts, so the black image itself does not block input.
        var cover = UiFactory.Panel(root, "BlackScreen", Color.black);
        cover.raycastTarget = false;
        cover.gameObject.AddComponent<CoverFade>();
        cover.gameObject.SetActive(false);
        game.BlackScreen = cover.gameObject;
    }

    // The hints name every way to roll: a swipe, a mouse drag and the arrow keys; two lines when they need them.
    static GameObject Hint(Transform parent, string name, string text)
    {
        var label = Words(parent, name, text, 52, Ink);
        // Both hints fill the same 640 by 160 area, so they are meant to show one at a time; the
        // height leaves room for two lines at size 52.
        UiFactory.Stretch(label.rectTransform);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        return label.gameObject;
    }
}
