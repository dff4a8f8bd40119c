using System.Diagnostics.Tracing;

namespace Blockvale.Bench;

/// <summary>
/// Samples what a steady frame allocates, by type, from the runtime's allocation ticks (one event per ~100 KB allocated):
/// a guide to where allocations come from, not an exact count.
/// </summary>
sealed class AllocationSampler : EventListener
{
    const int GcKeyword = 0x1;
    readonly Dictionary<string, int> byType = new();
    bool on;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    public void Start() => on = true;

    public void Stop() => on = false;

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        string type = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        lock (byType) byType[type] = byType.GetValueOrDefault(type) + 1;
    }

    public void Report(TextWriter report)
    {
        lock (byType)
            foreach (var (type, n) in byType.OrderByDescending(x => x.Value).Take(25)) report.WriteLine($"    {n,5}  {type}");
    }
}
