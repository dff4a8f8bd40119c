/*
 * Collects the figures of one run in storage sized up front, and works out totals and percentiles
 * only when they are read. Collections are counted as the difference between a begin and an end
 * call, so the two belong in pairs around the measured stretch.
 */
namespace Blockvale.Bench;

/// <summary>Frame times, allocated bytes and collections of one measured run, without allocating while it records.</summary>
sealed class FrameStats
{
    readonly double[] times;
    int count;
    long bytes;
    readonly int[] gcStart = new int[3];
    readonly int[] gcs = new int[3];

    public FrameStats(int capacity) => times = new double[capacity];

    public int Count => count;

    public void BeginCollections()
    {
        for (int g = 0; g < 3; g++) gcStart[g] = GC.CollectionCount(g);
    }

    public void EndCollections()
    {
        for (int g = 0; g < 3; g++) gcs[g] += GC.CollectionCount(g) - gcStart[g];
    }

    public void Add(double milliseconds, long allocated)
    {
        // Times past the capacity are dropped, since growing the array would allocate during the
        // run.
        if (count < times.Length) times[count++] = milliseconds;
        bytes += allocated;
    }

    public void AddBytes(long allocated) => bytes += allocated;

    public double Total => times.AsSpan(0, count).ToArray().Sum();

    public double Mean => count == 0 ? 0 : Total / count;

    public double Percentile(double p)
    {
        if (count == 0) return 0;
        var sorted = times.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        // Nearest rank: with 600 times, p = 50 gives 300 - 1 = index 299; p = 0 gives -1, which
        // the clamp lifts to 0.
        int i = (int)Math.Ceiling(p / 100.0 * count) - 1;
        return sorted[Math.Clamp(i, 0, count - 1)];
    }

    public double BytesPerFrame => count == 0 ? 0 : (double)bytes / count;

    public string Collections => $"{gcs[0]}/{gcs[1]}/{gcs[2]}";
}
