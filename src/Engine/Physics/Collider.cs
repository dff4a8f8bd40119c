namespace Engine;

/// <summary>
/// A physics shape on an object. A collider takes part in ray casts and contacts while it is enabled,
/// its object is active in the hierarchy, and neither is being destroyed; templates never do.
/// A pair of touching colliders raises trigger calls when at least one of them is a trigger.
/// </summary>
public abstract class Collider : Component
{
    static int nextId;
    bool enabledFlag = true;
    OrientedBox box;
    long boxStamp = -1;

    /// <summary>A trigger reports contacts and stops nothing.</summary>
    public bool isTrigger;

    /// <summary>Stable order of colliders inside the contact bookkeeping.</summary>
    internal int id = Interlocked.Increment(ref nextId);

    /// <summary>Bumped each time the collider is switched off, so an off-and-on between two steps is a fresh contact.</summary>
    internal int offCount;

    /// <summary>Whether the collider takes part in ray casts and contacts.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag && !value) offCount++;
            enabledFlag = value;
        }
    }

    /// <summary>True when ray casts and contacts see this collider now.</summary>
    internal bool Takes => enabledFlag && IsLive && gameObject.IsLive && gameObject.activeInHierarchy;

    /// <summary>The collider's shape in world space, from the transform as it is now.</summary>
    public abstract OrientedBox WorldBox { get; }

    /// <summary><see cref="WorldBox"/> as of the last <see cref="RefreshBox"/>.</summary>
    internal ref readonly OrientedBox Box => ref box;

    /// <summary>
    /// Brings <see cref="Box"/> up to date, recomputing it only when the transform, a parent or the shape changed
    /// since the last call; true when it was recomputed.
    /// </summary>
    internal bool RefreshBox()
    {
        long stamp = transform.WorldStamp;
        bool reshaped = ShapeChanged();
        if (stamp == boxStamp && !reshaped) return false;
        box = WorldBox;
        boxStamp = stamp;
        return true;
    }

    /// <summary>Whether the shape's own settings changed since the box was last computed; remembers them.</summary>
    private protected virtual bool ShapeChanged() => false;

    internal override void ResetForCopy()
    {
        base.ResetForCopy();
        id = Interlocked.Increment(ref nextId);
        offCount = 0;
        boxStamp = -1;
    }
}
