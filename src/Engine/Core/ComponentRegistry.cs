namespace Engine;

/// <summary>
/// The live components of one kind in an engine, registered as they are added or copied and dropped once destroyed,
/// kept in the order of the engine's objects (creation order), then component order on each object. Lets a system
/// visit its components without walking every object.
/// </summary>
internal sealed class ComponentRegistry<T> where T : Component
{
    static readonly Comparison<T> ByObjectOrder = CompareOrder;

    readonly List<T> items = new();
    bool unsorted;

    /// <summary>Registered and not yet found destroyed.</summary>
    public int Count => items.Count;

    public void Add(T component)
    {
        if (component.gameObject.IsTemplate) return;
        items.Add(component);
        unsorted = true;
    }

    /// <summary>The registered components without the destroyed ones, in object order; valid until the next call.</summary>
    public List<T> Live()
    {
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var c = items[i];
            if (c.destroyed || c.gameObject.destroyed || c.gameObject.IsTemplate) continue;
            items[kept++] = c;
        }
        if (kept < items.Count) items.RemoveRange(kept, items.Count - kept);
        if (unsorted)
        {
            items.Sort(ByObjectOrder);
            unsorted = false;
        }
        return items;
    }

    static int CompareOrder(T x, T y)
    {
        if (ReferenceEquals(x, y)) return 0;
        var gx = x.gameObject;
        var gy = y.gameObject;
        if (!ReferenceEquals(gx, gy)) return gx.serial.CompareTo(gy.serial);
        return gx.components.IndexOf(x).CompareTo(gx.components.IndexOf(y));
    }
}
