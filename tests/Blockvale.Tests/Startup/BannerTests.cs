/*
 * Checks the life of the home and in-game banners: their sizes, their place on the screen, when
 * they load, show and hide, and what brings them back after a click, a close or a focus loss. Each
 * test starts with consent given, makes requests through Ads and steps Host so that loads and
 * callbacks can arrive. It then reads the result from the call log in Sdk.Calls, the strip the
 * simulated presenter holds, and the state in Wrapper.HomBnrState. The call log accumulates within
 * a test, so expected counts include the first load.
 */
using Engine;
using Platform;
using Platform.Ads;
using Platform.Analytics;
using TQ_SDK;

namespace Blockvale.Tests.Startup;

public class BannerTests : StartupTestBase
{
    const string Home = VorelIds.HomBnrAdId;
    const string InGame = VorelIds.GamBnrAdId;

    public BannerTests() => StartWithConsent();

    /// <summary>
    /// Gives the strips now on screen; StripOf is null for a banner that is hidden or destroyed.
    /// The cast and the null-forgiving mark hold only after the constructor has started the SDK
    /// with its simulated presenter.
    /// </summary>
    SimBannerPresenter Presenter => (SimBannerPresenter)Sdk.Presenter!;

    int Loads(string placement) => Sdk.Calls.Count(c => c.Name == "Banner.Load" && c.Placement == placement);

    int Shows(string placement) => Sdk.Calls.Count(c => c.Name == "Banner.ShowAt" && c.Placement == placement);

    int Reshows(string placement) => Sdk.Calls.Count(c => c.Name == "Banner.Reshow" && c.Placement == placement);

    /// <summary>
    /// Makes a new request for the home banner, then steps 0.6 seconds, long enough here for the
    /// load to finish and the banner to show. The argument true matters after a close:
    /// ShowHomBnrAd(false) does not bring a closed banner back in the tests below.
    /// </summary>
    void LevelLoad()
    {
        Ads.ShowHomBnrAd(true);
        Host.StepSeconds(0.6);
    }

    /// <summary>
    /// Closes the banner as a player would and needs it on screen first. The two frames let the
    /// close reach the wrapper, which the flag then confirms before a test goes on.
    /// </summary>
    void CloseHomeByItsButton()
    {
        Host.Click(Presenter.StripOf(Home)!.CloseButton!.gameObject);
        Host.Step(2);
        Assert.True(Wrapper.HomBnrState.removedByClosedBtn);
        Assert.Null(Presenter.StripOf(Home));
    }

    /// <summary>
    /// On a wide screen the height is a fifth (home) or a sixth (in-game) of the screen height, and
    /// the width is 6.4 times that, cut to a whole number: 720 / 5 = 144, and 144 * 6.4 = 921.6
    /// gives 921. Otherwise the width is the screen's, with heights of a quarter and of width /
    /// 6.4: 540 gives 135 and 84. A square screen counts as the second case.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 1382, 216, 1152, 180)]
    [InlineData(1280, 720, 921, 144, 768, 120)]
    [InlineData(1080, 2400, 1080, 270, 1080, 168)]
    [InlineData(1080, 1080, 1080, 270, 1080, 168)]
    [InlineData(540, 960, 540, 135, 540, 84)]
    public void SizesFollowTheScreen(int w, int h, int homeW, int homeH, int gameW, int gameH)
    {
        Assert.Equal((homeW, homeH), TQ_Ads.HomBnrSize(w, h));
        Assert.Equal((gameW, gameH), TQ_Ads.GamBnrSize(w, h));
    }

    /// <summary>
    /// The middle x is (2400 - 1382) / 2 = 509 and the bottom y is 1080 - 216 = 864. The undefined
    /// value 9 lands at the bottom middle.
    /// </summary>
    [Theory]
    [InlineData(TQ_AdServices.AdPlacement.TopLeft, 0, 0)]
    [InlineData(TQ_AdServices.AdPlacement.TopMiddle, 509, 0)]
    [InlineData(TQ_AdServices.AdPlacement.BottomLeft, 0, 864)]
    [InlineData(TQ_AdServices.AdPlacement.BottomMiddle, 509, 864)]
    [InlineData((TQ_AdServices.AdPlacement)9, 509, 864)]
    public void PositionsOnAWideScreen(TQ_AdServices.AdPlacement placement, int x, int y) =>
        Assert.Equal((x, y), TQ_Ads.BannerPosition(placement, 2400, 1080, 1382, 216));

    [Fact]
    public void LevelLoadLoadsThenShowsTheHomeBannerAtItsRectangle()
    {
        LevelLoad();
        var load = Sdk.Calls.Single(c => c.Name == "Banner.Load");
        Assert.Equal("540x135", load.Detail);
        // The test screen is 540 by 960, so the banner fills the width and its top is at 960 - 135
        // = 825.
        Assert.Equal("0,825,540,135", Sdk.Calls.Single(c => c.Name == "Banner.ShowAt").Detail);
        Assert.Equal(new AdRect(0, 825, 540, 135), Presenter.StripOf(Home)!.Rect);
        Assert.Contains(new AdEvent(AdEventAction.Show, AdEventType.Banner, "top_on", "hom_bnr"), AnalyticsSdk.AdEvents);
        Assert.Equal((true, true, false, false), Wrapper.HomBnrState);
    }

    [Fact]
    public void FirstShowUsesTheScreenAtShowTimeWithTheSizeOfTheLoad()
    {
        Ads.ShowHomBnrAd(true);
        Host.Step();
        // The load has already been asked for at 540x135. Only the position is worked out at show
        // time: (600 - 540) / 2 = 30.
        Screen.width = 600;
        Host.StepSeconds(0.6);
        Assert.Equal("30,825,540,135", Sdk.Calls.Single(c => c.Name == "Banner.ShowAt").Detail);
    }

    [Fact]
    public void BannerLoadedWhileNotWishedStaysUnshownUntilTheNextRequest()
    {
        Ads.ShowHomBnrAd(true);
        // The wish is withdrawn while the load is still running, so the load completes but must
        // not put a banner on screen.
        Ads.HideHomBnrAd();
        Host.StepSeconds(0.6);
        Assert.Equal(0, Shows(Home));
        Assert.True(Wrapper.HomBnrState.loaded);

        Ads.ShowHomBnrAd(true);
        // The waiting banner is used at once: no second load, and no frame step is needed before
        // ShowAt.
        Assert.Equal(1, Loads(Home));
        Assert.Equal(1, Shows(Home));
    }

    /// <summary>
    /// Both size and place are worked out again from the new window. At 1280x720 the size is
    /// 921x144, x is (1280 - 921) / 2 = 179.5 cut to 179, and y is 720 - 144 = 576.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 179, 576, 921, 144)]
    [InlineData(800, 600, 16, 480, 768, 120)]
    public void AShownBannerFollowsTheWindowWhenItsSizeChanges(int w, int h, int x, int y, int bw, int bh)
    {
        LevelLoad();
        Screen.width = w;
        Screen.height = h;
        Host.StepSeconds(0.6);
        Assert.Equal(new AdRect(x, y, bw, bh), Presenter.StripOf(Home)!.Rect);
        // Back to the first size: at its first place again.
        Screen.width = 540;
        Screen.height = 960;
        Host.StepSeconds(0.6);
        Assert.Equal(new AdRect(0, 825, 540, 135), Presenter.StripOf(Home)!.Rect);
    }

    [Fact]
    public void HiddenBannerComesBackWithoutANewLoadOrRectangle()
    {
        LevelLoad();
        Ads.HideHomBnrAd();
        Host.Step();
        Assert.Null(Presenter.StripOf(Home));
        LevelLoad();
        // One load and one ShowAt come from the first request; the second request adds only a
        // Reshow, which carries the strip back.
        Assert.Equal((1, 1, 1), (Loads(Home), Shows(Home), Reshows(Home)));
        Assert.NotNull(Presenter.StripOf(Home));
    }

    [Fact]
    public void ClickMakesTheNextRequestLoadANewBanner()
    {
        LevelLoad();
        Host.Click(Presenter.StripOf(Home)!.Body!.gameObject);
        Host.Step(2);
        Assert.Contains(new AdEvent(AdEventAction.Clicked, AdEventType.Banner, "top_on", "hom_bnr"), AnalyticsSdk.AdEvents);
        LevelLoad();
        Assert.Equal(2, Loads(Home));
    }

    [Fact]
    public void FailedLoadIsRetriedByTheNextRequest()
    {
        // With a fill of 0 the load fails, and setting it to 1 lets the next one succeed. The
        // failed attempt is in the log too, hence two loads.
        Sdk.Settings.BannerFill = 0f;
        LevelLoad();
        Assert.False(Wrapper.HomBnrState.loaded);
        Sdk.Settings.BannerFill = 1f;
        LevelLoad();
        Assert.Equal(2, Loads(Home));
        Assert.NotNull(Presenter.StripOf(Home));
    }

    [Fact]
    public void NotShowAfterClosedKeepsTheBannerAwayForTheRun()
    {
        Ads.curBnrAdType = TQ_AdServices.BnrAdType.NotShowAfterClosed;
        LevelLoad();
        CloseHomeByItsButton();
        // Neither a long wait, a new request nor a focus round trip may load it again, so all
        // three are tried.
        Skip(TimeSpan.FromHours(2));
        LevelLoad();
        Host.Focus(false);
        Host.Focus(true);
        Host.StepSeconds(0.6);
        Assert.Equal(1, Loads(Home));
        Assert.Null(Presenter.StripOf(Home));
    }

    [Fact]
    public void ShowAfterNewRequestReturnsOnlyOnANewRequest()
    {
        Ads.curBnrAdType = TQ_AdServices.BnrAdType.ShowAfterNewRequest;
        LevelLoad();
        CloseHomeByItsButton();
        // A request with false leaves the closed banner away; only the one with true inside
        // LevelLoad loads it and clears the closed flag.
        Ads.ShowHomBnrAd(false);
        Host.StepSeconds(0.6);
        Assert.Equal(1, Loads(Home));

        LevelLoad();
        Assert.Equal(2, Loads(Home));
        Assert.NotNull(Presenter.StripOf(Home));
        Assert.False(Wrapper.HomBnrState.removedByClosedBtn);
    }

    /// <summary>
    /// The rate in force here is 420 seconds and the limit is inclusive: 419 is too early, 420 is
    /// enough. Time alone does not suffice, since the request with false loads nothing even after
    /// 5000 seconds.
    /// </summary>
    [Theory]
    [InlineData(419, false)]
    [InlineData(420, true)]
    [InlineData(5000, true)]
    public void ShowAfterCodeTimeWaitsTheBannerRate(int secondsAfterClose, bool returns)
    {
        var now = Start.AddDays(1);
        // The device clock is replaced by a local variable, so the wait passes by assignment and
        // without stepping frames.
        DeviceClock.Source = () => now;
        Ads.curBnrAdType = TQ_AdServices.BnrAdType.ShowAfterCodeTime;
        LevelLoad();
        CloseHomeByItsButton();

        now = now.AddSeconds(secondsAfterClose);
        Ads.ShowHomBnrAd(false);
        Assert.Equal(1, Loads(Home));
        LevelLoad();
        Assert.Equal(returns ? 2 : 1, Loads(Home));
        Assert.Equal(returns, Presenter.StripOf(Home) is not null);
    }

    [Fact]
    public void CodeTimeFollowsTheRemoteBannerRate()
    {
        var now = Start.AddDays(1);
        DeviceClock.Source = () => now;
        // A rate of 10 replaces the 420 seconds, so a request exactly 10 seconds after the close
        // already loads again.
        GameConfig.BnrAdRate = 10;
        Ads.curBnrAdType = TQ_AdServices.BnrAdType.ShowAfterCodeTime;
        LevelLoad();
        CloseHomeByItsButton();
        now = now.AddSeconds(10);
        LevelLoad();
        Assert.Equal(2, Loads(Home));
    }

    [Fact]
    public void FocusLossDestroysBothBannersAndRegainLoadsTheWishedOnes()
    {
        Ads.gamBnrAdCanShow = true;
        LevelLoad();
        // Asks for the in-game banner, which is wished for because gamBnrAdCanShow was set before.
        Ads.MsgCheckRequestAds();
        Host.StepSeconds(0.6);
        Assert.NotNull(Presenter.StripOf(InGame));

        Host.Focus(false);
        Host.Step();
        Assert.Null(Presenter.StripOf(Home));
        Assert.Null(Presenter.StripOf(InGame));
        Assert.True(Wrapper.HomBnrState.removed);

        // Regaining focus is enough to load both again; no new request is made here.
        Host.Focus(true);
        Host.StepSeconds(0.6);
        Assert.Equal(2, Loads(Home));
        Assert.NotNull(Presenter.StripOf(Home));
        Assert.NotNull(Presenter.StripOf(InGame));
    }

    [Fact]
    public void InGameBannerUsesItsOwnSizePositionAndPlacementName()
    {
        Ads.gamBnrAdCanShow = true;
        Ads.MsgCheckRequestAds();
        Host.StepSeconds(0.6);
        Assert.Equal("540x84", Sdk.Calls.Single(c => c.Name == "Banner.Load" && c.Placement == InGame).Detail);
        // The in-game banner sits at the top, with y = 0, while the home banner sits at the
        // bottom.
        Assert.Equal(new AdRect(0, 0, 540, 84), Presenter.StripOf(InGame)!.Rect);
        Assert.Contains(new AdEvent(AdEventAction.Show, AdEventType.Banner, "top_on", "gam_bnr"), AnalyticsSdk.AdEvents);
        Assert.Equal(0, Loads(Home));
    }

    /// <summary>
    /// The tap and the focus loss happen with no frame between them, so the banner is destroyed
    /// before its close is delivered. Had the close counted, removedByClosedBtn would be set; as it
    /// does not, regaining focus brings the banner back.
    /// </summary>
    [Fact]
    public void CloseOfABannerTheGameDestroyedIsNotReported()
    {
        LevelLoad();
        Sdk.Banner.TapClose(Home);
        // Focus is lost in the same frame, before the close reaches the game.
        Host.Focus(false);
        Host.Step(2);
        Assert.False(Wrapper.HomBnrState.removedByClosedBtn);
        Host.Focus(true);
        Host.StepSeconds(0.6);
        Assert.NotNull(Presenter.StripOf(Home));
    }
}
