using Engine;
using Platform;
using Platform.Ads;
using Platform.Analytics;
using Platform.GamePlatform;
using TQ_SDK;

namespace Blockvale.Tests.Startup;

/// <summary>
/// A game test with scripted ad, analytics and platform services, a device clock that follows the engine's
/// frames (and can be moved on by hand), a recording browser, and a mediation key set for the run.
/// </summary>
public abstract class StartupTestBase : GameTestBase
{
    protected static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);

    readonly string? oldKey = Environment.GetEnvironmentVariable(VorelIds.AppKeyVariable);
    TimeSpan skew;

    protected StartupTestBase()
    {
        Environment.SetEnvironmentVariable(VorelIds.AppKeyVariable, "test-key");
        Sdk = new AdMediation(new AdSettings { LoadLatency = 0.5, StartLatency = 0.2, BannerRefreshSeconds = 0, ShowTakesFocus = false });
        AdMediation.Current = Sdk;
        Remote = new RemoteConfigSdk();
        RemoteConfigSdk.Current = Remote;
        PlatformSdk = new GamePlatformSdk(new GamePlatformSettings());
        GamePlatformSdk.Current = PlatformSdk;
        DeviceClock.Source = () => Start + skew + TimeSpan.FromTicks(Host.Runtime.Clock.UnscaledTicks * TimeSpan.TicksPerSecond / GameClock.TicksPerSecond);
        AnalyticsSdk.ClearRecorded();
        Opener = new RecordingOpener();
        Device.UrlOpener = Opener;
        Device.ForceLanguage = SystemLanguage.English;
        TableLocalization.Current = new TableLocalization();
        Host.Focus(true);
    }

    protected AdMediation Sdk { get; }
    protected RemoteConfigSdk Remote { get; }
    protected GamePlatformSdk PlatformSdk { get; }
    protected RecordingOpener Opener { get; }

    protected static TQ_AdServices Ads => TQ_AdServices.instance!;

    protected static TQ_Ads Wrapper => TQ_AdServices.instance!.GetComponent<TQ_Ads>()!;

    /// <summary>Moves the device clock on without running frames.</summary>
    protected void Skip(TimeSpan span) => skew += span;

    /// <summary>Builds the service objects as the start-up scene does; their first frame is the next step.</summary>
    protected static void BuildServices() => StartupScene.BuildServicesOnce();

    /// <summary>Builds the services with the consent stored, and steps until the ad SDK has started.</summary>
    protected void StartWithConsent()
    {
        Prefs.SetInt(TQ_PrivacyServices.PassPrivacy, 1);
        BuildServices();
        Assert.True(Host.StepUntil(() => Ads.hasInitAdsSDK, 120));
    }

    public override void Dispose()
    {
        Environment.SetEnvironmentVariable(VorelIds.AppKeyVariable, oldKey);
        DeviceClock.Source = null;
        AdMediation.Current = new AdMediation();
        RemoteConfigSdk.Current = new RemoteConfigSdk();
        GamePlatformSdk.Current = new GamePlatformSdk();
        Device.UrlOpener = new BrowserUrlOpener();
        Device.ForceLanguage = null;
        TableLocalization.Current = new TableLocalization();
        base.Dispose();
    }
}
