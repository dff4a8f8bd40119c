/*
 * Checks that one ad event is both stored as a record and written as a single log line, with its
 * enum values in lower-case words joined by underscores.
 */
using Engine;
using Platform.Analytics;

namespace Platform.Tests.Ads;

public class AnalyticsAdEventTests
{
    [Fact]
    public void Ad_event_is_recorded_and_logged_with_its_placement()
    {
        // Recorded events are static, so earlier ones have to be cleared for the exact comparison
        // below.
        AnalyticsSdk.ClearRecorded();
        var lines = new List<string>();
        void Sink(LogLevel level, string line) => lines.Add(line);
        Debug.Sink += Sink;
        try
        {
            AnalyticsSdk.NewAdEvent(AdEventAction.RewardReceived, AdEventType.RewardedVideo, "top_on", "skip_level");
        }
        finally
        {
            // Debug.Sink outlives the test, so the handler is removed even if the call throws.
            Debug.Sink -= Sink;
        }
        Assert.Equal([new AdEvent(AdEventAction.RewardReceived, AdEventType.RewardedVideo, "top_on", "skip_level")], AnalyticsSdk.AdEvents);
        Assert.Equal(["[analytics] ad event: reward_received rewarded_video top_on skip_level"], lines);
    }
}
