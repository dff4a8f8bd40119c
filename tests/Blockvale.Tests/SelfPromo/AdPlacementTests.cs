/*
 * Plays to a real win or loss screen at a given window size, waits until its buttons and the
 * banner are up, and compares the ad card's rectangle with each of them. WorldBox reduces a UI
 * element to an Area in window pixels, y up, and Area.Overlaps decides each clash. The size must
 * be set before StartHome, and the measuring must wait for the animations.
 */
using System.Numerics;
using Blockvale.Tests.Controller;
using Engine;
using TQ_SDK;

namespace Blockvale.Tests.SelfPromo;

/// <summary>
/// The ad cards' place on windows of several shapes, measured on the real screens: inside the window, clear of the
/// result card and its buttons, and clear of the banner the ad service shows.
/// </summary>
public class AdPlacementTests : ControllerTestBase
{
    readonly record struct Area(float Left, float Bottom, float Right, float Top)
    {
        /// <summary>
        /// Strict comparisons: areas that only share an edge do not overlap.
        /// </summary>
        public bool Overlaps(Area o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;

        public override string ToString() => $"[{Left:0},{Bottom:0} .. {Right:0},{Top:0}]";
    }

    static Area WorldBox(Transform t)
    {
        // Taking the least and greatest of the four corners gives the right box whatever order
        // they come in.
        var corners = new Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        return new Area(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    public override void Dispose()
    {
        // The window size is static, so the next test would otherwise inherit this one's.
        Screen.width = 540;
        Screen.height = 960;
        base.Dispose();
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(540, 960, true)]
    [InlineData(1080, 2400, true)]
    [InlineData(768, 1024, false)]
    [InlineData(768, 1024, true)]
    [InlineData(1280, 720, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1024, 768, true)]
    [InlineData(800, 600, false)]
    [InlineData(800, 600, true)]
    [InlineData(2400, 1080, true)]
    public void CardsStayClearOfTheResultScreenAndTheBanner(int width, int height, bool lossScreen)
    {
        Screen.width = width;
        Screen.height = height;
        StartHome();
        StartAds();
        Prefs.SetInt("specialLevelIsReward", 0);
        Game.specialLevelIsReward = 0;
        Button[] buttons;
        Transform card;
        if (lossScreen)
        {
            PlayFrom(6);
            Roll(SwipeDirection.Right);
            Game.timeLimit = 1;
            // The button grows into place, so it is measured only near full scale; earlier its box
            // would be too small and could hide an overlap.
            Assert.True(Host.StepUntil(() => Showing(Game.VideoSkipBtn) && Game.VideoSkipBtn!.transform.localScale.X > 0.99f, 300));
            buttons = [Game.ReplayBtn!, Game.VideoSkipBtn!];
            card = Game.challengeLossText!.transform;
        }
        else
        {
            PlayFrom(2);
            WinLevel();
            Assert.True(Host.StepUntil(() => Showing(Game.NextLevelBtn) && Game.NextLevelBtn!.transform.localScale.X > 0.99f, 300));
            buttons = [Game.NextLevelBtn!];
            card = Game.passLevelTitle!.transform;
        }
        Assert.True(Host.StepUntil(() => Sdk.Banner.IsVisible(VorelIds.HomBnrAdId), 300));
        Host.StepSeconds(0.5);

        var ad = WorldBox(Game.myAdUi!.transform.Find("MyAdSlot")!);
        var screen = new Area(0, 0, width, height);
        Assert.True(ad.Left >= screen.Left && ad.Right <= screen.Right && ad.Bottom >= screen.Bottom && ad.Top <= screen.Top, $"{ad} leaves {screen}");

        var shownCard = WorldBox(card);
        Assert.False(ad.Overlaps(shownCard), $"{ad} covers the result card {shownCard}");
        foreach (var b in buttons)
        {
            var button = WorldBox(b.transform);
            Assert.False(ad.Overlaps(button), $"{ad} covers {b.name} {button}");
        }

        var r = Sdk.Banner.RectOf(VorelIds.HomBnrAdId)!.Value;
        // The banner's y counts down from the top. At height 960, a banner 80 high at y 880
        // becomes bottom 0 and top 80.
        var banner = new Area(r.X, height - r.Y - r.Height, r.X + r.Width, height - r.Y);
        Assert.False(ad.Overlaps(banner), $"{ad} is under the banner {banner}");
    }
}
