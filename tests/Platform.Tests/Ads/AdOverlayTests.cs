/*
 * Drives the simulated ads through their on-screen objects, using clicks and taps on the host
 * instead of direct calls to the ad display. The constructor installs presenters that build real
 * UI, then each test loads an ad, shows it, steps frames and looks up the resulting view. Outcomes
 * are read from the view's texts, the Events log and the state of Sdk.
 */
using Engine;
using Platform.Ads;

namespace Platform.Tests.Ads;

public class AdOverlayTests : MediationTestBase
{
    /// <summary>
    /// The presenter has to be in place before any show, since these tests look for the objects it
    /// creates. With ShowTakesFocus off, a show leaves the application's focus alone.
    /// </summary>
    public AdOverlayTests()
    {
        Sdk.Presenter = new SimBannerPresenter(new UiAdPresenter());
        Sdk.Settings.ShowTakesFocus = false;
    }

    /// <summary>
    /// Searches the scene again on each read and gives null when no overlay is up, so it can prove
    /// the overlay has gone where a kept reference could not.
    /// </summary>
    FullScreenAdView? View => Host.FindComponent<FullScreenAdView>();

    [Fact]
    public void Rewarded_overlay_counts_down_then_offers_close_and_goes_away_when_closed()
    {
        LoadRewarded();
        Sdk.Rewarded.Show("rwd");
        Host.Step();
        var view = View!;
        Assert.Equal("Reward in 5 s", view.Countdown!.text);
        Assert.False(view.CloseButton!.gameObject.activeSelf);
        Host.StepSeconds(2);
        Assert.Equal("Reward in 3 s", view.Countdown.text);
        // 5.1 s have now passed in all, just over the five-second countdown, so frame rounding
        // cannot leave it unfinished.
        Host.StepSeconds(3.1);
        Assert.Equal("Reward granted", view.Countdown.text);
        Assert.True(view.CloseButton.gameObject.activeSelf);

        Host.Click(view.CloseButton.gameObject);
        Host.Step(2);
        Assert.Null(Sdk.Showing);
        Assert.Null(View);
        Assert.Contains("rewarded closed", Events);
    }

    [Fact]
    public void Learn_more_reports_a_click_and_the_backdrop_keeps_taps_from_the_game()
    {
        var game = UiFactory.CreateCanvas("Game");
        var gameButton = UiFactory.Button(game.transform, "Play", "Play", Color.white);
        // The game's button fills its canvas, so the tap below at (20, 600) would count as a game
        // click if the overlay let it through.
        UiFactory.Stretch((RectTransform)gameButton.transform);
        int gameClicks = 0;
        gameButton.onClick.AddListener(() => gameClicks++);
        LoadRewarded();
        Sdk.Rewarded.Show("rwd");
        Host.Step();
        Host.Click(View!.LearnMoreButton!.gameObject);
        Host.Tap(new System.Numerics.Vector2(20, 600));
        Host.Step(2);
        Assert.Contains("rewarded clicked", Events);
        Assert.Equal(0, gameClicks);
    }

    /// <summary>
    /// Each row pairs a language with a pattern for the other script, which must match none of the
    /// visible texts, and with a piece of the expected countdown.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, @"[A-Za-z]", "秒后获得奖励")]
    [InlineData(SystemLanguage.English, @"\p{IsCJKUnifiedIdeographs}", "Reward in")]
    public void The_simulated_ads_speak_the_devices_language(SystemLanguage language, string foreign, string countdown)
    {
        // The override is static and would leak into later tests, so the finally block clears it
        // even when an assertion fails.
        Device.ForceLanguage = language;
        try
        {
            Sdk.Banner.Load("hom");
            Host.StepSeconds(1.1);
            Sdk.Banner.ShowAt("hom", 0, 825, 540, 135);
            LoadRewarded();
            Sdk.Rewarded.Show("rwd");
            Host.Step();
            Assert.Contains(countdown, View!.Countdown!.text);
            var texts = EngineObject.FindObjectsOfType<Text>().Select(t => t.text).Where(t => t.Length > 0).ToList();
            // Guards the next check, which would pass on an empty list: banner and overlay
            // together must show at least six texts.
            Assert.True(texts.Count >= 6);
            Assert.DoesNotContain(texts, t => System.Text.RegularExpressions.Regex.IsMatch(t, foreign));
        }
        finally
        {
            Device.ForceLanguage = null;
        }
    }

    [Fact]
    public void Banner_strip_sits_at_the_rectangle_asked_for_and_its_buttons_report()
    {
        var taps = new List<string>();
        Sdk.Banner.Clicked += p => taps.Add("click " + p);
        Sdk.Banner.CloseButtonTapped += p => taps.Add("close " + p);
        Sdk.Banner.Load("hom");
        Host.StepSeconds(1.1);
        Sdk.Banner.ShowAt("hom", 0, 825, 540, 135);
        Host.Step();
        var strip = Host.FindComponent<SimBannerStrip>()!;
        var r = Host.ScreenRect(strip.Body!.gameObject);
        // The last argument is a number of decimals, so each edge is compared after rounding to
        // one place.
        Assert.Equal(0f, r.x, 1);
        Assert.Equal(825f, r.y, 1);
        Assert.Equal(540f, r.width, 1);
        Assert.Equal(135f, r.height, 1);

        Host.Click(strip.Body.gameObject);
        Host.Step(2);
        // A tap on the body leaves the strip up, so its close button can still be clicked; only
        // that second click hides the banner.
        Host.Click(strip.CloseButton!.gameObject);
        Host.Step(2);
        Assert.Equal(["click hom", "close hom"], taps);
        Assert.False(Sdk.Banner.IsVisible("hom"));
    }
}
