using Engine;

namespace Platform.Analytics;

/// <summary>
/// The analytics service's ad events: each event is recorded (for tests) and written to the log, as the
/// stand-in for sending it.
/// </summary>
public static class AnalyticsSdk
{
    static readonly List<AdEvent> adEvents = new();

    // Events of an earlier engine (an earlier test) are forgotten when a new one starts.
    static AnalyticsSdk() => Runtime.Created += _ => adEvents.Clear();

    /// <summary>Ad events sent so far in this process, oldest first.</summary>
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
