using System.Collections;

namespace Platform;

/// <summary>
/// The most recent entries of a record that would otherwise grow for the whole run (what a stand-in was
/// asked, what it sent), oldest first. Past <see cref="Capacity"/> entries the oldest one is dropped, so a
/// long session holds a fixed amount; <see cref="Total"/> still counts every entry ever added.
/// </summary>
public sealed class RecentHistory<T> : IReadOnlyList<T>
{
    /// <summary>Entries kept when no capacity is given.</summary>
    public const int DefaultCapacity = 512;

    readonly T[] items;
    int first;

    public RecentHistory(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        items = new T[capacity];
    }

    /// <summary>Most entries kept.</summary>
    public int Capacity => items.Length;

    /// <summary>Entries kept now, at most <see cref="Capacity"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Entries added since the start or the last <see cref="Clear"/>, dropped ones included.</summary>
    public long Total { get; private set; }

    /// <summary>Entry <paramref name="index"/> of those kept, 0 being the oldest.</summary>
    public T this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return items[(first + index) % items.Length];
        }
    }

    /// <summary>Adds an entry, dropping the oldest when full.</summary>
    public void Add(T item)
    {
        Total++;
        if (Count < items.Length)
        {
            items[(first + Count) % items.Length] = item;
            Count++;
            return;
        }
        items[first] = item;
        first = (first + 1) % items.Length;
    }

    /// <summary>Forgets every entry.</summary>
    public void Clear()
    {
        Array.Clear(items);
        first = 0;
        Count = 0;
        Total = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
