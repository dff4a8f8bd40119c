using Engine;

namespace Platform.Analytics;

/// <summary>
/// The analytics service's ad events: each event is written to the log, as the stand-in for sending it,
/// and kept in a bounded record of the most recent ones (for tests), so a long session does not grow it.
/// </summary>
public static class AnalyticsSdk
{
    static readonly RecentHistory<AdEvent> adEvents = new();

    // Events of an earlier engine (an earlier test) are forgotten when a new one starts.
    static AnalyticsSdk() => Runtime.Created += _ => adEvents.Clear();

    /// <summary>The most recent ad events sent in this process (at most <see cref="RecentHistory{T}.DefaultCapacity"/>), oldest first.</summary>
    public static IReadOnlyList<AdEvent> AdEvents => adEvents;

    /// <summary>Raised for every ad event, after it was recorded.</summary>
    public static event Action<AdEvent>? AdEventSent;

    /// <summary>Sends one ad event.</summary>
    public static void NewAdEvent(AdEventAction action, AdEventType adType, string adSdkName, string placement)
    {
        var e = new AdEvent(action, adType, adSdkName ?? "", placement ?? "");
        adEvents.Add(e);
        Debug.Log("[analytics] ad event: " + e);
        AdEventSent?.Invoke(e);
    }

    /// <summary>Forgets the recorded events (between tests).</summary>
    public static void ClearRecorded() => adEvents.Clear();
}
