using System.Numerics;

namespace Engine;

/// <summary>
/// Colliders, ray casts and trigger contacts of one engine. Colliders are registered as they are added or copied
/// and dropped once destroyed; a query checks each one's active flags and transform as they are at the call, and a
/// collider's world box is recomputed only when its transform (or a parent, or its shape) changed. Contacts are
/// found through a uniform grid: only pairs with a trigger count, so only triggers look for neighbours.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Two boxes touch only when they overlap by more than this on every separating axis.</summary>
    public const float ContactMargin = 1e-4f;

    // Board cells are one unit: a two-unit grid cell holds a few of them.
    const float GridCell = 2f;

    static readonly Comparison<(int lo, int hi)> ByIndices = static (x, y) => x.lo != y.lo ? x.lo.CompareTo(y.lo) : x.hi.CompareTo(y.hi);
    static readonly Action<Behaviour> EnterCall = static b => b.OnTriggerEnter(messageOther!);
    static readonly Action<Behaviour> ExitCall = static b => b.OnTriggerExit(messageOther!);
    static Collider? messageOther;

    // In live objects' creation order, then component order: the order ray-cast ties and contacts follow.
    readonly ComponentRegistry<Collider> registry = new();
    readonly List<Collider> live = new();
    readonly List<Vector3> mins = new(), maxs = new();
    readonly UniformGrid grid = new(GridCell);
    readonly List<int> near = new();
    readonly List<(int lo, int hi)> touching = new();
    readonly List<Component> receivers = new();
    List<ContactPair> previous = new();
    HashSet<ContactPair> previousSet = new();
    List<ContactPair> current = new();
    HashSet<ContactPair> currentSet = new();

    internal PhysicsWorld()
    {
    }

    /// <summary>Colliders registered and not yet found destroyed (for tests of the bookkeeping).</summary>
    internal int RegisteredCount => registry.Count;

    internal void Add(Collider c) => registry.Add(c);

    /// <summary>
    /// Nearest collider on the ray within <paramref name="maxDistance"/> (a hit exactly at it counts) whose layer is
    /// in <paramref name="layerMask"/>. Triggers and solids alike; a collider the ray starts inside is not reported.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        if (!TryNormalize(direction, out var dir) || !(maxDistance >= 0f)) return false;
        float limit = Limit(maxDistance);
        bool found = false;
        var registered = registry.Live();
        for (int i = 0; i < registered.Count; i++)
        {
            var c = registered[i];
            if ((layerMask & (1 << c.gameObject.layer)) == 0 || !c.Takes) continue;
            c.RefreshBox();
            if (!c.Box.Raycast(origin, dir, out float t, out var n) || t > limit) continue;
            if (found && t >= hit.distance) continue;
            found = true;
            hit = new RaycastHit { collider = c, distance = MathF.Min(t, maxDistance), normal = n, point = origin + dir * t };
        }
        return found;
    }

    /// <summary>Every collider on the ray, nearest first (ties in object creation order).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        if (!TryNormalize(direction, out var dir) || !(maxDistance >= 0f)) return Array.Empty<RaycastHit>();
        float limit = Limit(maxDistance);
        var hits = new List<RaycastHit>();
        foreach (var c in registry.Live())
        {
            if ((layerMask & (1 << c.gameObject.layer)) == 0 || !c.Takes) continue;
            c.RefreshBox();
            if (!c.Box.Raycast(origin, dir, out float t, out var n) || t > limit) continue;
            hits.Add(new RaycastHit { collider = c, distance = MathF.Min(t, maxDistance), normal = n, point = origin + dir * t });
        }
        return hits.OrderBy(h => h.distance).ToArray();
    }

    /// <summary>
    /// After the per-step calls: compares this step's contacts with the previous step's and raises exits, then
    /// enters, on every behaviour of both objects. A collider that was destroyed, deactivated or disabled since
    /// the last step has left all its contacts; its exits go to whichever side is still live.
    /// </summary>
    internal void Step()
    {
        if (Collect()) FileInGrid();
        FindTouching();
        current.Clear();
        currentSet.Clear();
        foreach (var (i, j) in touching)
        {
            var a = live[i];
            var b = live[j];
            var pair = a.id < b.id ? new ContactPair(a, b, a.offCount, b.offCount) : new ContactPair(b, a, b.offCount, a.offCount);
            if (currentSet.Add(pair)) current.Add(pair);
        }

        foreach (var p in previous)
            if (!currentSet.Contains(p)) Deliver(p, enter: false);
        foreach (var p in current)
            if (!previousSet.Contains(p)) Deliver(p, enter: true);
        (previous, current) = (current, previous);
        (previousSet, currentSet) = (currentSet, previousSet);
    }

    /// <summary>Marks every collider under <paramref name="go"/> as switched off (its object stopped being active).</summary>
    internal void Deactivated(GameObject go)
    {
        foreach (var c in go.components)
            if (c is Collider col) col.offCount++;
        foreach (var child in go.transform.children) Deactivated(child.gameObject);
    }

    // The colliders taking part now, with fresh boxes; true when the set or a box changed since the last step.
    bool Collect()
    {
        var registered = registry.Live();
        bool changed = false;
        int n = 0;
        for (int i = 0; i < registered.Count; i++)
        {
            var c = registered[i];
            if (!c.Takes) continue;
            if (n == live.Count) live.Add(c);
            else if (!ReferenceEquals(live[n], c)) live[n] = c;
            else
            {
                changed |= c.RefreshBox();
                n++;
                continue;
            }
            c.RefreshBox();
            changed = true;
            n++;
        }
        if (n < live.Count)
        {
            live.RemoveRange(n, live.Count - n);
            changed = true;
        }
        return changed;
    }

    void FileInGrid()
    {
        grid.Clear();
        mins.Clear();
        maxs.Clear();
        for (int i = 0; i < live.Count; i++)
        {
            ref readonly var box = ref live[i].Box;
            var reach = Vector3.Abs(box.AxisX) * box.HalfExtents.X + Vector3.Abs(box.AxisY) * box.HalfExtents.Y + Vector3.Abs(box.AxisZ) * box.HalfExtents.Z;
            mins.Add(box.Center - reach);
            maxs.Add(box.Center + reach);
            grid.Insert(i, box.Center - reach, box.Center + reach);
        }
    }

    // Pairs in contact, lower index first, in the order of a walk over every pair (i < j).
    void FindTouching()
    {
        touching.Clear();
        for (int i = 0; i < live.Count; i++)
        {
            var a = live[i];
            if (!a.isTrigger) continue;
            near.Clear();
            grid.Query(mins[i], maxs[i], near);
            foreach (int j in near)
            {
                if (j == i) continue;
                var b = live[j];
                // Two triggers are paired once, from the first of them.
                if (b.isTrigger && j < i) continue;
                if (ReferenceEquals(a.gameObject, b.gameObject)) continue;
                ref readonly var ba = ref a.Box;
                ref readonly var bb = ref b.Box;
                float reach = ba.BoundingRadius + bb.BoundingRadius;
                if (Vector3.DistanceSquared(ba.Center, bb.Center) >= reach * reach) continue;
                if (!OrientedBox.Overlaps(ba, bb, ContactMargin)) continue;
                touching.Add(i < j ? (i, j) : (j, i));
            }
        }
        touching.Sort(ByIndices);
    }

    void Deliver(ContactPair p, bool enter)
    {
        Send(p.A, p.B, enter);
        Send(p.B, p.A, enter);
    }

    void Send(Collider self, Collider other, bool enter)
    {
        // A destroyed collider's own object still hears of it; a destroyed object hears nothing.
        if (!self.gameObject.IsLive) return;
        // The object's behaviours as they are now: a callback may add or remove components.
        int from = receivers.Count;
        receivers.AddRange(self.gameObject.components);
        int to = receivers.Count;
        var was = messageOther;
        messageOther = other;
        try
        {
            for (int i = from; i < to; i++)
            {
                if (receivers[i] is not Behaviour b || !b.awoken || !b.IsLive) continue;
                Lifecycle.Call(b, enter ? EnterCall : ExitCall);
            }
        }
        finally
        {
            messageOther = was;
            receivers.RemoveRange(from, to - from);
        }
    }

    static bool TryNormalize(Vector3 v, out Vector3 unit)
    {
        float len = v.Length();
        unit = len > 1e-12f && float.IsFinite(len) ? v / len : Vector3.Zero;
        return len > 1e-12f && float.IsFinite(len);
    }

    // A hit exactly at the maximum distance counts, also after rounding in the box frame.
    static float Limit(float maxDistance) => maxDistance + 1e-5f * MathF.Max(1f, MathF.Min(maxDistance, 1e6f));
}
