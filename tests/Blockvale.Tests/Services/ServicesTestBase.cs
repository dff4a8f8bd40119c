using Engine;
using Platform;
using Platform.Ads;
using Platform.Analytics;
using TQ_SDK;

namespace Blockvale.Tests.Services;

/// <summary>
/// A game test with a scripted ad service, a device clock that advances with the engine's frames (and can
/// be moved on by hand), recorded analytics, and the service object built and started.
/// </summary>
public abstract class ServicesTestBase : GameTestBase
{
    protected static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);

    readonly IShareSheet previousShare = ShareSheet.Current;
    readonly IUrlOpener previousOpener = Device.UrlOpener;
    readonly Action<string> previousStoreOpener = Device.StoreLinkOpener;
    readonly string previousVersion = Device.version;
    TimeSpan skew;

    protected ServicesTestBase()
    {
        Sdk = new AdMediation(new AdSettings { LoadLatency = 1, StartLatency = 0.5, RewardedSeconds = 5, InterstitialSeconds = 3, AppOpenSeconds = 4, BannerRefreshSeconds = 0 });
        AdMediation.Current = Sdk;
        // Online unless a test takes the network away, whatever the machine running the tests has.
        Sdk.IsOnline = () => Device.ForceOffline != true;
        DeviceClock.Source = () => Start + skew + TimeSpan.FromTicks(Host.Runtime.Clock.UnscaledTicks * TimeSpan.TicksPerSecond / GameClock.TicksPerSecond);
        AnalyticsSdk.ClearRecorded();
        Share = new FakeShareSheet();
        ShareSheet.Current = Share;
        Opened = new List<Uri>();
        Device.UrlOpener = new ListUrlOpener(Opened);
        Device.StoreLinkOpener = StoreLinks.Add;
        Device.version = "1.0.0";
        Device.ForceLanguage = SystemLanguage.English;
        // The focus flag is process-wide; an earlier test may have ended with an ad on screen.
        Host.Focus(true);
        Services = TestServices.Build();
        Host.Step();
    }

    protected AdMediation Sdk { get; }
    protected TestServices Services { get; private set; }
    protected FakeShareSheet Share { get; }
    protected List<Uri> Opened { get; }

    /// <summary>The app-store links the game asked to show, in order.</summary>
    protected List<string> StoreLinks { get; } = [];

    protected TQ_AdServices Ads => Services.Ads;

    /// <summary>The device clock now.</summary>
    protected static DateTime Now => DeviceClock.Now;

    /// <summary>Moves the device clock on without running frames (the app was in the background).</summary>
    protected void Skip(TimeSpan span) => skew += span;

    /// <summary>Sets the device clock to exactly <paramref name="t"/>.</summary>
    protected void SetNow(DateTime t) => skew += t - DeviceClock.Now;

    /// <summary>Ends this launch and starts the next: the service object is made again, as after a restart.</summary>
    protected void NewLaunch()
    {
        EngineObject.Destroy(Services.Object);
        Host.Step();
        TQ_AdServices.instance = null;
        TQ_SocialServices.instance = null;
        Services = TestServices.Build();
        Host.Step();
    }

    /// <summary>Starts the ad service and steps until it reported.</summary>
    protected void StartAds()
    {
        Ads.InitSDK();
        Host.StepSeconds(0.6);
        Assert.True(Ads.hasInitAdsSDK);
    }

    public override void Dispose()
    {
        DeviceClock.Source = null;
        AdMediation.Current = new AdMediation();
        ShareSheet.Current = previousShare;
        Device.UrlOpener = previousOpener;
        Device.StoreLinkOpener = previousStoreOpener;
        Device.version = previousVersion;
        Device.ForceLanguage = null;
        base.Dispose();
    }
}
