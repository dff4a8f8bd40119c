/*
 * Destruction runs in two phases: a request only flags the object and queues it, and a later flush
 * disables it, calls OnDestroy and unlinks it. Delayed requests wait in their own list, unflagged,
 * until game time reaches their due tick, then pass through the same request path. DestroyNow does
 * the actual work and can also be called directly, skipping the queue. The destroyRequested flag
 * keeps duplicates out of the queue, and destroyed makes repeated calls harmless.
 */
namespace Engine;

/// <summary>Collects destruction requests and carries them out at the end of the frame.</summary>
internal sealed class Destroyer
{
    readonly Runtime runtime;
    readonly List<EngineObject> queue = new();
    /// <summary>
    /// Due is an absolute game tick: a 0.5 s delay asked for at tick 1,000,000 gives 2,800,000, so
    /// a time scale of 0 holds it back.
    /// </summary>
    readonly List<(EngineObject Target, long Due)> delayed = new();

    internal Destroyer(Runtime runtime) => this.runtime = runtime;

    internal void Request(EngineObject obj, float delay)
    {
        if (obj.destroyed) return;
        if (delay > 0f)
        {
            delayed.Add((obj, runtime.Clock.GameTicks + GameClock.ToTicks(delay)));
            return;
        }
        if (obj is Transform)
        {
            Debug.LogError("A transform cannot be destroyed; destroy its game object instead");
            return;
        }
        if (obj.destroyRequested) return;
        MarkRequested(obj);
        queue.Add(obj);
    }

    /// <summary>
    /// Flags the whole subtree though only its root is queued, so a later request for a child or
    /// component in it returns early.
    /// </summary>
    static void MarkRequested(EngineObject obj)
    {
        obj.destroyRequested = true;
        if (obj is not GameObject go) return;
        foreach (var c in go.components) c.destroyRequested = true;
        foreach (var child in go.transform.children) MarkRequested(child.gameObject);
    }

    /// <summary>Runs due delayed requests and every queued destruction.</summary>
    internal void Flush()
    {
        long now = runtime.Clock.GameTicks;
        for (int i = 0; i < delayed.Count; i++)
        {
            if (delayed[i].Due > now) continue;
            var t = delayed[i].Target;
            // Stepping back makes the loop visit the entry that slid into this index.
            delayed.RemoveAt(i--);
            Request(t, 0f);
        }
        while (queue.Count > 0)
        {
            // OnDestroy may request more destruction; those requests land in the emptied queue and
            // run in the next pass of this same flush.
            var batch = queue.ToArray();
            queue.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
    }

    /// <summary>Disables, then destroys, at once (used by the scene switch and the end of the frame).</summary>
    internal void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        if (obj is GameObject go)
        {
            var behaviours = new List<Behaviour>();
            CollectAll(go, behaviours);
            bool wasActive = go.activeInHierarchy;
            // The whole subtree is disabled before the first OnDestroy runs.
            foreach (var b in behaviours)
            {
                runtime.Routines.StopAll(b);
                if (wasActive && b.awoken && b.enabled && b.gameObject.activeInHierarchy) Lifecycle.Disable(b);
            }
            foreach (var b in behaviours)
                if (b.awoken) Lifecycle.Call(b, static x => x.OnDestroy());
            go.transform.parent?.children.Remove(go.transform);
            // Flagged only after the callbacks, so inside OnDestroy the object does not yet equal
            // null.
            MarkDestroyed(go);
        }
        else if (obj is Component c)
        {
            var owner = c.gameObject;
            if (c is Behaviour b)
            {
                runtime.Routines.StopAll(b);
                if (b.awoken && b.enabled && owner.activeInHierarchy) Lifecycle.Disable(b);
                if (b.awoken) Lifecycle.Call(b, static x => x.OnDestroy());
            }
            owner.components.Remove(c);
            // Without its canvas a rectangle measures from its anchors, not from the window.
            if (c is Canvas) Transform.TouchHierarchy();
            c.destroyed = true;
            // Needed for direct calls, which never went through Request.
            c.destroyRequested = true;
        }
    }

    static void CollectAll(GameObject go, List<Behaviour> into)
    {
        foreach (var c in go.components)
            if (c is Behaviour b) into.Add(b);
        foreach (var child in go.transform.children) CollectAll(child.gameObject, into);
    }

    void MarkDestroyed(GameObject go)
    {
        foreach (var child in go.transform.children.ToArray()) MarkDestroyed(child.gameObject);
        foreach (var c in go.components)
        {
            c.destroyRequested = true;
            c.destroyed = true;
        }
        go.destroyRequested = true;
        go.destroyed = true;
        runtime.Unregister(go);
    }

    internal void Clear()
    {
        queue.Clear();
        delayed.Clear();
    }
}
