using System.Numerics;

namespace Engine;

/// <summary>
/// Colliders, ray casts and trigger contacts of one engine. Live colliders are found by walking the
/// engine's objects at each query, so a ray cast sees transforms and active flags as they are at the call.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Two boxes touch only when they overlap by more than this on every separating axis.</summary>
    public const float ContactMargin = 1e-4f;

    readonly Runtime runtime;
    readonly List<Collider> live = new();
    readonly List<OrientedBox> boxes = new();
    List<ContactPair> previous = new();
    HashSet<ContactPair> previousSet = new();
    List<ContactPair> current = new();
    HashSet<ContactPair> currentSet = new();

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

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
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if ((layerMask & (1 << go.layer)) == 0) continue;
            var comps = go.components;
            for (int j = 0; j < comps.Count; j++)
            {
                if (comps[j] is not Collider c || !c.Takes) continue;
                if (!c.WorldBox.Raycast(origin, dir, out float t, out var n) || t > limit) continue;
                if (found && t >= hit.distance) continue;
                found = true;
                hit = new RaycastHit { collider = c, distance = MathF.Min(t, maxDistance), normal = n, point = origin + dir * t };
            }
        }
        return found;
    }

    /// <summary>Every collider on the ray, nearest first (ties in object creation order).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        if (!TryNormalize(direction, out var dir) || !(maxDistance >= 0f)) return Array.Empty<RaycastHit>();
        float limit = Limit(maxDistance);
        var hits = new List<RaycastHit>();
        foreach (var go in runtime.Objects)
        {
            if ((layerMask & (1 << go.layer)) == 0) continue;
            foreach (var comp in go.components)
            {
                if (comp is not Collider c || !c.Takes) continue;
                if (!c.WorldBox.Raycast(origin, dir, out float t, out var n) || t > limit) continue;
                hits.Add(new RaycastHit { collider = c, distance = MathF.Min(t, maxDistance), normal = n, point = origin + dir * t });
            }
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
        Collect();
        current.Clear();
        currentSet.Clear();
        for (int i = 0; i < live.Count; i++)
        {
            for (int j = i + 1; j < live.Count; j++)
            {
                var a = live[i];
                var b = live[j];
                if (!a.isTrigger && !b.isTrigger) continue;
                if (ReferenceEquals(a.gameObject, b.gameObject)) continue;
                var ba = boxes[i];
                var bb = boxes[j];
                float reach = ba.BoundingRadius + bb.BoundingRadius;
                if (Vector3.DistanceSquared(ba.Center, bb.Center) >= reach * reach) continue;
                if (!OrientedBox.Overlaps(ba, bb, ContactMargin)) continue;
                var pair = a.id < b.id ? new ContactPair(a, b, a.offCount, b.offCount) : new ContactPair(b, a, b.offCount, a.offCount);
                if (currentSet.Add(pair)) current.Add(pair);
            }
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

    void Collect()
    {
        live.Clear();
        boxes.Clear();
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var comps = objects[i].components;
            for (int j = 0; j < comps.Count; j++)
            {
                if (comps[j] is not Collider c || !c.Takes) continue;
                live.Add(c);
                boxes.Add(c.WorldBox);
            }
        }
    }

    static void Deliver(ContactPair p, bool enter)
    {
        Send(p.A, p.B, enter);
        Send(p.B, p.A, enter);
    }

    static void Send(Collider self, Collider other, bool enter)
    {
        // A destroyed collider's own object still hears of it; a destroyed object hears nothing.
        if (!self.gameObject.IsLive) return;
        foreach (var comp in self.gameObject.components.ToArray())
        {
            if (comp is not Behaviour b || !b.awoken || !b.IsLive) continue;
            if (enter) Lifecycle.Call(b, x => x.OnTriggerEnter(other));
            else Lifecycle.Call(b, x => x.OnTriggerExit(other));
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
