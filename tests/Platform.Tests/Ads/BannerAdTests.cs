/*
 * Tests the banner API without looking at any UI: loading, placing, hiding, reshowing, destroying,
 * taps and automatic refresh. Tests load a placement, step 1.1 s so that the load finishes, then
 * show it at a rectangle. Reports are gathered in the shared Events log once Listen has attached
 * its handlers, or in a local counter.
 */
using Platform.Ads;

namespace Platform.Tests.Ads;

public class BannerAdTests : MediationTestBase
{
    static Dictionary<string, object> Size(int w, int h) => new() { [BannerExtras.Width] = w, [BannerExtras.Height] = h };

    /// <summary>
    /// Attaches handlers that add a line per banner report to Events. It has to run before Load, or
    /// a report could be missed.
    /// </summary>
    void Listen()
    {
        var b = Sdk.Banner;
        b.Loaded += p => Events.Add("banner loaded " + p);
        b.Impressed += p => Events.Add("banner impression " + p);
        b.Clicked += p => Events.Add("banner clicked " + p);
        b.CloseButtonTapped += p => Events.Add("banner close tapped " + p);
        b.AutoRefreshed += p => Events.Add("banner refreshed " + p);
    }

    [Fact]
    public void Loaded_banner_shows_at_its_rectangle_with_one_impression_and_hides_and_reshows()
    {
        Listen();
        Sdk.Banner.Load("hom", Size(1080, 270));
        Host.StepSeconds(1.1);
        Assert.Equal(["banner loaded hom"], Events);
        Assert.Equal((1080, 270), Sdk.Banner.RequestedSize("hom"));
        Sdk.Banner.ShowAt("hom", 0, 1650, 1080, 270);
        Host.Step();
        Assert.True(Sdk.Banner.IsVisible("hom"));
        Assert.Equal(new AdRect(0, 1650, 1080, 270), Sdk.Banner.RectOf("hom"));
        Sdk.Banner.Hide("hom");
        Assert.False(Sdk.Banner.IsVisible("hom"));
        Sdk.Banner.Reshow("hom");
        Host.Step();
        Assert.True(Sdk.Banner.IsVisible("hom"));
        // Showing the banner again after hiding it adds no second impression.
        Assert.Equal(["banner loaded hom", "banner impression hom"], Events);
    }

    [Fact]
    public void Destroyed_banner_cannot_be_shown_until_loaded_again()
    {
        Sdk.Banner.Load("hom", Size(10, 10));
        Host.StepSeconds(1.1);
        Sdk.Banner.ShowAt("hom", 0, 0, 10, 10);
        Sdk.Banner.Destroy("hom");
        // Reshow brings back a hidden banner but not a destroyed one; here it leaves the placement
        // unloaded and out of sight.
        Sdk.Banner.Reshow("hom");
        Assert.False(Sdk.Banner.IsVisible("hom"));
        Assert.False(Sdk.Banner.IsLoaded("hom"));
    }

    [Fact]
    public void Close_button_and_body_taps_report_and_refresh_comes_while_shown()
    {
        Listen();
        Sdk.Settings.BannerRefreshSeconds = 2;
        Sdk.Banner.Load("gam", Size(10, 10));
        Host.StepSeconds(1.1);
        Sdk.Banner.ShowAt("gam", 0, 0, 10, 10);
        // Just over one refresh period of 2 s, so a single refresh is due.
        Host.StepSeconds(2.1);
        Assert.Contains("banner refreshed gam", Events);
        Sdk.Banner.Tap("gam");
        Sdk.Banner.TapClose("gam");
        Host.Step();
        Assert.Contains("banner clicked gam", Events);
        Assert.Contains("banner close tapped gam", Events);
        // The close tap hides the banner by itself, without a call to Hide.
        Assert.False(Sdk.Banner.IsVisible("gam"));
    }

    [Fact]
    public void A_banner_shown_again_refreshes_once_a_period_from_its_last_showing()
    {
        int refreshes = 0;
        Sdk.Banner.AutoRefreshed += _ => refreshes++;
        ShowRefreshing("hom", 2);
        // Hidden and shown again a second into its period, before any refresh and after some: only the new
        // showing's refresh comes, two seconds on, and then one every two seconds.
        foreach (int before in new[] { 0, 4 })
        {
            Host.StepSeconds(1);
            Sdk.Banner.Hide("hom");
            Sdk.Banner.Reshow("hom");
            Host.StepSeconds(1.5);
            Assert.Equal(before, refreshes);
            Host.StepSeconds(0.6);
            Assert.Equal(before + 1, refreshes);
            Host.StepSeconds(5);
            Assert.Equal(before + 3, refreshes);
        }
    }

    [Fact]
    public void A_banner_refreshing_for_a_long_time_allocates_nothing()
    {
        ShowRefreshing("hom", 0.5);
        // A warm-up of about four refreshes, so that one-time allocations are over before the
        // measurement starts.
        Host.StepSeconds(2);

        // The counter covers this thread only, and the 30 s that follow hold about sixty
        // refreshes, so even a small allocation per refresh or per frame would show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.StepSeconds(30);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Leaves the placement loaded, visible and at the start of its first refresh period. The
    /// period is set before the banner is shown, so that this showing already uses it.
    /// </summary>
    void ShowRefreshing(string placement, double refreshSeconds)
    {
        Sdk.Settings.BannerRefreshSeconds = refreshSeconds;
        Sdk.Banner.Load(placement, Size(10, 10));
        Host.StepSeconds(1.1);
        Sdk.Banner.ShowAt(placement, 0, 0, 10, 10);
    }
}
