namespace Engine;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components.
/// A destroyed object compares equal to null (and converts to false), so game code can test
/// <c>if (obj == null)</c> or <c>if (obj)</c> after a <see cref="Destroy"/> has taken effect.
/// </summary>
public abstract class EngineObject
{
    string objectName = "";

    /// <summary>Set when <see cref="Destroy"/> was called; callbacks stop from that moment on.</summary>
    internal bool destroyRequested;

    /// <summary>Set at the end of the frame in which the destruction took effect.</summary>
    internal bool destroyed;

    /// <summary>The object's name; for a component, its game object's name.</summary>
    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    /// <summary>True once destruction has taken effect.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>True while the object exists and no destruction has been asked for.</summary>
    internal bool IsLive => !destroyed && !destroyRequested;

    /// <summary>
    /// Destroys <paramref name="obj"/> at the end of the frame (or after <paramref name="delay"/> seconds of game time).
    /// From the call on it gets no per-frame, physics-step or trigger callbacks; at the end of the frame it is
    /// disabled, then destroyed, and from then on it tests as gone.
    /// </summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed) return;
        Runtime.Current.Destroyer.Request(obj, delay);
    }

    /// <summary>
    /// Destroys <paramref name="obj"/> at once: it is disabled, gets its destroyed call and is removed before this
    /// returns, so a component removed this way is gone from its object's lookups at once. For edit-time tools that
    /// rebuild objects; game code uses <see cref="Destroy"/>, which waits for the end of the frame.
    /// </summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        if (obj is Transform)
        {
            Debug.LogError("A transform cannot be destroyed; destroy its game object instead");
            return;
        }
        Runtime.Current.Destroyer.DestroyNow(obj);
    }

    /// <summary>Keeps a root game object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        go.transform.root.gameObject.persistent = true;
    }

    /// <summary>Copies <paramref name="original"/> (a live object or a template) with its children and components.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject => ObjectCloner.Instantiate(original, null, null, null);

    /// <summary>Copies <paramref name="original"/> under <paramref name="parent"/>, keeping its local placement.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject =>
        ObjectCloner.Instantiate(original, parent, null, null);

    /// <summary>Copies <paramref name="original"/> at a world position and rotation, optionally under a parent.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject => ObjectCloner.Instantiate(original, parent, position, rotation);

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on an active object, or null. Like == null, it still
    /// finds an object whose destruction was asked for until the end of the frame.
    /// </summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in Runtime.Current.Objects)
        {
            if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> not yet destroyed, on active objects unless asked otherwise.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in Runtime.Current.Objects)
        {
            if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            list.AddRange(go.GetComponents<T>());
        }
        return list.ToArray();
    }

    /// <summary>Equal when both are the same object, or both are null or destroyed.</summary>
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    /// <summary>The opposite of ==: a destroyed object equals null.</summary>
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True for an object that exists and is not destroyed.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && destroyed;
    /// <inheritdoc/>
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    /// <inheritdoc/>
    public override string ToString() => $"{name} ({GetType().Name})";

    internal EngineObject ShallowCopy() => (EngineObject)MemberwiseClone();
}
