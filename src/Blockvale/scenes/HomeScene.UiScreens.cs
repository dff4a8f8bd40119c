/*
 * Builds the home, settings, result and tip screens in code and stores their buttons, labels and
 * panels in fields of the Game object, whose own flow then shows, fills and hides them.
 * BuildScreens is the entry: it runs the builders one after another and yields between them, so
 * the caller can spread the work over several frames. Each group of screens gets its own canvas,
 * and full-screen roots start switched off. OpenScreenForLook is separate: it relies on finished
 * screens and on buttons that already have their listeners, because it mostly works by invoking
 * those buttons.
 */
using System.Collections;
using System.Numerics;
using Engine;

// The home screen with its play button and corner buttons, the settings panel, and the result screens.
public static partial class HomeScene
{
    /// <summary>
    /// Each value goes to CreateCanvas. They must keep rising from home through results and
    /// settings to tips, so that a settings panel lies over a result screen and a tip over both.
    /// </summary>
    const int HomeCanvasOrder = 10;
    const int ResultCanvasOrder = 20;
    const int SettingsCanvasOrder = 30;
    const int TipsCanvasOrder = 40;

    /// <summary>Builds the home, settings and result screens and hands their objects to <paramref name="game"/>.</summary>
    static IEnumerable BuildScreens(Game game)
    {
        // As an iterator, the method does nothing until the caller steps through it. A caller that
        // stops early leaves the fields of the later steps unset, so the game should use them only
        // after the last step.
        BuildHomeScreen(game);
        yield return null;
        BuildResultScreens(game);
        yield return null;
        BuildSettings(game);
        yield return null;
        BuildVideoTips(game);
        BuildTipsToast();
        // The clips are synthesised here and stored on the game.
        game.BombClip = Synth.Whoosh();
        game.WinClip = Synth.Win();
        game.GoldOutClip = Synth.Chime();
        game.GoldInClip = Synth.Coin();
        game.GetStarClip = Synth.Star();
        // The sound player that survives scene loads when there is one; the one of this scene wakes up later.
        var sounds = TQ_Utility.MySoundUtility.instance != null
            ? TQ_Utility.MySoundUtility.instance
            : EngineObject.FindObjectOfType<TQ_Utility.MySoundUtility>(includeInactive: true);
        // Only an empty slot is filled, so a sound player that outlived an earlier scene keeps the
        // click it already has.
        if (sounds != null && sounds.buttonSound == null) sounds.buttonSound = Synth.Click();
        // StarCount is not made by the builders above, so it may be null. The icon is looked up by
        // name beside the counter, under the same parent; if that parent or child is missing,
        // hasStarObj keeps its value.
        if (game.StarCount != null)
        {
            var starIcon = game.StarCount.transform.parent?.Find("StarIcon");
            if (starIcon != null) game.hasStarObj = starIcon.gameObject;
        }
        yield return null;
        // The nested iterator's steps are passed on one by one. Calling BuildSkinsAndIQ without
        // looping over its result would build nothing.
        foreach (var step in BuildSkinsAndIQ(game)) yield return step;
        yield return null;
    }

    /// <summary>
    /// The emblem, title, subtitle and level text are children of the play button, so they move,
    /// scale and hide with it. Their positions count from the button's centre, which lies 170 below
    /// the middle of the canvas: the title at 420 ends up 250 above the middle.
    /// </summary>
    static void BuildHomeScreen(Game game)
    {
        var root = UiFactory.CreateCanvas("HomeCanvas", HomeCanvasOrder).transform;

        game.playBg = UiFactory.Panel(root, "playBg", new Color(0.1f, 0.13f, 0.22f, 0.5f));
        var play = Pill(root, "playBtn", T("Play"), UiIcon.Play, UiGreen, new Vector2(620, 210), new Vector2(0, -170));
        game.playBtn = play;

        var emblem = UiFactory.Rect(play.transform, "Emblem");
        UiFactory.Place(emblem, new Vector2(0.5f, 0.5f), new Vector2(0, 640), new Vector2(180, 240));
        var lower = UiFactory.Image(emblem, "Lower", UiSprites.RoundedRect(28), Darker(UiOrange, 0.8f));
        UiFactory.Place(lower.rectTransform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(120, 120));
        var upper = UiFactory.Image(emblem, "Upper", UiSprites.RoundedRect(28), UiOrange);
        UiFactory.Place(upper.rectTransform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(120, 120));
        var face = UiFactory.Image(upper.transform, "Shine", UiSprites.RoundedRect(20), new Color(1f, 1f, 1f, 0.28f));
        UiFactory.Place(face.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-18, 18), new Vector2(48, 48));
        // One sweep covers both blocks and the shine, so none of them catches a press meant for
        // something else. It has to come after the last emblem image is added.
        foreach (var g in emblem.GetComponentsInChildren<Image>(true)) g.raycastTarget = false;

        var title = Words(play.transform, "Title", T("HomeTitle"), 170, Color.white);
        UiFactory.Place(title.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 420), new Vector2(1000, 230));
        var shade = title.gameObject.AddComponent<Shadow>();
        shade.effectColor = new Color(0.1f, 0.12f, 0.25f, 0.55f);
        shade.effectDistance = new Vector2(0, -10);
        var subtitle = Words(play.transform, "Subtitle", T("HomeSubtitle"), 54, new Color(1f, 1f, 1f, 0.9f), bold: false);
        UiFactory.Place(subtitle.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 270), new Vector2(1000, 80));
        // Starts empty and is kept on the game to be filled later. Its box spans 140 to 230 below
        // the button's centre, just clear of the button's lower edge at 105.
        game.playLevelText = Words(play.transform, "LevelText", "", 60, Color.white);
        UiFactory.Place(game.playLevelText.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -185), new Vector2(600, 90));

        var topLeft = new Vector2(0f, 1f);
        var topRight = new Vector2(1f, 1f);
        game.settingBtn = Round(root, "settingBtn", UiIcon.Gear, UiBlue, 130, topLeft, new Vector2(50, -55));
        game.RankBtn = Round(root, "RankBtn", UiIcon.Trophy, UiOrange, 130, topLeft, new Vector2(50, -370));
        // The rate, share and skip buttons hang from the same top right spot and overlap, so no
        // more than one of them should be switched on at a time.
        game.HomeUIRateBtn = Round(root, "HomeUIRateBtn", UiIcon.Heart, UiPink, 130, topRight, new Vector2(-50, -370));
        game.HomeUIShareBtn = Round(root, "HomeUIShareBtn", UiIcon.Share, UiBlue, 130, topRight, new Vector2(-50, -370));
        game.HomeUISkipBtn = Pill(root, "HomeUISkipBtn", T("Skip"), UiIcon.Video, UiPurple, new Vector2(290, 130), new Vector2(-40, -370), topRight);
        // All three start hidden; the game's flow decides which one appears.
        foreach (var b in new[] { game.HomeUIRateBtn, game.HomeUIShareBtn, game.HomeUISkipBtn }) b.gameObject.SetActive(false);
    }

    /// <summary>
    /// The dim comes first and the panel after it, so the panel is drawn over the dim. The root,
    /// the dim and the panel are stored separately, which lets the game fade one and move the other
    /// while the root switches the whole screen.
    /// </summary>
    static void BuildSettings(Game game)
    {
        var canvas = UiFactory.CreateCanvas("SettingsCanvas", SettingsCanvasOrder).transform;
        var ui = ScreenRoot(canvas, "settingUI");
        game.settingUI = ui.gameObject;
        game.settingBg = Dim(ui, "settingBg");

        var size = new Vector2(880, 1160);
        // The slot and the card share one size, so the card fills the slot and shrinks with it on
        // a small screen. Change the size in the variable, not in one of the two calls.
        var panel = Card(FittedSlot(ui, "settingPanel", size), "settingPanel", size, Vector2.Zero);
        game.settingPanel = panel.gameObject;
        CardTitle(panel, "SettingsTitle", T("SettingsTitle"), UiBlue);
        // Placed 36 beyond the panel's top right corner on both axes; the margin of 100 in
        // FittedSlot keeps that overhang on the screen.
        game.closeSettingBtn = Round(panel, "closeSettingBtn", UiIcon.Close, UiRed, 120, new Vector2(1f, 1f), new Vector2(36, 36));

        game.ShakeBtn = Round(panel, "ShakeBtn", UiIcon.Vibration, UiBlue, 220, new Vector2(0.5f, 0.5f), new Vector2(-190, 200));
        // OffMark sizes its badge from the button's own size, so the button must be placed first.
        // The mark is active as built, and its object is stored so that it can be switched to
        // match the setting.
        game.ShakeLockObj = OffMark(game.ShakeBtn, "ShakeLockObj");
        game.SoundBtn = Round(panel, "SoundBtn", UiIcon.SoundOn, UiBlue, 220, new Vector2(0.5f, 0.5f), new Vector2(190, 200));
        game.SoundLockObj = OffMark(game.SoundBtn, "SoundLockObj");
        var shakeLabel = Words(panel, "ShakeLabel", T("Vibration"), 52, UiInk);
        UiFactory.Place(shakeLabel.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-190, 40), new Vector2(340, 70));
        var soundLabel = Words(panel, "SoundLabel", T("Sound"), 52, UiInk);
        UiFactory.Place(soundLabel.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(190, 40), new Vector2(340, 70));

        var band = UiFactory.Image(panel, "Divider", UiSprites.RoundedRect(4), UiCardBand);
        UiFactory.Place(band.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(720, 8));
        band.raycastTarget = false;

        // As wide as the divider: the reset label beside its icon keeps a margin at both ends.
        game.resetLevelBtn = Pill(panel, "resetLevelBtn", T("ResetLevel"), UiIcon.Arrow, UiOrange, new Vector2(720, 140), new Vector2(0, -150));
        // Pill only accepts a UiIcon, so the arrow passed above serves to create the Face/Icon
        // image, whose sprite is replaced here.
        SetIcon(game.resetLevelBtn, ReplayIcon);
        // Widens the right margin from Pill's 30 to 60 and keeps the vertical inset. On the left
        // the text starts at 140 * 0.32 + 140 * 0.62 = 131.6, which leaves about 528 of the 720
        // for the label. A pill built with an empty label has no Text child, and the line would
        // then do nothing.
        if (game.resetLevelBtn.transform.Find("Face/Text") is RectTransform label) label.offsetMax = new Vector2(-60, label.offsetMax.Y);
        game.privacyBtn = Pill(panel, "privacyBtn", T("PrivacyPolicy"), null, UiMuted, new Vector2(720, 120), new Vector2(0, -320));
        // The lowest of the three wide buttons spans -405 to -525, and the panel ends at -580, so
        // 55 remain below it. Another row needs a taller panel.
        game.termsBtn = Pill(panel, "termsBtn", T("TermsOfService"), null, UiMuted, new Vector2(720, 120), new Vector2(0, -465));
        // Built last, so that the confirmation is drawn over the panel.
        BuildResetConfirm(game, ui);
    }

    // Over the settings panel: the reset takes the player back to level 1, so it asks first.
    static void BuildResetConfirm(Game game, RectTransform settings)
    {
        // As a child of the settings root, the confirmation can be seen only while settings are
        // open, and it disappears with them.
        var ui = ScreenRoot(settings, "resetConfirmUI");
        game.resetConfirmUI = ui.gameObject;
        game.resetConfirmBg = Dim(ui, "resetConfirmBg");
        var size = new Vector2(820, 700);
        var card = Card(FittedSlot(ui, "resetConfirmPanel", size), "resetConfirmPanel", size, Vector2.Zero);
        game.resetConfirmPanel = card.gameObject;
        CardTitle(card, "ResetConfirmTitle", T("ResetConfirmTitle"), UiOrange);
        var text = Words(card, "ResetConfirmText", T("ResetConfirmText"), 48, UiInk, bold: false);
        UiFactory.Place(text.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(700, 260));
        // With wrapping on, a long translation breaks into lines within the 700 wide box; best fit
        // from Words then shrinks it from 48 down to 24 at the least.
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        // Two buttons 330 wide at -185 and 185 leave a gap of 40 between them and end at 350,
        // inside the card's half width of 410.
        game.resetCancelBtn = Pill(card, "resetCancelBtn", T("Cancel"), null, UiMuted, new Vector2(330, 140), new Vector2(-185, -230));
        game.resetConfirmBtn = Pill(card, "resetConfirmBtn", T("ResetConfirm"), null, UiRed, new Vector2(330, 140), new Vector2(185, -230));
        SetIcon(game.resetConfirmBtn, ReplayIcon);
    }

    static void BuildResultScreens(Game game)
    {
        var resultCanvas = UiFactory.CreateCanvas("ResultCanvas", ResultCanvasOrder).transform;
        // The result screens are laid out in the room above the banner, so their centre moves up
        // with it. Their dims still cover the banner strip, because Dim reaches 1000 below its
        // parent.
        var canvas = BannerSafe(resultCanvas);
        BuildPassScreen(game, canvas);
        BuildSpecialScreen(game, canvas);
        BuildLossScreen(game, canvas);
        BuildUnlockIQ(game, canvas);
        // The confetti is added after the screens, so it falls in front of them, and beside them
        // rather than inside, so closing a screen does not switch it off. The two seeds give two
        // different scatters that stay the same from run to run.
        game.PassLevelFX1 = Confetti(canvas, "PassLevelFX1", 7);
        game.PassLevelFX2 = Confetti(canvas, "PassLevelFX2", 11);
    }

    /// <summary>
    /// The card and the Next button are siblings, so the card can be animated without carrying the
    /// button along. The card reaches down to 160 - 300 = -140 and the button starts at -245.
    /// </summary>
    static void BuildPassScreen(Game game, Transform canvas)
    {
        var ui = ScreenRoot(canvas, "PassLevelUI");
        game.PassLevelUI = ui.gameObject;
        game.passLevelBg = Dim(ui, "passLevelBg");

        var card = Card(ui, "passLevelTitle", new Vector2(860, 600), new Vector2(0, 160));
        game.passLevelTitle = card.gameObject;
        CardTitle(card, "PassTitle", T("LevelComplete"), UiGreen);
        var earned = Words(card, "Earned", T("StarsEarned"), 50, UiMuted, bold: false);
        UiFactory.Place(earned.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(700, 70));
        var amount = UiFactory.Rect(card, "Reward");
        UiFactory.Place(amount, new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(700, 200));
        // StarAmount stretches its row over the Reward box, so moving or resizing that box moves
        // the icon and the number together.
        game.RewardCountText = StarAmount(amount, "RewardCountText", "0", 130);

        game.NextLevelBtn = Pill(ui, "NextLevelBtn", T("Next"), UiIcon.Arrow, UiGreen, new Vector2(620, 170), new Vector2(0, -330));
        // Must follow the line that sets RewardCountText, since the label is passed in.
        BuildCoinBurst(game, ui, game.RewardCountText);
    }

    /// <summary>
    /// One screen serves several outcomes. The gift stays in place, while the title, the row below
    /// the gift and the button are chosen by the game when it opens the screen.
    /// </summary>
    static void BuildSpecialScreen(Game game, Transform canvas)
    {
        var ui = ScreenRoot(canvas, "ChallengeSuccessUI");
        game.ChallengeSuccessUI = ui.gameObject;
        game.challengeSuccessBg = Dim(ui, "ChallengeSuccessBg");

        var card = Card(ui, "ChallengeSuccessPanel", new Vector2(860, 720), new Vector2(0, 160));
        game.challengeSuccessPanel = card.gameObject;
        game.ChallengeSuccessTitleText = CardTitle(card, "ChallengeSuccessTitleText", "", UiOrange);

        // With the card 720 high, the title band ends at 360 - 170 = 190 and the highest row below
        // starts at -170. The light spans 185 to -145, so there is little room to enlarge it.
        var light = UiFactory.Image(card, "GiftBGLightObj", UiSprites.Circle, new Color(1f, 0.85f, 0.3f, 0.35f));
        // Clear of the title band above and of the row of winnings below.
        UiFactory.Place(light.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(330, 330));
        light.raycastTarget = false;
        game.GiftBGLightObj = light.gameObject;
        var gift = UiFactory.Image(card, "GiftIcon", UiSprites.Icon(UiIcon.Gift), UiOrange);
        UiFactory.Place(gift.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(240, 240));
        gift.raycastTarget = false;

        // The free skin row, the IQ row and the star row lie almost on top of each other, so only
        // one of them can be shown at a time.
        var sciBox = UiFactory.Rect(card, "GiftSciBoxFree");
        UiFactory.Place(sciBox, new Vector2(0.5f, 0.5f), new Vector2(0, -220), new Vector2(760, 80));
        Words(sciBox, "Text", T("FreeSkin"), 52, UiInk);
        game.GiftSciBoxFree = sciBox.gameObject;

        var iq = UiFactory.Rect(card, "ChallengeSuccessIQShowObj");
        UiFactory.Place(iq, new Vector2(0.5f, 0.5f), new Vector2(0, -220), new Vector2(600, 100));
        var iqLabel = Words(iq, "IQLabel", T("IQ"), 64, UiPurple, alignment: TextAnchor.MiddleRight);
        // The label ends 20 left of the row's middle and the count starts 20 right of it, which
        // keeps a gap of 40 whatever the number's length.
        UiFactory.Anchor(iqLabel.rectTransform, new Vector2(0f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(-20, 0));
        game.ChallengeSuccessIQCountText = Words(iq, "ChallengeSuccessIQCountText", "0", 64, UiInk, alignment: TextAnchor.MiddleLeft);
        // The count swells at each point added; from its left edge, so it never runs into the label.
        game.ChallengeSuccessIQCountText.rectTransform.pivot = new Vector2(0f, 0.5f);
        UiFactory.Anchor(game.ChallengeSuccessIQCountText.rectTransform, new Vector2(0.5f, 0f), new Vector2(1f, 1f), new Vector2(20, 0), Vector2.Zero);
        game.ChallengeSuccessIQShowObj = iq.gameObject;
        var bulb = UiFactory.Image(iq, "IQIcon", UiSprites.Icon(UiIcon.Bulb), UiPurple);
        UiFactory.Place(bulb.rectTransform, new Vector2(0f, 0.5f), new Vector2(-40, 0), new Vector2(100, 100));
        bulb.raycastTarget = false;
        // Empty until a bonus is shown. It is aligned and pivoted on its right edge, so it grows
        // to the left, towards the count.
        game.ChallengeSuccessIQBonusText = Words(iq, "ChallengeSuccessIQBonusText", "", 56, UiGreen, alignment: TextAnchor.MiddleRight);
        UiFactory.Place(game.ChallengeSuccessIQBonusText.rectTransform, new Vector2(1f, 0.5f), new Vector2(40, 0), new Vector2(170, 90));
        game.ChallengeSuccessIQBonusText.rectTransform.pivot = new Vector2(1f, 0.5f);

        var stars = UiFactory.Rect(card, "RewardStarsObj");
        UiFactory.Place(stars, new Vector2(0.5f, 0.5f), new Vector2(0, -230), new Vector2(600, 110));
        game.RewardStarsText = StarAmount(stars, "RewardStarsText", "+0", 80);
        game.RewardStarsObj = stars.gameObject;
        stars.gameObject.SetActive(false);

        // The four large buttons share this place and must be shown one at a time. NoThanksBtn
        // lies below them: they end at -485 and it starts at -525, so it can accompany any of
        // them.
        var buttonAt = new Vector2(0, -400);
        game.OpenGiftBtn = Pill(ui, "OpenGiftBtn", T("OpenGift"), UiIcon.Gift, UiOrange, new Vector2(620, 170), buttonAt);
        game.UseSciBoxBtn = Pill(ui, "UseSciBoxBtn", T("UseIt"), UiIcon.Check, UiGreen, new Vector2(620, 170), buttonAt);
        game.VideoGetGiftBtn = Pill(ui, "VideoGetGiftBtn", T("GetIt"), UiIcon.Video, UiPurple, new Vector2(620, 170), buttonAt);
        game.GetStarGiftBtn = Pill(ui, "GetStarGiftBtn", T("Collect"), UiIcon.Star, UiGold, new Vector2(620, 170), buttonAt);
        game.NoThanksBtn = Pill(ui, "NoThanksBtn", T("NoThanks"), null, UiMuted, new Vector2(420, 110), new Vector2(0, -580));
        // Together with the star row switched off above, this leaves only the gift and the empty
        // title. A new row or button belongs in this list too, or it would show up in every
        // outcome.
        foreach (var o in new[] { game.OpenGiftBtn.gameObject, game.UseSciBoxBtn.gameObject, game.VideoGetGiftBtn.gameObject,
                     game.GetStarGiftBtn.gameObject, game.NoThanksBtn.gameObject, sciBox.gameObject, iq.gameObject })
            o.SetActive(false);
    }

    /// <summary>
    /// Both buttons lie below the card, outside it: the card ends at -100, Replay spans -165 to
    /// -335 and Skip -365 to -535.
    /// </summary>
    static void BuildLossScreen(Game game, Transform canvas)
    {
        var ui = ScreenRoot(canvas, "ChallengeLossUI");
        game.ChallengeLossUI = ui.gameObject;
        game.challengeLossBg = Dim(ui, "challengeLossBg");

        var card = Card(ui, "challengeLossText", new Vector2(860, 640), new Vector2(0, 220));
        game.challengeLossText = card.gameObject;
        CardTitle(card, "LossTitle", T("TimesUp"), UiRed);
        var clock = UiFactory.Image(card, "Clock", UiSprites.Circle, UiRed);
        UiFactory.Place(clock.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(200, 200));
        clock.raycastTarget = false;
        // The number is fixed text on a plain red disc, a picture of the time run out and not a
        // running counter.
        var zero = Words(clock.transform, "Zero", "0", 110, Color.white);
        UiFactory.Stretch(zero.rectTransform);
        var hint = Words(card, "Hint", T("LossHint"), 50, UiMuted, bold: false);
        UiFactory.Place(hint.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(760, 80));

        game.ReplayBtn = Pill(ui, "ReplayBtn", T("Replay"), UiIcon.Arrow, UiBlue, new Vector2(620, 170), new Vector2(0, -250));
        // The arrow given to Pill creates the icon image; its sprite is then swapped for the
        // circular arrow.
        SetIcon(game.ReplayBtn, ReplayIcon);
        game.VideoSkipBtn = Pill(ui, "VideoSkipBtn", T("SkipLevel"), UiIcon.Video, UiPurple, new Vector2(620, 170), new Vector2(0, -450));
    }

    /// <summary>
    /// Built after the other result screens on the same canvas, so it covers them when it opens
    /// while one is still showing. Its button sits on the panel itself and therefore moves with it.
    /// </summary>
    static void BuildUnlockIQ(Game game, Transform canvas)
    {
        var ui = ScreenRoot(canvas, "UnlockIQUI");
        game.UnlockIQUI = ui.gameObject;
        game.unlockIQBg = Dim(ui, "unlockIQBg");
        var panel = Card(ui, "unlockIQPanel", new Vector2(820, 640), Vector2.Zero);
        game.unlockIQPanel = panel.gameObject;
        CardTitle(panel, "UnlockIQTitle", T("IQUnlockedTitle"), UiPurple);
        var text = Words(panel, "UnlockIQText", T("IQUnlockedText"), 50, UiInk, bold: false);
        UiFactory.Place(text.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(700, 200));
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        game.CloseUnlockIQBtn = Pill(panel, "CloseUnlockIQBtn", T("OK"), UiIcon.Check, UiGreen, new Vector2(440, 150), new Vector2(0, -200));
    }

    static void BuildVideoTips(Game game)
    {
        var canvas = UiFactory.CreateCanvas("TipsCanvas", TipsCanvasOrder).transform;
        var tip = UiFactory.Image(canvas, "VideoTipsUI", UiSprites.RoundedRect(60), new Color(0.12f, 0.14f, 0.22f, 0.92f));
        // Under the top bar, between the corner buttons: never over the video button that was pressed, nor the banner.
        UiFactory.Place(tip.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -360), new Vector2(660, 130));
        // The tip's background lets presses through to the buttons below it.
        tip.raycastTarget = false;
        var text = Words(tip.transform, "Text", T("VideoTip"), 48, Color.white, bold: false);
        UiFactory.Stretch(text.rectTransform, 20);
        // Kept on the game as a plain object; whoever switches it on also has to switch it off.
        tip.gameObject.SetActive(false);
        game.VideoTipsUI = tip.gameObject;
    }

    /// <summary>
    /// Opens a screen through the game's own flow, for screenshots: settings (the settings panel), reset (its
    /// confirmation), pass (a normal
    /// level passed), reward and challenge (a special level finished), loss (a challenge lost on time) and videotip
    /// (the tip shown when no video is ready). Progress is saved as in play.
    /// </summary>
    static void OpenScreenForLook(Game game, string screen)
    {
        // An unknown name matches no case and does nothing. The null checks skip a missing button,
        // but a button without listeners also does nothing, so the game must have hooked up its
        // buttons first.
        switch (screen)
        {
            case "settings":
                game.settingBtn?.onClick.Invoke();
                break;
            case "reset":
                // Settings must open first, because the confirmation lives inside them.
                game.settingBtn?.onClick.Invoke();
                game.resetLevelBtn?.onClick.Invoke();
                break;
            case "pass":
                game.playBtn?.onClick.Invoke();
                // SendMessage finds the method by its name in the string, so renaming OnPassLevel
                // breaks this without a compile error.
                game.SendMessage("OnPassLevel");
                break;
            case "reward" or "challenge":
                // These fields are set before the play button is invoked, so the flow it starts
                // already sees them. For example, "reward" sets specialLevelIsReward to 1 and
                // leaves hasIQ alone, while "challenge" sets them to 0 and 2.
                game.specialLevelIsReward = screen == "reward" ? 1 : 0;
                if (screen == "challenge") game.hasIQ = 2;
                game.UIShowLevelCount = 6;
                game.playBtn?.onClick.Invoke();
                game.SendMessage("OnPassLevel");
                break;
            case "loss":
                game.specialLevelIsReward = 0;
                game.UIShowLevelCount = 6;
                game.playBtn?.onClick.Invoke();
                // Set before the counter is started, so that it runs with the short limit. The
                // coroutine belongs to playerControl; when that is null, no counter starts.
                game.timeLimit = 1;
                game.playerControl?.StartCoroutine(game.StartTimeCounter());
                break;
            case "videotip":
                game.playBtn?.onClick.Invoke();
                // Switches the tip on directly, without a video request.
                game.VideoTipsUI?.SetActive(true);
                break;
        }
    }
}
