namespace Platform.Ads;

/// <summary>The ad formats of the mediation service.</summary>
public enum AdFormat
{
    Rewarded,
    Interstitial,
    AppOpen,
    Banner,
}
