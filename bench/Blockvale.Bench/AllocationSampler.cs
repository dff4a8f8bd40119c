using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Blockvale.Bench;

/// <summary>
/// Samples what a steady frame allocates, by type, from the runtime's allocation ticks (one event per ~100 KB allocated):
/// a guide to where allocations come from, not an exact count. Only the thread that started the sampler counts, as
/// the frame figures count only the main thread; the store writer and the web's pool threads allocate on their own.
/// It also lists the frames that allocated at all, with their bytes: a few bytes a frame on average are often one
/// event every so many seconds, which the frames' spacing shows.
/// </summary>
sealed class AllocationSampler : EventListener
{
    const int GcKeyword = 0x1;
    readonly Dictionary<string, int> byType = new();
    readonly List<(int frame, long bytes)> allocating = new();
    int frames;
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

    /// <summary>Notes what frame <paramref name="index"/> allocated on the measuring thread.</summary>
    public void Frame(int index, long bytes)
    {
        frames = Math.Max(frames, index + 1);
        if (bytes > 0 && allocating.Count < 100_000) allocating.Add((index, bytes));
    }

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
        if (frames == 0) return;
        report.WriteLine($"    {allocating.Count} of {frames} frames allocated, {allocating.Sum(x => x.bytes)} B in all" +
                         (allocating.Count > 0 ? ": " + string.Join(", ", allocating.Take(12).Select(x => $"frame {x.frame} {x.bytes} B")) : ""));
    }
}
