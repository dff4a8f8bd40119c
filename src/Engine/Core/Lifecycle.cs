namespace Engine;

/// <summary>Runs created, enabled and disabled callbacks as objects and components come and go.</summary>
internal static class Lifecycle
{
    static int creationCounter;

    internal static int NextCreationIndex() => ++creationCounter;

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
        var list = new List<Behaviour>();
        CollectActive(go, list);
        var rt = Runtime.Current;
        if (rt.IsBuildingScene)
        {
            foreach (var b in list) rt.DeferWake(b);
            return;
        }
        WakeAll(list);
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
        foreach (var child in go.transform.children.ToArray()) CollectActive(child.gameObject, into);
    }

    internal static void Deactivate(GameObject go)
    {
        var rt = Runtime.Current;
        rt.Physics.Deactivated(go);
        DeactivateTree(go, rt);
    }

    static void DeactivateTree(GameObject go, Runtime rt)
    {
        foreach (var c in go.components.ToArray())
        {
            if (c is not Behaviour b || !b.awoken) continue;
            rt.Routines.StopAll(b);
            if (b.enabled && b.IsLive) Disable(b);
        }
        // Subtrees whose own flag was off had nothing running.
        foreach (var child in go.transform.children.ToArray())
            if (child.gameObject.activeSelf) DeactivateTree(child.gameObject, rt);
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
