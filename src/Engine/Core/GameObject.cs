using System.Reflection;

namespace Engine;

/// <summary>
/// A named scene object: an own active flag, a place in the hierarchy (through its <see cref="transform"/>)
/// and an ordered list of components. Templates are game objects kept outside every scene: they are never
/// updated, drawn or hit and survive scene loads; <see cref="EngineObject.Instantiate{T}(T)"/> makes live copies.
/// </summary>
public sealed class GameObject : EngineObject
{
    static long lastSerial;

    internal readonly List<Component> components = new();

    /// <summary>Creation order of objects: the order of the engine's object list.</summary>
    internal readonly long serial = Interlocked.Increment(ref lastSerial);
    bool activeSelfFlag = true;
    internal bool persistent;
    internal bool isTemplate;
    internal Scene? scene;

    /// <summary>Creates an active object at the root of the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, false) { }

    GameObject(string name, bool template) : this(name, template, new Transform()) { }

    /// <summary>Creates a live object around a transform made for it (a copy's), at the root of the active scene.</summary>
    internal static GameObject Around(string name, Transform transform) => new(name, false, transform);

    GameObject(string name, bool template, Transform transform)
    {
        this.name = name;
        isTemplate = template;
        this.transform = transform;
        transform.Attach(this);
        components.Add(transform);
        if (!template) Runtime.Current.Register(this);
    }

    /// <summary>Creates an object under <paramref name="parent"/> (a template too when the parent is one).</summary>
    public GameObject(string name, Transform? parent) : this(name, parent is not null && parent.gameObject.isTemplate)
    {
        if (parent is not null) transform.SetParentRaw(parent);
    }

    /// <summary>Creates a template: an object outside every scene, used only as the original of copies.</summary>
    public static GameObject CreateTemplate(string name) => new(name, true);

    /// <summary>Creates an object with the given components added in order.</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name, false)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    /// <summary>The object's transform (a <see cref="RectTransform"/> for UI objects).</summary>
    public Transform transform { get; internal set; }

    /// <summary>Physics layer index, 0..31; see <see cref="LayerMask"/>.</summary>
    public int layer { get; set; }

    /// <summary>A free-form tag.</summary>
    public string tag { get; set; } = "Untagged";

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => activeSelfFlag;

    /// <summary>True when this object and every parent are active and it is not a template.</summary>
    public bool activeInHierarchy
    {
        get
        {
            if (isTemplate || destroyed) return false;
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject.activeSelfFlag) return false;
            return true;
        }
    }

    /// <summary>True for templates and objects under a template.</summary>
    public bool IsTemplate => isTemplate;

    /// <summary>The scene the object belongs to (null for templates and objects kept across loads).</summary>
    public Scene? Scene => persistent ? null : transform.root.gameObject.scene;

    /// <summary>
    /// Sets the own active flag. Objects that become active in the hierarchy get their components'
    /// created call (first time only) and enabled call, in creation order; objects that stop being active
    /// get their disabled calls and lose their running routines.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelfFlag == value) return;
        bool wasActive = activeInHierarchy;
        activeSelfFlag = value;
        bool isActive = activeInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) Lifecycle.Activate(this);
        else Lifecycle.Deactivate(this);
    }

    /// <summary>Adds a component of type T; see <see cref="AddComponent(Type)"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>
    /// Adds a component. Outside scene building its created and enabled calls run inside this call when the
    /// object is active. Adding a <see cref="Transform"/> subclass replaces the object's transform.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component");
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        if (c is Transform t)
        {
            transform.ReplaceWith(t);
            return t;
        }
        c.Attach(this);
        if (c is IRequiresRectTransform && transform is not RectTransform) AddComponent(typeof(RectTransform));
        components.Add(c);
        Lifecycle.ComponentAdded(c);
        return c;
    }

    /// <summary>The first component of type T on this object that is not destroyed.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    /// <summary>The first component of <paramref name="type"/> on this object that is not destroyed.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    /// <summary>Every component of type T on this object that is not destroyed, in the order they were added.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !isTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            if (!includeInactive && !child.gameObject.activeSelf) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, depth first; objects whose own flag is off are skipped unless <paramref name="includeInactive"/>.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // Like the single lookup: an object switched off through a parent has no active children.
        if (!includeInactive && !activeInHierarchy && !isTemplate) return list.ToArray();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go.activeSelf) return;
            into.AddRange(go.GetComponents<T>());
            foreach (var child in go.transform.children) Collect(child.gameObject, into, inactive);
        }
    }

    /// <summary>The first component of type T on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>
    /// Calls the method named <paramref name="methodName"/> (public or private, with no parameter or with one
    /// taking <paramref name="value"/>) on every component of this object that has it.
    /// </summary>
    public void SendMessage(string methodName, object? value = null)
    {
        // Components added by a receiver get the message next time; destroyed ones stay listed until the frame ends.
        object?[]? argument = null;
        for (int i = 0, n = components.Count; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            var m = MethodLookup.Find(c.GetType(), methodName, value, out bool takesValue);
            if (m is null) continue;
            try
            {
                m.Call(c, takesValue ? argument ??= new[] { value } : null);
            }
            catch (TargetInvocationException e)
            {
                Debug.LogException(e.InnerException ?? e);
            }
        }
    }

    /// <summary>
    /// Finds an active object by name, or by a path "Root/Child/Grandchild" starting at a root. Like == null, it
    /// still finds an object whose destruction was asked for until the end of the frame.
    /// </summary>
    public static GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.Trim('/').Split('/');
            foreach (var go in Runtime.Current.Objects)
            {
                if (go.transform.parent is not null || go.name != parts[0] || !go.activeInHierarchy) continue;
                var t = go.transform.Find(string.Join('/', parts.Skip(1)));
                if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        foreach (var go in Runtime.Current.Objects)
            if (go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    /// <summary>Finds an object not yet destroyed by name, active or not (tests and scene code).</summary>
    public static GameObject? FindIncludingInactive(string name)
    {
        foreach (var go in Runtime.Current.Objects)
            if (go.name == name && !go.destroyed) return go;
        return null;
    }

    internal void SetActiveFlagSilently(bool value) => activeSelfFlag = value;
}
