namespace Engine;

/// <summary>
/// Copies of a list to walk while the list itself may change, without allocating once the buffer has grown. Copies
/// nest: each <see cref="Take"/> returns a region past the regions still open, released with <see cref="Release"/>.
/// </summary>
internal sealed class SnapshotBuffer<T>
{
    readonly List<T> items = new();

    /// <summary>Appends a copy of <paramref name="source"/>; returns where it starts. Release it when done.</summary>
    public int Take(List<T> source)
    {
        int start = items.Count;
        items.AddRange(source);
        return start;
    }

    /// <summary>End of the region taken last: the index after its last item.</summary>
    public int End => items.Count;

    public T this[int index] => items[index];

    /// <summary>Drops the region that starts at <paramref name="start"/> and every region taken after it.</summary>
    public void Release(int start)
    {
        // Clearing the copies lets what they held be collected.
        items.RemoveRange(start, items.Count - start);
    }
}
