using System.Runtime.CompilerServices;

namespace Desktop;

/// <summary>
/// One entry per source object, held only as long as the source lives: the register never keeps a source alive,
/// and <see cref="Sweep"/> hands back the entries whose sources have been collected, so their GPU copies can go.
/// </summary>
internal sealed class CopyRegister<TEntry> where TEntry : class
{
    readonly ConditionalWeakTable<object, TEntry> lookup = new();
    readonly List<(WeakReference<object> source, TEntry entry)> all = new();

    /// <summary>How many entries are held.</summary>
    public int Count => all.Count;

    /// <summary>The entry for <paramref name="source"/>, if one was added and not swept.</summary>
    public bool TryGet(object source, out TEntry entry) => lookup.TryGetValue(source, out entry!);

    /// <summary>Adds the entry for a source that has none.</summary>
    public void Add(object source, TEntry entry)
    {
        lookup.Add(source, entry);
        all.Add((new WeakReference<object>(source), entry));
    }

    /// <summary>Removes every entry whose source is gone, passing each to <paramref name="release"/>.</summary>
    public void Sweep(Action<TEntry> release)
    {
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].source.TryGetTarget(out _)) continue;
            release(all[i].entry);
            all[i] = all[^1];
            all.RemoveAt(all.Count - 1);
        }
    }

    /// <summary>Removes every entry, passing each to <paramref name="release"/>.</summary>
    public void Clear(Action<TEntry> release)
    {
        foreach (var (_, entry) in all) release(entry);
        all.Clear();
        lookup.Clear();
    }
}
