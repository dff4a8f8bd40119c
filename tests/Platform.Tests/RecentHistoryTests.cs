using CsCheck;
using Engine;
using Platform;
using Platform.Ads;
using Platform.Analytics;

namespace Platform.Tests;

/// <summary>The stand-ins' records keep the most recent entries only, so a long session holds a fixed amount.</summary>
public class RecentHistoryTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Rows lie below, at and beyond the capacity. With capacity 3 and 10 adds the history holds 7,
    /// 8, 9, so Count is 3 while Total is 10.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    [InlineData(3, 4)]
    [InlineData(3, 10)]
    [InlineData(1, 5)]
    public void KeepsTheLastEntriesOldestFirst(int capacity, int added)
    {
        var history = new RecentHistory<int>(capacity);
        for (int i = 0; i < added; i++) history.Add(i);
        var expected = Enumerable.Range(0, added).TakeLast(capacity).ToArray();
        Assert.Equal(expected, history);
        Assert.Equal(expected.Length, history.Count);
        Assert.Equal(added, history.Total);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], history[i]);
        // The index just past the newest entry must throw, also when the history is empty.
        Assert.Throws<ArgumentOutOfRangeException>(() => history[history.Count]);
    }

    [Fact]
    public void AnySequenceOfAddsAndClearsMatchesTheLastEntriesOfAList()
    {
        // An operation is an add of a value, or a clear (-1).
        Gen.Select(Gen.Int[1, 8], Gen.Int[-1, 99].Array[0, 40]).Sample((capacity, ops) =>
        {
            // The model list is never trimmed: its last entries give the expected content and its
            // length the expected Total. Clearing both means that Total restarts from zero.
            var history = new RecentHistory<int>(capacity);
            var model = new List<int>();
            foreach (var op in ops)
            {
                if (op < 0) { history.Clear(); model.Clear(); }
                else { history.Add(op); model.Add(op); }
            }
            return history.SequenceEqual(model.TakeLast(capacity)) && history.Total == model.Count;
        }, iter: PropertyCases.Count);
    }

    [Fact]
    public void AdEventsOfALongSessionStayBounded()
    {
        int total = RecentHistory<AdEvent>.DefaultCapacity * 4;
        for (int i = 0; i < total; i++) AnalyticsSdk.NewAdEvent(AdEventAction.Show, AdEventType.Banner, "sim", "p" + i);
        Assert.Equal(RecentHistory<AdEvent>.DefaultCapacity, AnalyticsSdk.AdEvents.Count);
        // The newest entry survives, so it is the oldest ones that are dropped.
        Assert.Equal("p" + (total - 1), AnalyticsSdk.AdEvents[^1].Placement);
    }

    [Fact]
    public void MediationCallRecordOfALongSessionStaysBounded()
    {
        var sdk = new AdMediation();
        int total = RecentHistory<MediationCall>.DefaultCapacity * 4;
        for (int i = 0; i < total; i++) sdk.SetChannel("c" + i);
        Assert.Equal(RecentHistory<MediationCall>.DefaultCapacity, sdk.Calls.Count);
        Assert.Equal("c" + (total - 1), sdk.Calls[^1].Detail);
        // CountOf sees the kept entries alone, so it gives the capacity and not the number of
        // calls made.
        Assert.Equal(RecentHistory<MediationCall>.DefaultCapacity, sdk.CountOf("SetChannel"));
    }

    [Fact]
    public void HapticsRecordOfALongSessionStaysBounded()
    {
        var haptics = new RecordingHaptics();
        for (int i = 0; i < RecentHistory<HapticCall>.DefaultCapacity * 4; i++) haptics.Vibrate();
        Assert.Equal(RecentHistory<HapticCall>.DefaultCapacity, haptics.Calls.Count);
    }
}
