namespace Platform.Analytics;

/// <summary>The ad format of an analytics ad event.</summary>
public enum AdEventType
{
    RewardedVideo,
    Interstitial,
    Banner,
    AppOpen,
}
