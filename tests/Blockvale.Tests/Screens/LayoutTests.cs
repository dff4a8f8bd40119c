/*
 * Brings the game to each named screen at six window sizes and measures where its pieces land. A
 * test sets Screen.width and Screen.height first, then calls Open, which resets shared state and
 * drives the game to the screen; Expected names the object that proves it is there. LayoutCheck
 * collects the elements on show, BannerRect gives the banner's place, and BoardFaults adds the
 * checks for screens with the board in play. The rectangles compared are in window pixels with y
 * counted up from the bottom.
 */
using Blockvale.Tests.Controller;
using Engine;
using Platform;
using TQ_SDK;

namespace Blockvale.Tests.Screens;

/// <summary>
/// Every screen at every usual window shape: no button, card or label runs over the home banner or over another
/// button, and all stay inside the window.
/// </summary>
public class LayoutTests : ControllerTestBase
{
    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 }, { 720, 1280 }, { 1280, 720 }, { 800, 600 }, { 1024, 768 }, { 1920, 1080 },
    };

    /// <summary>
    /// Each name is a key into the switches of Open and Expected. A name without a case in Open
    /// stays on the home screen, and one without an arm in Expected is taken for the loading
    /// screen, so a new entry needs both. The text matters too: names containing "level" also get
    /// the board checks.
    /// </summary>
    public static readonly string[] Screens =
    [
        "home", "level rate", "level skip", "level tips", "challenge level", "settings", "reset confirm", "pass",
        "reward", "challenge", "gift", "loss", "video tip", "skins", "iq", "unlock iq", "update", "offline", "loading after reset", "board",
    ];

    public override void Dispose()
    {
        // Open clears this override itself, but an exception inside it would skip that, and the
        // static value would reach the next test.
        Device.ForceOffline = null;
        base.Dispose();
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Nothing_overlaps_the_banner_or_another_button_and_all_stays_inside_the_window(int width, int height)
    {
        // Faults are gathered over the whole list so one run reports them together; only a screen
        // that fails to open ends the loop early.
        var faults = new List<string>();
        foreach (var screen in Screens)
        {
            Screen.width = width;
            Screen.height = height;
            Open(screen);
            Assert.True(Showing(Expected(screen)), $"{screen} did not open at {width}x{height}");
            // Read after Open, because BannerRect prefers the rectangle of a banner that is
            // visible at this moment.
            var banner = BannerRect(width, height);
            var check = new LayoutCheck(Host.Runtime).Collect();
            foreach (var f in check.Faults(width, height, banner))
                faults.Add($"{screen}: {f}");
            // Picks "level rate", "level skip", "level tips" and "challenge level". Screens such
            // as "pass" or "loss" are not held to keeping the board clear.
            if (screen.Contains("level")) faults.AddRange(BoardFaults(screen, check, width, height, banner));
        }
        Assert.True(faults.Count == 0, $"{faults.Count} faults at {width}x{height}:\n" + string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_reset_label_stays_clear_of_its_icon_and_of_the_buttons_round_end(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        Open("settings");
        var button = Game.resetLevelBtn!.transform;
        var face = Host.ScreenRect(button.Find("Face")!.gameObject);
        var icon = Host.ScreenRect(button.Find("Face/Icon")!.gameObject);
        var label = button.Find("Face/Text")!.GetComponent<Text>()!;
        var box = Host.ScreenRect(label.gameObject);
        // The label must stay on one line; the sums below measure that line alone and would miss a
        // wrapped second one.
        var line = Assert.Single(label.cachedTextGenerator.result!.lines);
        // The generator gives line positions in the label's own units, while box is in window
        // pixels. The ratio of the widths converts them: a box 300 pixels wide over a rect of 200
        // gives 1.5, so a line at x 20 starts 30 pixels right of box.xMin.
        float scale = box.width / label.rectTransform.rect.width;
        float left = box.xMin + line.x * scale, right = left + line.width * scale;
        // The margins grow with the button: a face 80 pixels high needs 8 between icon and text,
        // and 40, the radius of a fully round end, after the text.
        Assert.True(left - icon.xMax >= face.height * 0.1f, $"the label starts at {left}, against the icon ending at {icon.xMax}");
        Assert.True(face.xMax - right >= face.height * 0.5f, $"the label ends at {right}, in the round end of {face}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_link_notice_over_the_settings_leaves_every_button_in_sight(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        Open("settings");
        NoticeToast.Show("No browser could open this page. Its address:\nhttps://www.example-games.invalid/some-long-privacy-policy-page/");
        Host.Step();
        var strip = LayoutCheck.WindowRect((RectTransform)EngineObject.FindObjectOfType<NoticeToast>()!.transform.Find("Strip")!);
        Assert.True(strip.xMin >= 0 && strip.yMin >= 0 && strip.xMax <= width && strip.yMax <= height, $"the notice {strip} leaves the window");
        // Only buttons count here, so the notice may cover a label or a card, but not even a
        // corner of a button.
        var covered = new LayoutCheck(Host.Runtime).Collect().Elements
            .Where(e => e.Kind == "button" && LayoutCheck.Overlap(strip, e.Rect)).Select(e => e.ToString()).ToList();
        Assert.True(covered.Count == 0, $"the notice {strip} covers:\n" + string.Join("\n", covered));
    }

    // The board in play: inside the window, clear of the banner and of every button.
    IEnumerable<string> BoardFaults(string screen, LayoutCheck check, int width, int height, Rect banner)
    {
        // This iterator runs only while it is enumerated. The caller's AddRange does that at once,
        // so the board is measured before the next screen opens.
        var board = Host.FindComponent<BoardFraming>()!.BoardOnScreen();
        // The comparisons are strict, so a board that exactly touches the window's edge passes.
        if (board.xMin < 0 || board.yMin < 0 || board.xMax > width || board.yMax > height) yield return $"{screen}: the board {board} leaves the window";
        if (LayoutCheck.Overlap(board, banner)) yield return $"{screen}: the board {board} runs under the banner";
        foreach (var e in check.Elements)
            if (e.Kind == "button" && LayoutCheck.Overlap(board, e.Rect)) yield return $"{screen}: {e} covers the board {board}";
    }

    // Where the home banner is drawn: the shown banner's own rectangle, else where it would show.
    Rect BannerRect(int width, int height)
    {
        // The size comes first because the position is worked out from it.
        var (w, h) = TQ_Ads.HomBnrSize(width, height);
        var (x, y) = TQ_Ads.BannerPosition(TQ_AdServices.AdPlacement.BottomMiddle, width, height, w, h);
        // A visible banner's real rectangle replaces the computed one. The flip below turns, for
        // example, a banner 80 high at y 880 in a 960 high window into 960 - 880 - 80 = 0, the
        // bottom edge.
        if (Sdk.Banner.IsVisible(VorelIds.HomBnrAdId) && Sdk.Banner.RectOf(VorelIds.HomBnrAdId) is { } shown)
            (x, y, w, h) = (shown.X, shown.Y, shown.Width, shown.Height);
        // The ad's rectangle counts y down from the top; the UI's counts up from the bottom.
        return new Rect(x, height - y - h, w, h);
    }

    /// <summary>
    /// Evaluated after Open, since some arms depend on the current state: "gift" expects the
    /// no-thanks button if that is active and the star gift button otherwise. "reward" and
    /// "challenge" share one button, and the last arm serves "loading after reset".
    /// </summary>
    GameObject? Expected(string screen) => screen switch
    {
        "home" => Game.playBtn?.gameObject,
        "level rate" => Game.HomeUIRateBtn?.gameObject,
        "level skip" => Game.HomeUISkipBtn?.gameObject,
        "level tips" => Game.LeftRightTips,
        "challenge level" => Game.ChallengeLevelTimeObj,
        "settings" => Game.settingPanel,
        "reset confirm" => Game.resetConfirmPanel,
        "pass" => Game.NextLevelBtn?.gameObject,
        "reward" or "challenge" => Game.OpenGiftBtn?.gameObject,
        "gift" => Game.NoThanksBtn?.gameObject.activeInHierarchy == true ? Game.NoThanksBtn.gameObject : Game.GetStarGiftBtn?.gameObject,
        "loss" => Game.VideoSkipBtn?.gameObject,
        "video tip" => Game.VideoTipsUI,
        "skins" => Game.skinPanel,
        "iq" => Game.IQUI,
        "unlock iq" => Game.unlockIQPanel,
        "update" => Host.FindComponent<TQ_UpdateUi>()?.gameObject,
        "offline" => Host.FindComponent<TQ_OfflineUi>()?.gameObject,
        "board" => Host.FindComponent<StandInSheet>()?.gameObject,
        _ => Host.Find("LoadingProgress"),
    };

    // Service objects outlive scene loads; each screen starts without those of the one before.
    readonly List<GameObject> services = [];

    /// <summary>
    /// Leaves the game on the given screen with its animations settled and time running. The caller
    /// sets the window size beforehand. Services and preferences are reset before StartHome, so the
    /// home screen does not start on what the previous screen left.
    /// </summary>
    void Open(string screen)
    {
        foreach (var o in services) EngineObject.Destroy(o);
        services.Clear();
        // These statics could otherwise still refer to the service objects just destroyed.
        TQ_UpdateServices.instance = null;
        TQ_NetworkServices.instance = null;
        // The privacy gate was passed long ago: a banner only ever shows after it.
        Prefs.SetInt(TQ_PrivacyServices.PassPrivacy, 1);
        Prefs.SetInt("UIShowLevelCount", 67);
        Prefs.SetInt("starCount", 156);
        Prefs.SetInt("hasSkin", 1);
        Prefs.SetInt("hasIQ", 1);
        MyGameConfig.ShowRateShare = true;
        StartHome();
        switch (screen)
        {
            case "home":
                break;
            case "level rate":
                PlayFrom(67);
                // Hiding the random buttons first makes the screen the same on every run,
                // whichever of them the game had chosen.
                Game.HideHomeUIRandomBtns();
                Game.HomeUIRateBtn!.gameObject.SetActive(true);
                Game.RankBtn!.gameObject.SetActive(true);
                break;
            case "level skip":
                PlayFrom(67);
                Game.HideHomeUIRandomBtns();
                Game.HomeUISkipBtn!.gameObject.SetActive(true);
                break;
            case "level tips":
                PlayFrom(1);
                break;
            case "challenge level":
                // Set before the level loads: 0 makes the special level a timed challenge, 1 a
                // reward level.
                Game.specialLevelIsReward = 0;
                PlayFrom(12);
                break;
            case "settings":
                Host.Click(Game.settingBtn!.gameObject);
                break;
            case "reset confirm":
                Host.Click(Game.settingBtn!.gameObject);
                // Gives the settings panel time to open before a button inside it is clicked.
                Host.StepSeconds(0.5);
                Host.Click(Game.resetLevelBtn!.gameObject);
                break;
            case "pass":
                PlayFrom(67);
                // Passes the level without playing it. The method is found by its name as text, so
                // renaming it would not show up as a compile error here.
                Game.SendMessage("OnPassLevel");
                Host.StepSeconds(3);
                break;
            case "reward" or "challenge":
                Game.specialLevelIsReward = screen == "reward" ? 1 : 0;
                Game.hasIQ = 2;
                PlayFrom(12);
                Game.SendMessage("OnPassLevel");
                Host.StepSeconds(3);
                break;
            case "gift":
                Game.specialLevelIsReward = 1;
                PlayFrom(12);
                Game.SendMessage("OnPassLevel");
                Host.StepSeconds(3);
                Game.hasSciBox = 1;
                Game.ChallengeSuccessUI!.SetActive(true);
                Game.OnClickOpenGiftBtn();
                Host.StepSeconds(3);
                break;
            case "loss" or "video tip":
                Game.specialLevelIsReward = 0;
                PlayFrom(12);
                // With one second allowed and the counter started by hand, the time runs out
                // within the three seconds stepped below. "video tip" then goes on from that loss
                // screen with one more click.
                Game.timeLimit = 1;
                Game.playerControl!.StartCoroutine(Game.StartTimeCounter());
                Host.StepSeconds(3);
                if (screen == "video tip") Host.Click(Game.VideoSkipBtn!.gameObject);
                break;
            case "skins":
                Game.OnClickSkinBtn();
                break;
            case "iq":
                Game.OnClickIQBtn();
                break;
            case "unlock iq":
                Game.UnlockIQUI!.SetActive(true);
                break;
            case "update":
                var update = new GameObject("UpdateServices").AddComponent<TQ_UpdateServices>();
                services.Add(update.gameObject);
                update.updateUi = UpdateUiTemplate.Create();
                GameConfig.Version = "9.9.9";
                GameConfig.ShowUpdate = true;
                // The service gets a step with its UI and configuration already in place, before
                // the check is asked for.
                Host.Step();
                update.CheckUpdate();
                break;
            case "loading after reset":
                Host.Click(Game.settingBtn!.gameObject);
                Host.StepSeconds(0.5);
                Host.Click(Game.resetLevelBtn!.gameObject);
                Host.StepSeconds(0.5);
                Host.Click(Game.resetConfirmBtn!.gameObject);
                Host.Step(3);
                // Proves that the confirm click really went back to the startup scene, and not
                // merely that some loading bar is in sight.
                Assert.Equal(StartupScene.Name, SceneManager.GetActiveScene().name);
                break;
            case "board":
                // The desktop's own board, as the rank button opens it.
                new LoggingLeaderboard().ShowBoard(null);
                break;
            case "offline":
                var network = new GameObject("NetworkServices").AddComponent<TQ_NetworkServices>();
                services.Add(network.gameObject);
                network.offlineUi = OfflineUiTemplate.Create();
                Host.Step();
                // Switched on only now, so the home screen loads online and the explicit check
                // below is what brings up the popup.
                Device.ForceOffline = true;
                network.CheckNetworkServices(TQ_NetworkServices.CheckPlacement.GameOver);
                break;
        }
        // Lets opening animations finish while the offline override still holds; clearing it
        // earlier could change what the popup sees.
        Host.StepSeconds(0.6);
        Device.ForceOffline = null;
        // The offline popup pauses the game by setting the time scale to 0, and the next screen
        // would start frozen.
        Time.timeScale = 1f;
    }
}
