namespace Platform.Analytics;

/// <summary>What happened to an ad, for an analytics ad event.</summary>
public enum AdEventAction
{
    Show,
    Clicked,
    RewardReceived,
}
