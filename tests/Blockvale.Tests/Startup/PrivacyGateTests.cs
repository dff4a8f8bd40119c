/*
 * Checks the gate between the first start and the services: without stored consent the ad SDK,
 * remote configuration and platform login stay unstarted and game time stands still. A test calls
 * BuildServices, steps a frame so the gate can show its popup or take the consent branch, then
 * clicks through Host and reads the counts kept by the fakes. Pausing is shared through
 * PauseHolds, so time runs again only when no hold is left. Stored consent, language and screen
 * size must be set before BuildServices.
 */
using Engine;
using Platform;
using TQ_SDK;
using TQ_Utility;

namespace Blockvale.Tests.Startup;

public class PrivacyGateTests : StartupTestBase
{
    /// <summary>
    /// Searches the scene at each use and includes inactive objects, so null means the popup is
    /// gone and not merely hidden.
    /// </summary>
    static TQ_PrivacyUi? Popup => EngineObject.FindObjectOfType<TQ_PrivacyUi>(includeInactive: true);

    void AssertNothingStarted()
    {
        Assert.Equal(0, Sdk.CountOf("Init"));
        Assert.Equal(0, Remote.InitializeCount);
        Assert.Empty(PlatformSdk.Starts);
    }

    /// <summary>
    /// Exact counts, so a service started twice fails here just as one left out does.
    /// </summary>
    void AssertAllStartedOnce()
    {
        Assert.Equal(1, Sdk.CountOf("Init"));
        Assert.Equal(1, Remote.InitializeCount);
        Assert.Single(PlatformSdk.Starts);
    }

    [Fact]
    public void FirstRunShowsThePopupPausedAndStartsNothing()
    {
        BuildServices();
        // Set to true first, so the false below proves that showing the popup took the banner's
        // permission away.
        Ads.homBnrAdCanShow = true;
        Host.Step();

        Assert.NotNull(Popup);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(Ads.homBnrAdCanShow);
        Host.StepSeconds(2);
        AssertNothingStarted();
        Assert.False(Prefs.HasKey(TQ_PrivacyServices.PassPrivacy));
    }

    [Fact]
    public void AcceptStoresConsentAndStartsTheServicesAfterThePanelHid()
    {
        BuildServices();
        Host.Step();
        Host.Click(Popup!.acceptBtn!.gameObject);
        // One frame after the click consent is already stored, but the panel is still hiding, so
        // time stays stopped and no service has started yet.
        Host.Step();

        Assert.Equal(1, Prefs.GetInt(TQ_PrivacyServices.PassPrivacy));
        Assert.Equal(0f, Time.timeScale);
        AssertNothingStarted();

        // Gives the hiding panel time to finish; the resume and the service starts come only after
        // it.
        Host.StepSeconds(0.3);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(Popup);
        AssertAllStartedOnce();
    }

    [Fact]
    public void RejectBackThenAcceptStoresConsentOnce()
    {
        BuildServices();
        Host.Step();
        var popup = Popup!;
        Host.Click(popup.rejectBtn!.gameObject);
        Host.Step(15);
        Assert.True(popup.quitUi!.activeSelf);

        Host.Click(popup.backBtn!.gameObject);
        // The way back needs frames to finish as well, and must leave no consent entry behind.
        Host.Step(15);
        Assert.False(popup.quitUi.activeSelf);
        Assert.False(Prefs.HasKey(TQ_PrivacyServices.PassPrivacy));

        Host.Click(popup.acceptBtn!.gameObject);
        Host.Step();
        // A second click lands while the panel is still hiding; it must not start the services
        // again.
        Host.Click(popup.acceptBtn.gameObject);
        Host.StepSeconds(0.5);
        AssertAllStartedOnce();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void RejectThenQuitEndsTheAppWithoutConsent()
    {
        BuildServices();
        Host.Step();
        Host.Click(Popup!.rejectBtn!.gameObject);
        Host.Step(15);
        Host.Click(Popup!.quitBtn!.gameObject);
        Host.Step();

        Assert.True(Application.quitRequested);
        Assert.False(Prefs.HasKey(TQ_PrivacyServices.PassPrivacy));
        AssertNothingStarted();
    }

    [Theory]
    [InlineData("PrivacyBtn", "privacy")]
    [InlineData("TermsBtn", "terms")]
    [InlineData("ThirdBtn", "third")]
    public void LinksOpenTheirPagesAndKeepThePopup(string button, string page)
    {
        BuildServices();
        Host.Step();
        Host.Click(Host.Get(button));
        Host.Step();
        // The discard arm serves "third". Wrapping the address in a Uri gives the same form as the
        // opener records.
        var expected = page switch { "privacy" => GameConfig.PrivacyUrl(), "terms" => GameConfig.TermsUrl(), _ => GameConfig.ThirdUrl() };
        Assert.Equal([new Uri(expected)], Opener.Opened);
        Assert.NotNull(Popup);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "No browser could open this page")]
    [InlineData(SystemLanguage.ChineseSimplified, "没有浏览器能打开此网页")]
    public void A_link_no_browser_opens_shows_its_address_in_the_popups_language(SystemLanguage language, string saying)
    {
        // The language is forced before the term table is made, and both come before the services
        // build the popup.
        Device.ForceLanguage = language;
        TermLocalization.Current = TermLocalization.CreateDefault();
        Opener.Fails = true;
        BuildServices();
        Host.Step();
        Host.Click(Host.Get("TermsBtn"));
        Host.Step(2);
        var notice = EngineObject.FindObjectOfType<NoticeToast>();
        Assert.NotNull(notice);
        Assert.StartsWith(saying, notice!.Message);
        // The notice is the translated sentence, a line break, then the full address, so the
        // player can still read where the link leads.
        Assert.EndsWith("\n" + new Uri(GameConfig.TermsUrl()).AbsoluteUri, notice.Message);
        Assert.NotNull(Popup);
    }

    [Fact]
    public void StoredConsentStartsAtOnceWithoutPopup()
    {
        Prefs.SetInt(TQ_PrivacyServices.PassPrivacy, 1);
        BuildServices();
        Host.Step();
        Assert.Null(Popup);
        Assert.Equal(1f, Time.timeScale);
        AssertAllStartedOnce();
    }

    [Fact]
    public void ConsentBranchDoesNotResumeUnderAnotherHold()
    {
        Prefs.SetInt(TQ_PrivacyServices.PassPrivacy, 1);
        // Taken before the services exist: the consent branch may start them but must leave a hold
        // it does not own.
        PauseHolds.Hold(PauseHolds.AgeNotice);
        BuildServices();
        Host.Step();
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void AcceptDoesNotResumeWhileTheAgeNoticeIsOpen()
    {
        BuildServices();
        Host.Step();
        // Two holds are now active, the popup's and this one. Accepting drops the first, so time
        // stays at 0 until the release below brings it back to 1.
        PauseHolds.Hold(PauseHolds.AgeNotice);
        Host.Click(Popup!.acceptBtn!.gameObject);
        Host.StepSeconds(0.5);
        Assert.Null(Popup);
        Assert.Equal(0f, Time.timeScale);
        PauseHolds.Release(PauseHolds.AgeNotice);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void StartMessageReachesWrapperAnalyticsAndPlatformInThatOrder()
    {
        // The lines searched for below are debug output, so the switch has to be on before the
        // start.
        GameConfig.DebugMode = true;
        StartWithConsent();
        // Cuts each matching line down to the part from "TQ_" on, so whatever the log puts in
        // front does not matter and only the order of receivers is compared.
        var order = Logs.Select(l => l.line)
            .Where(l => l.Contains("MsgInitSDK()"))
            .Select(l => l[l.IndexOf("TQ_", StringComparison.Ordinal)..])
            .ToList();
        Assert.Equal(["TQ_Ads===>MsgInitSDK()", "TQ_GameAnalytics===>MsgInitSDK()", "TQ_HYKB===>MsgInitSDK()"], order);
    }

    [Fact]
    public void StartMessageIsNotSentOnceTheAdsHaveStarted()
    {
        StartWithConsent();
        // The ads have already started, so this extra call must not send the start message round
        // again.
        Ads.InitSDK();
        Host.Step(30);
        AssertAllStartedOnce();
    }

    [Fact]
    public void FailedAdStartSendsTheStartMessageAgainWithOneRemoteSubscription()
    {
        // A failed start leaves hasInitAdsSDK false, which is what lets the later InitSDK call try
        // again.
        Sdk.Settings.StartFails = true;
        Prefs.SetInt(TQ_PrivacyServices.PassPrivacy, 1);
        BuildServices();
        Host.StepSeconds(0.5);
        Assert.False(Ads.hasInitAdsSDK);

        Ads.InitSDK();
        Host.StepSeconds(0.5);
        // The repeated message reaches the ad SDK and the platform twice, while the remote
        // configuration keeps one subscriber and the scene one analytics object. A second
        // subscriber would apply each report twice.
        Assert.Equal(2, Sdk.CountOf("Init"));
        Assert.Equal(2, PlatformSdk.Starts.Count);
        Assert.Equal(1, Remote.SubscriberCount);
        Assert.Single(EngineObject.FindObjectsOfType<Transform>(), t => t.name == TQ_GameAnalytics.AnalyticsObjectName);
    }

    [Fact]
    public void TrackingExplainerResumesOnlyWhenNothingHoldsThePause()
    {
        BuildServices();
        Host.Step();
        var explainer = EngineObject.Instantiate(TQ_PrivacyServices.instance!.AttBeforeTemplate);
        Host.Step(15);
        Host.Click(explainer.GetComponent<AttBeforeUi>()!.nextBtn!.gameObject);
        Host.StepSeconds(0.3);
        // An engine object converts to false once destroyed, so this shows that the explainer has
        // closed.
        Assert.False(explainer);
        // The privacy popup still holds the pause.
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void DuplicateGateStaysUnregisteredAndAlive()
    {
        StartWithConsent();
        var first = TQ_PrivacyServices.instance;
        // The second gate must neither take over the static instance, nor be destroyed, nor start
        // the services again.
        var copy = new GameObject("Second gate").AddComponent<TQ_PrivacyServices>();
        Host.Step();
        Assert.Same(first, TQ_PrivacyServices.instance);
        Assert.True(copy);
        AssertAllStartedOnce();
    }

    [Fact]
    public void DuplicateFacadeDoesNotResumeAPausedGame()
    {
        BuildServices();
        Host.Step();
        // The popup is holding the pause here, so setting up a second facade must leave the time
        // scale at 0.
        var copy = new GameObject("Second facade").AddComponent<TQ_AdServices>();
        Assert.Equal(0f, Time.timeScale);
        Assert.NotSame(copy, TQ_AdServices.instance);
    }

    [Fact]
    public void PopupFitsItsCanvasToTheScreenShape()
    {
        // The wide shape must be set before the popup is built; 1280 by 720 then gives the
        // landscape reference size of 1920 by 1080.
        Screen.width = 1280;
        Screen.height = 720;
        BuildServices();
        Host.Step();
        Assert.Equal(new System.Numerics.Vector2(1920, 1080), Popup!.GetComponent<CanvasScaler>()!.referenceResolution);
    }
}
