/*
 * Checks when an offline test opens the popup, what it counts and saves, and how the game's time
 * stops and resumes. A test first calls Launch, which seeds the save and creates the service, then
 * forces the device offline or online, runs the check and steps the host so animations can play.
 * Results are read from the popup, the save, the played sounds and Time.timeScale, which is 0
 * while a pause is held.
 */
using Blockvale.Tests.Services;
using Engine;
using Platform;
using TQ_SDK;
using TQ_Utility;
using static TQ_SDK.TQ_NetworkServices;

namespace Blockvale.Tests.Offline;

/// <summary>The offline test at its three placements, the saved counters, the popup's pause and its two buttons.</summary>
public class OfflineTests : ServicesTestBase
{
    /// <summary>
    /// Stays null until Launch runs, so every test has to call that first.
    /// </summary>
    TQ_NetworkServices network = null!;

    public OfflineTests()
    {
        // The clip's name is what ButtonSounds counts, so it must stay "button".
        new GameObject("MySoundUtility").AddComponent<MySoundUtility>().buttonSound = AudioClip.Create("button", new float[64], 22050);
    }

    /// <summary>
    /// Saves the counters before the service exists, so it can find them as if left by an earlier
    /// run. A count of 0 or a false flag is not written at all, which tests the start with missing
    /// keys.
    /// </summary>
    void Launch(int count = 0, bool shown = false)
    {
        if (count > 0) SaveFile.Save(ShowOfflineUiTimeKey, count);
        if (shown) SaveFile.Save(HasShowOfflineUiKey, true);
        network = new GameObject("NetworkServices").AddComponent<TQ_NetworkServices>();
        network.offlineUi = OfflineUiTemplate.Create();
        Host.Step();
    }

    /// <summary>
    /// Searched anew at each use, so it turns null once the popup has closed.
    /// </summary>
    TQ_OfflineUi? Popup => Host.FindComponent<TQ_OfflineUi>();

    int ButtonSounds => Audio.PlayedNames.Count(n => n == "button");

    public override void Dispose()
    {
        // The override is static and would otherwise carry over into the next test.
        Device.ForceOffline = null;
        base.Dispose();
    }

    /// <summary>
    /// Offline, All raises the count and opens the popup from 2 on: a saved 0 becomes 1 and shows
    /// nothing, a saved 1 becomes 2 and shows it. GameOver opens it at the first check and HomeMenu
    /// only if it was shown before, neither of them counting. Later is offered only when the popup
    /// has not been shown before. Online checks, and the cast value 7, change nothing.
    /// </summary>
    public static TheoryData<CheckPlacement, bool, int, bool, bool?, int, bool, float> Table => new()
    {
        // placement, offline, saved count, saved shown -> popup (null none, else with later), count, shown, time scale
        { CheckPlacement.All, false, 0, false, null, 0, false, 1f },
        { CheckPlacement.All, false, 3, true, null, 3, true, 1f },
        { CheckPlacement.All, true, 0, false, null, 1, false, 1f },
        { CheckPlacement.All, true, 1, false, true, 2, true, 0f },
        { CheckPlacement.All, true, 5, true, false, 6, true, 0f },
        { CheckPlacement.GameOver, false, 0, false, null, 0, false, 1f },
        { CheckPlacement.GameOver, true, 0, false, true, 0, true, 0f },
        { CheckPlacement.GameOver, true, 0, true, false, 0, true, 0f },
        { CheckPlacement.HomeMenu, true, 0, false, null, 0, false, 1f },
        { CheckPlacement.HomeMenu, true, 0, true, false, 0, true, 0f },
        { CheckPlacement.HomeMenu, false, 0, true, null, 0, true, 1f },
        { (CheckPlacement)7, true, 4, true, null, 4, true, 1f },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void CheckByPlacementOnlineStateAndCounters(CheckPlacement placement, bool offline, int count, bool shown,
        bool? popupWithLater, int countAfter, bool shownAfter, float timeScale)
    {
        Launch(count, shown);
        Device.ForceOffline = offline;

        network.CheckNetworkServices(placement);
        Host.StepSeconds(0.5);

        // A null expectation fails this pattern and leads to the branch that demands no popup.
        if (popupWithLater is bool later)
        {
            Assert.NotNull(Popup);
            Assert.Same(network.transform, Popup.transform.parent);
            Assert.Equal(later, Popup.laterBtn!.gameObject.activeSelf);
            Assert.True(Popup.offlineTitle!.gameObject.activeSelf);
            Assert.False(Popup.onlineTitle!.gameObject.activeSelf);
        }
        else
        {
            Assert.Null(Popup);
        }
        Assert.Equal(countAfter, SaveFile.Load(ShowOfflineUiTimeKey, 0));
        Assert.Equal(shownAfter, SaveFile.Load(HasShowOfflineUiKey, false));
        // The flag is checked in the save and in the service, since the two must agree.
        Assert.Equal(shownAfter, network.hasShowOfflineUi);
        Assert.Equal(timeScale, Time.timeScale);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void ThePopupsButtonsStayClearOfTheHomeBanner(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        // With 1 saved, the single check below reaches 2 and opens the popup with its Later
        // button, so that button is measured too.
        Launch(count: 1);
        Device.ForceOffline = true;
        network.CheckNetworkServices();
        Host.Step(60);

        // Window pixels, y down: every button ends above the banner's strip.
        float bannerTop = height - TQ_Ads.HomBnrSize(width, height).height;
        // Passing true includes inactive buttons, so one that appears later is held to the same
        // limit.
        foreach (var button in Popup!.GetComponentsInChildren<Engine.Button>(true))
            Assert.True(Host.ScreenRect(button.gameObject).yMax <= bannerTop, $"{button.name} reaches under the banner");
    }

    /// <summary>
    /// Leaving out the placement behaves like All: the first check only counts to 1, the second
    /// reaches 2 and opens the popup.
    /// </summary>
    [Fact]
    public void DefaultPlacementCountsAndTheSecondOfflineCheckShowsThePopup()
    {
        Launch();
        Device.ForceOffline = true;
        network.CheckNetworkServices();
        Assert.Null(Popup);
        network.CheckNetworkServices();
        Assert.NotNull(Popup);
        Assert.Equal(2, SaveFile.Load(ShowOfflineUiTimeKey, 0));
    }

    [Fact]
    public void LaterResumesAtOnceWhileOfflineAndTheNextPopupHasNoLater()
    {
        Launch(count: 1);
        Device.ForceOffline = true;
        network.CheckNetworkServices();
        Host.StepSeconds(0.5);
        Assert.True(Popup!.laterBtn!.gameObject.activeSelf);

        Host.Click(Popup.laterBtn.gameObject);
        Host.Step();
        // Time runs again one frame after the press, while the popup still needs up to 0.3 s to
        // close.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, ButtonSounds);
        Host.StepSeconds(0.3);
        Assert.Null(Popup);

        network.CheckNetworkServices();
        Host.StepSeconds(0.5);
        // The first popup saved the shown flag, so this one leaves no choice but to retry, and the
        // game is paused again.
        Assert.False(Popup!.laterBtn!.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void RetryWhileStillOfflineWarnsAndKeepsThePause()
    {
        Launch(shown: true);
        Device.ForceOffline = true;
        network.CheckNetworkServices(CheckPlacement.GameOver);
        Host.StepSeconds(0.5);

        Host.Click(Popup!.checkBtn!.gameObject);
        Host.StepSeconds(0.5);

        // A failed retry plays the warning in place of the button sound, so the two counts tell
        // the outcomes apart.
        Assert.Equal("offline_warning", Audio.PlayedNames.Last());
        Assert.Equal(0, ButtonSounds);
        Assert.NotNull(Popup);
        Assert.True(Popup.offlineTitle!.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(Ads.hasInitAdsSDK);
    }

    [Fact]
    public void RetryOnceOnlineResumesStartsTheAdsShowsTheOnlineTextsAndCloses()
    {
        Launch(shown: true);
        Device.ForceOffline = true;
        network.CheckNetworkServices(CheckPlacement.GameOver);
        Host.StepSeconds(0.5);
        // The reference is kept because the later steps go on inspecting this same popup while it
        // closes.
        var popup = Popup!;

        Device.ForceOffline = false;
        Host.Click(popup.checkBtn!.gameObject);
        Host.Step();
        Assert.Equal(1f, Time.timeScale);
        // A second press while the popup closes does nothing.
        Host.Click(popup.checkBtn.gameObject);
        Host.Step();
        Assert.Equal(1, ButtonSounds);

        // Offline texts hide (0.1 s), then the online texts pop in (0.2 s).
        Host.StepSeconds(0.4);
        Assert.False(popup.offlineTitle!.gameObject.activeSelf);
        Assert.True(popup.onlineTitle!.gameObject.activeSelf);
        Assert.True(popup.onlineTips!.gameObject.activeSelf);
        Assert.True(popup.onlineObj!.activeSelf);

        // About 2 s after the press the popup is still up, and 0.3 s later it is gone. A change to
        // the popup's animation or display times has to keep within these waits or move them.
        Host.StepSeconds(1.6);
        Assert.NotNull(Popup);
        // The retry asked the ads facade to start the mediation, which has reported by now.
        Assert.True(Ads.hasInitAdsSDK);
        Host.StepSeconds(0.3);
        Assert.Null(Popup);
    }

    /// <summary>
    /// The two default checks take the count from 1 to 3 although the popup is already open after
    /// the first. The GameOver check adds neither a count nor a second popup.
    /// </summary>
    [Fact]
    public void OnlyOnePopupAtATimeAndTheCheckStillCounts()
    {
        Launch(count: 1);
        Device.ForceOffline = true;
        network.CheckNetworkServices();
        network.CheckNetworkServices();
        network.CheckNetworkServices(CheckPlacement.GameOver);
        Host.Step();

        Assert.Single(network.GetComponentsInChildren<TQ_OfflineUi>(true));
        Assert.Equal(3, SaveFile.Load(ShowOfflineUiTimeKey, 0));
    }

    [Fact]
    public void OnlineTestEndsOnlyTheOfflinePause()
    {
        Launch(shown: true);
        // A second hold under another key keeps time stopped on its own, so the test can tell
        // releasing one hold from resetting the time scale.
        PauseHolds.Hold(PauseHolds.Privacy);
        Device.ForceOffline = true;
        network.CheckNetworkServices(CheckPlacement.GameOver);
        Assert.Equal(0f, Time.timeScale);

        Device.ForceOffline = false;
        // The query has an effect: on finding the device online it releases the offline hold, with
        // no popup button pressed.
        Assert.False(network.IsOffline());
        Assert.False(PauseHolds.IsHeld(PauseHolds.Offline));
        Assert.Equal(0f, Time.timeScale);

        PauseHolds.Release(PauseHolds.Privacy);
        // Time resumes only when the last hold is released.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void PausedGameStandsStillWhileThePopupAnimates()
    {
        Launch(shown: true);
        Device.ForceOffline = true;
        network.CheckNetworkServices(CheckPlacement.GameOver);
        // Read after the check has paused the game, so any difference later would be game time
        // passing during the pause.
        float gameTime = Time.time;
        Host.StepSeconds(1);

        Assert.Equal(gameTime, Time.time);
        // The panel reaches full size although game time stood still, so the popup's animation
        // must not depend on scaled time.
        Assert.Equal(Vector3One, Popup!.panel!.localScale);
    }

    static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;

    [Fact]
    public void PopupFitsAPortraitScreen()
    {
        Launch(shown: true);
        Device.ForceOffline = true;
        network.CheckNetworkServices(CheckPlacement.GameOver);
        Assert.Equal(new System.Numerics.Vector2(1080, 1920), Popup!.GetComponent<CanvasScaler>()!.referenceResolution);
    }
}
