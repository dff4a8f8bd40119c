using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Blockvale.Bench;

/// <summary>
/// Samples what a steady frame allocates, by type, from the runtime's allocation ticks (one event per ~100 KB allocated):
/// a guide to where allocations come from, not an exact count. Only the thread that started the sampler counts, as
/// the frame figures count only the main thread; the store writer and the web's pool threads allocate on their own.
/// </summary>
sealed class AllocationSampler : EventListener
{
    const int GcKeyword = 0x1;
    readonly Dictionary<string, int> byType = new();
    long others;
    long thread = -1;
    bool on;

    [DllImport("libc", EntryPoint = "gettid")]
    static extern int GetTid();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    public void Start()
    {
        thread = OperatingSystem.IsLinux() ? GetTid() : -1;
        on = true;
    }

    public void Stop() => on = false;

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        if (thread >= 0 && e.OSThreadId != thread)
        {
            Interlocked.Increment(ref others);
            return;
        }
        int i = e.PayloadNames!.IndexOf("TypeName");
        string type = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        lock (byType) byType[type] = byType.GetValueOrDefault(type) + 1;
    }

    public void Report(TextWriter report)
    {
        lock (byType)
            foreach (var (type, n) in byType.OrderByDescending(x => x.Value).Take(25)) report.WriteLine($"    {n,5}  {type}");
        if (Interlocked.Read(ref others) > 0) report.WriteLine($"    ({others} samples on other threads left out)");
    }
}
