/*
 * Checks how the simulated ad service behaves when the network goes away, using the started
 * service and the Events log of the base class. Each test flips the online field, which the
 * service reads through the IsOnline delegate, then loads or waits past a latency and looks at the
 * reports or at the banner's visibility.
 */
using Platform.Ads;

namespace Platform.Tests.Ads;

/// <summary>Without a network the simulated service fills nothing, and a banner on screen leaves it.</summary>
public class OfflineFillTests : MediationTestBase
{
    bool online = true;

    public OfflineFillTests()
    {
        // Replaces the base class's fixed answer. The lambda captures the field, not its value, so
        // a later change takes effect without assigning it again.
        Sdk.IsOnline = () => online;
    }

    static Dictionary<string, object> Size(int w, int h) => new() { [BannerExtras.Width] = w, [BannerExtras.Height] = h };

    [Theory]
    [InlineData(true, "rewarded loaded rwd")]
    [InlineData(false, "rewarded load failed rwd no fill")]
    public void Rewarded_fills_only_online(bool isOnline, string report)
    {
        online = isOnline;
        LoadRewarded();
        Assert.Contains(report, Events);
        Assert.Equal(isOnline, Sdk.Rewarded.IsReady("rwd"));
    }

    [Fact]
    public void Interstitial_and_app_open_do_not_fill_offline()
    {
        online = false;
        Sdk.Interstitial.Load("int", new Dictionary<string, object>());
        Sdk.AppOpen.Load("opn", new Dictionary<string, object>(), 5000, "");
        Host.StepSeconds(Sdk.Settings.LoadLatency + 0.05);
        Assert.Contains("interstitial load failed", Events);
        Assert.DoesNotContain("interstitial loaded", Events);
        // Matches by prefix because the report ends with the late flag.
        Assert.DoesNotContain(Events, e => e.StartsWith("appopen loaded"));
    }

    [Fact]
    public void A_shown_banner_leaves_at_the_next_load_made_offline()
    {
        Sdk.Banner.Load("hom", Size(10, 10));
        Host.StepSeconds(1.1);
        Sdk.Banner.ShowAt("hom", 0, 0, 10, 10);
        Assert.True(Sdk.Banner.IsVisible("hom"));

        online = false;
        Sdk.Banner.Load("hom", Size(10, 10));
        Host.StepSeconds(1.1);
        Assert.False(Sdk.Banner.IsVisible("hom"));
        // Showing again must not bring back the banner that the failed load removed.
        Sdk.Banner.Reshow("hom");
        Assert.False(Sdk.Banner.IsVisible("hom"));
    }

    [Fact]
    public void A_shown_banner_leaves_at_a_refresh_made_offline()
    {
        Sdk.Settings.BannerRefreshSeconds = 2;
        Sdk.Banner.Load("hom", Size(10, 10));
        Host.StepSeconds(1.1);
        Sdk.Banner.ShowAt("hom", 0, 0, 10, 10);
        online = false;
        // No load is called here: passing the 2 s refresh interval is enough to remove the banner.
        Host.StepSeconds(2.1);
        Assert.False(Sdk.Banner.IsVisible("hom"));
    }
}
