using Engine;
using Platform.Ads;

namespace Platform.Tests.Ads;

/// <summary>A headless engine with a fresh simulated service and one log of everything it reported.</summary>
public abstract class MediationTestBase : IDisposable
{
    protected readonly HeadlessHost Host = new();
    protected readonly AdMediation Sdk;
    protected readonly List<string> Events = new();

    protected MediationTestBase()
    {
        Sdk = new AdMediation(new AdSettings { LoadLatency = 1, StartLatency = 0.5, RewardedSeconds = 5, InterstitialSeconds = 3, AppOpenSeconds = 4 });
        AdMediation.Current = Sdk;
        // Online whatever the machine running the tests has.
        Sdk.IsOnline = () => true;
        // The focus flag is process-wide; an earlier test may have ended with an ad on screen.
        Host.Focus(true);
        var probe = new GameObject("probe").AddComponent<FocusProbe>();
        probe.Log = Events;
        var r = Sdk.Rewarded;
        r.Loaded += p => Events.Add("rewarded loaded " + p);
        r.LoadFailed += (p, e) => Events.Add($"rewarded load failed {p} {e}");
        r.VideoStarted += p => Events.Add("rewarded started");
        r.VideoEnded += p => Events.Add("rewarded ended");
        r.Clicked += p => Events.Add("rewarded clicked");
        r.RewardGranted += p => Events.Add("rewarded reward");
        r.Closed += p => Events.Add("rewarded closed");
        r.PlayFailed += (p, e) => Events.Add("rewarded play failed " + e);
        var i = Sdk.Interstitial;
        i.Loaded += p => Events.Add("interstitial loaded");
        i.LoadFailed += (p, e) => Events.Add("interstitial load failed");
        i.Shown += p => Events.Add("interstitial shown");
        i.VideoEnded += p => Events.Add("interstitial ended");
        i.Closed += p => Events.Add("interstitial closed");
        i.ShowFailed += (p, e) => Events.Add("interstitial show failed " + e);
        var o = Sdk.AppOpen;
        o.Loaded += (p, late) => Events.Add("appopen loaded late=" + late);
        o.LoadTimedOut += p => Events.Add("appopen timed out");
        o.LoadFailed += (p, e) => Events.Add("appopen load failed");
        o.Closed += p => Events.Add("appopen closed");
        Host.Step();
        // A service that has not started serves nothing: the tests of loads and shows run on a started one.
        if (StartsService)
        {
            Sdk.Init("test-app", "test-key", new QuietInitListener());
            Host.StepSeconds(Sdk.Settings.StartLatency + 0.05);
            Assert.True(Sdk.IsStarted);
        }
    }

    /// <summary>False for the tests of the start itself.</summary>
    protected virtual bool StartsService => true;

    sealed class QuietInitListener : IMediationInitListener
    {
        public void OnInitSuccess() { }
        public void OnInitFail(string message) { }
    }

    /// <summary>Loads a rewarded video and steps until it reported.</summary>
    protected void LoadRewarded(string placement = "rwd")
    {
        Sdk.Rewarded.Load(placement, new Dictionary<string, object>());
        Host.StepSeconds(Sdk.Settings.LoadLatency + 0.05);
    }

    public void Dispose()
    {
        Host.Dispose();
        AdMediation.Current = new AdMediation();
    }
}
