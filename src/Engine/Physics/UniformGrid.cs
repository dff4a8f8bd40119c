using System.Numerics;

namespace Engine;

/// <summary>
/// Broad phase: items filed by the grid cells their bounding boxes cover, so a query meets only the items near it.
/// An item covering too many cells (or with no finite bounds) is kept aside and met by every query. Reused from
/// step to step without allocating once its tables have grown.
/// </summary>
internal sealed class UniformGrid
{
    const int MaxCellsPerItem = 64;
    const int CoordBits = 21;
    const int CoordBias = 1 << (CoordBits - 1);

    readonly float cellSize;
    readonly Dictionary<long, int> heads = new();
    readonly List<int> oversize = new();
    int[] next = new int[256];
    int[] items = new int[256];
    int links;
    int[] seen = new int[256];
    int queryStamp;

    public UniformGrid(float cellSize) => this.cellSize = cellSize;

    public void Clear()
    {
        heads.Clear();
        oversize.Clear();
        links = 0;
    }

    /// <summary>Files item <paramref name="index"/> (0 or more) under every cell its bounds touch.</summary>
    public void Insert(int index, Vector3 min, Vector3 max)
    {
        if (index >= seen.Length) Array.Resize(ref seen, Math.Max(index + 1, seen.Length * 2));
        if (!Cells(min, max, out var lo, out var hi))
        {
            oversize.Add(index);
            return;
        }
        for (int x = lo.x; x <= hi.x; x++)
        for (int y = lo.y; y <= hi.y; y++)
        for (int z = lo.z; z <= hi.z; z++)
        {
            long key = Key(x, y, z);
            if (links == items.Length)
            {
                Array.Resize(ref items, links * 2);
                Array.Resize(ref next, links * 2);
            }
            items[links] = index;
            next[links] = heads.TryGetValue(key, out int head) ? head : -1;
            heads[key] = links++;
        }
    }

    /// <summary>Adds to <paramref name="into"/>, once each, every item filed near the bounds, and every item kept aside.</summary>
    public void Query(Vector3 min, Vector3 max, List<int> into)
    {
        int stamp = ++queryStamp;
        if (stamp == int.MaxValue)
        {
            Array.Clear(seen);
            queryStamp = stamp = 1;
        }
        if (Cells(min, max, out var lo, out var hi))
        {
            for (int x = lo.x; x <= hi.x; x++)
            for (int y = lo.y; y <= hi.y; y++)
            for (int z = lo.z; z <= hi.z; z++)
            {
                if (!heads.TryGetValue(Key(x, y, z), out int link)) continue;
                for (; link >= 0; link = next[link]) Take(items[link], stamp, into);
            }
        }
        else
        {
            // Bounds too large for the grid: everything filed is near.
            for (int i = 0; i < links; i++) Take(items[i], stamp, into);
        }
        for (int i = 0; i < oversize.Count; i++) Take(oversize[i], stamp, into);
    }

    void Take(int item, int stamp, List<int> into)
    {
        if (seen[item] == stamp) return;
        seen[item] = stamp;
        into.Add(item);
    }

    bool Cells(Vector3 min, Vector3 max, out (int x, int y, int z) lo, out (int x, int y, int z) hi)
    {
        lo = hi = default;
        var a = min / cellSize;
        var b = max / cellSize;
        const float limit = CoordBias - 1;
        if (!(a.X >= -limit && a.Y >= -limit && a.Z >= -limit && b.X <= limit && b.Y <= limit && b.Z <= limit)) return false;
        lo = ((int)MathF.Floor(a.X), (int)MathF.Floor(a.Y), (int)MathF.Floor(a.Z));
        hi = ((int)MathF.Floor(b.X), (int)MathF.Floor(b.Y), (int)MathF.Floor(b.Z));
        long cells = (long)(hi.x - lo.x + 1) * (hi.y - lo.y + 1) * (hi.z - lo.z + 1);
        return cells > 0 && cells <= MaxCellsPerItem;
    }

    static long Key(int x, int y, int z) =>
        ((long)(x + CoordBias) << (2 * CoordBits)) | ((long)(y + CoordBias) << CoordBits) | (long)(z + CoordBias);
}
