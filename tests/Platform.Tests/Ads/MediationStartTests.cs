/*
 * Exercises the simulated ad service around its start: when Init reports, what an unstarted
 * service refuses, what it records and logs, and how its settings are read. The base class
 * constructor builds the service with a start latency of 0.5 s, makes it current and subscribes
 * the shared Events log, but leaves Init to the tests here because StartsService is false.
 * Callbacks arrive as the host steps, so a test calls, checks that nothing was heard yet, steps
 * past the latency and checks again.
 */
using Engine;
using Platform.Ads;

namespace Platform.Tests.Ads;

public class MediationStartTests : MediationTestBase
{
    /// <summary>
    /// The base constructor reads this before a constructor body of this class could run, so the
    /// value must not depend on one.
    /// </summary>
    protected override bool StartsService => false;

    /// <summary>
    /// Keeps the callbacks in arrival order, so comparing the whole list also catches a second or
    /// unexpected report.
    /// </summary>
    sealed class Listener : IMediationInitListener, IConsentDismissListener
    {
        public readonly List<string> Heard = new();
        public void OnInitSuccess() => Heard.Add("ok");
        public void OnInitFail(string message) => Heard.Add("fail " + message);
        public void OnConsentDismiss() => Heard.Add("dismissed");
    }

    [Theory]
    [InlineData(false, "app", "key", "ok")]
    [InlineData(true, "app", "key", "fail simulated start failure")]
    [InlineData(false, "", "key", "fail missing application id")]
    [InlineData(false, "app", "", "ok")]
    public void Start_reports_after_its_latency(bool fails, string appId, string key, string expected)
    {
        Sdk.Settings.StartFails = fails;
        var l = new Listener();
        Sdk.Init(appId, key, l);
        // Nothing may be reported from inside Init; the 0.6 s step then passes the 0.5 s latency.
        Assert.Empty(l.Heard);
        Host.StepSeconds(0.6);
        Assert.Equal([expected], l.Heard);
        // An empty key still starts the service, while an empty application id fails it.
        Assert.Equal(expected == "ok", Sdk.IsStarted);
    }

    // Not started at all, or started and failed: no load fills, and a placement scripted ready still does not show.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_service_that_has_not_started_has_no_ads_to_load_or_show(bool triedAndFailed)
    {
        if (triedAndFailed)
        {
            Sdk.Settings.StartFails = true;
            Sdk.Init("app", "key", new Listener());
            Host.StepSeconds(0.6);
        }
        Assert.False(Sdk.IsStarted);
        LoadRewarded();
        Sdk.Interstitial.Load("int", new Dictionary<string, object>());
        Sdk.Banner.Load("bnr");
        // LoadRewarded has already stepped through its own load; this step gives the other two
        // loads their 1.05 s.
        Host.StepSeconds(Sdk.Settings.LoadLatency + 0.05);
        Assert.False(Sdk.Rewarded.IsReady("rwd"));
        Assert.False(Sdk.Interstitial.IsReady("int"));
        Assert.Contains(Events, e => e.StartsWith("rewarded load failed rwd"));

        // Scripting the placement ready removes the missing ad as a reason not to show, which
        // leaves the missing start.
        Sdk.Rewarded.SetReady("rwd", true);
        Sdk.Rewarded.Show("rwd");
        // Six seconds outlast the 5 s video, so a start or a reward would be in Events by now.
        Host.StepSeconds(Sdk.Settings.RewardedSeconds + 1);
        Assert.Null(Sdk.Showing);
        Assert.DoesNotContain("rewarded reward", Events);
        Assert.DoesNotContain("rewarded started", Events);
    }

    [Fact]
    public void The_application_key_is_neither_recorded_nor_logged()
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string line) => lines.Add(line);
        // The sink is process-wide, so it is removed in the finally block even when a step throws.
        Debug.Sink += Sink;
        try
        {
            Sdk.SetDebugLog(true);
            Sdk.Init("app-id", "very-secret-key", new Listener());
            Host.StepSeconds(0.6);
        }
        finally
        {
            Debug.Sink -= Sink;
        }
        // Proves that the start was logged at all; with an empty log the next check would pass
        // without testing anything.
        Assert.Contains(lines, l => l.Contains("app-id"));
        Assert.DoesNotContain(lines, l => l.Contains("very-secret-key"));
        Assert.DoesNotContain(Sdk.Calls, c => c.ToString().Contains("very-secret-key"));
    }

    [Fact]
    public void Consent_dialog_is_dismissed_on_a_later_frame_and_calls_are_recorded()
    {
        var l = new Listener();
        Sdk.ShowConsentDialog(l);
        Sdk.SetChannel("HYKB");
        Sdk.SetDebugLog(false);
        Assert.Empty(l.Heard);
        Host.Step();
        Assert.Equal(["dismissed"], l.Heard);
        // Compares the whole record in call order, so an additional recorded call fails the test
        // too.
        Assert.Equal(
            [new MediationCall("ShowConsentDialog"), new MediationCall("SetChannel", null, "HYKB"), new MediationCall("SetDebugLog", null, "False")],
            Sdk.Calls);
    }

    [Fact]
    public void Settings_come_from_the_environment_variables()
    {
        var vars = new Dictionary<string, string>
        {
            ["BLOCKVALE_ADS_FILL"] = "0",
            ["BLOCKVALE_ADS_FILL_BANNER"] = "0.5",
            ["BLOCKVALE_ADS_LATENCY"] = "2",
            ["BLOCKVALE_ADS_START_FAIL"] = "1",
            ["BLOCKVALE_ADS_FOCUS"] = "off",
            ["BLOCKVALE_ADS_VIDEO_SECONDS"] = "not a number",
        };
        // The lookup is a parameter, so the process environment stays untouched; names not in the
        // dictionary give null.
        var s = AdSettings.FromVariables(k => vars.GetValueOrDefault(k));
        // The general fill of 0 applies to rewarded ads, while the banner's own variable overrides
        // it with 0.5.
        Assert.Equal(0f, s.FillOf(AdFormat.Rewarded));
        Assert.Equal(0.5f, s.FillOf(AdFormat.Banner));
        Assert.Equal(2.0, s.LoadLatency);
        Assert.True(s.StartFails);
        Assert.False(s.ShowTakesFocus);
        // Text that is not a number is ignored without an exception and leaves 5 seconds.
        Assert.Equal(5.0, s.RewardedSeconds);
    }

    [Fact]
    public void A_new_engine_starts_with_a_new_service_free_of_the_old_ones_calls_and_open_ad()
    {
        Sdk.Rewarded.SetReady("rwd", true);
        Sdk.Rewarded.Show("rwd");
        // Building a host replaces AdMediation.Current, which the base constructor had set to Sdk.
        using var next = new HeadlessHost();
        Assert.NotSame(Sdk, AdMediation.Current);
        Assert.Null(AdMediation.Current.Showing);
        Assert.Empty(AdMediation.Current.Calls);
    }
}
