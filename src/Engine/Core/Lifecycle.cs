namespace Engine;

/// <summary>Runs created, enabled and disabled callbacks as objects and components come and go.</summary>
internal static class Lifecycle
{
    static int creationCounter;

    internal static int NextCreationIndex() => ++creationCounter;

    // Reused by activation and deactivation so that switching an object on or off allocates nothing.
    static readonly List<Behaviour> Waking = new();
    static readonly SnapshotBuffer<Component> ComponentsSnapshot = new();
    static readonly SnapshotBuffer<Transform> ChildrenSnapshot = new();

    internal static void ComponentAdded(Component c)
    {
        Runtime.Current.Track(c);
        if (c is not Behaviour b) return;
        b.creationIndex = NextCreationIndex();
        var go = c.gameObject;
        var rt = Runtime.Current;
        if (rt.IsBuildingScene)
        {
            rt.DeferWake(b);
            return;
        }
        if (!go.activeInHierarchy) return;
        Wake(b);
    }

    /// <summary>Created (first time only) and enabled calls for every behaviour now active under <paramref name="go"/>.</summary>
    internal static void Activate(GameObject go)
    {
        // A region of one shared list: a wake that activates another object collects after it, and is done first.
        int from = Waking.Count;
        CollectActive(go, Waking);
        int to = Waking.Count;
        try
        {
            var rt = Runtime.Current;
            bool building = rt.IsBuildingScene;
            for (int i = from; i < to; i++)
            {
                var b = Waking[i];
                if (building) rt.DeferWake(b);
                else if (b.IsLive && b.gameObject.activeInHierarchy) Wake(b);
            }
        }
        finally
        {
            Waking.RemoveRange(from, Waking.Count - from);
        }
    }

    /// <summary>Wakes behaviours one by one: created, then enabled, skipping any that stopped being active meanwhile.</summary>
    internal static void WakeAll(IEnumerable<Behaviour> behaviours)
    {
        foreach (var b in behaviours)
        {
            if (!b.IsLive || !b.gameObject.activeInHierarchy) continue;
            Wake(b);
        }
    }

    static void Wake(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            Call(b, static x => x.Awake());
        }
        if (b.enabled && b.IsLive && b.gameObject.activeInHierarchy) Enable(b);
    }

    internal static void CollectActive(GameObject go, List<Behaviour> into)
    {
        if (!go.activeInHierarchy || !go.IsLive) return;
        foreach (var c in go.components)
            if (c is Behaviour b && b.IsLive) into.Add(b);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) CollectActive(children[i].gameObject, into);
    }

    internal static void Deactivate(GameObject go)
    {
        var rt = Runtime.Current;
        rt.Physics.Deactivated(go);
        DeactivateTree(go, rt);
    }

    static void DeactivateTree(GameObject go, Runtime rt)
    {
        // Copies, as a disabled call may add or remove components or children.
        int from = ComponentsSnapshot.Take(go.components), to = ComponentsSnapshot.End;
        try
        {
            for (int i = from; i < to; i++)
            {
                if (ComponentsSnapshot[i] is not Behaviour b || !b.awoken) continue;
                rt.Routines.StopAll(b);
                if (b.enabled && b.IsLive) Disable(b);
            }
        }
        finally
        {
            ComponentsSnapshot.Release(from);
        }
        // Subtrees whose own flag was off had nothing running.
        from = ChildrenSnapshot.Take(go.transform.children);
        to = ChildrenSnapshot.End;
        try
        {
            for (int i = from; i < to; i++)
                if (ChildrenSnapshot[i].gameObject.activeSelf) DeactivateTree(ChildrenSnapshot[i].gameObject, rt);
        }
        finally
        {
            ChildrenSnapshot.Release(from);
        }
    }

    internal static void Enable(Behaviour b)
    {
        if (!b.registered)
        {
            b.registered = true;
            Runtime.Current.RegisterEnabled(b);
        }
        Call(b, static x => x.OnEnable());
    }

    internal static void Disable(Behaviour b) => Call(b, static x => x.OnDisable());

    internal static void Call(Behaviour b, Action<Behaviour> callback)
    {
        try
        {
            callback(b);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
