namespace Engine;

/// <summary>A part of a game object. Plain components carry data; <see cref="Behaviour"/> adds callbacks.</summary>
public abstract class Component : EngineObject
{
    GameObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    /// <summary>The transform of this component's object.</summary>
    public Transform transform => gameObject.transform;

    /// <inheritdoc/>
    public override string name
    {
        get => owner?.name ?? "";
        set { if (owner is not null) owner.name = value; }
    }

    internal void Attach(GameObject go) => owner = go;

    /// <summary>As <see cref="GameObject.GetComponent{T}"/> on this component's object.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>As <see cref="GameObject.GetComponent(Type)"/> on this component's object.</summary>
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    /// <summary>As <see cref="GameObject.GetComponents{T}"/> on this component's object.</summary>
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    /// <summary>As <see cref="GameObject.GetComponentInChildren{T}"/> on this component's object.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>As <see cref="GameObject.GetComponentsInChildren{T}"/> on this component's object.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>As <see cref="GameObject.GetComponentInParent{T}"/> on this component's object.</summary>
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>As <see cref="GameObject.SendMessage"/> on this component's object.</summary>
    public void SendMessage(string methodName, object? value = null) => gameObject.SendMessage(methodName, value);

    /// <summary>Called on the copy after <see cref="EngineObject.Instantiate{T}(T)"/> copied and remapped its fields.</summary>
    protected internal virtual void OnCopied() { }

    /// <summary>Resets engine bookkeeping on a fresh copy.</summary>
    internal virtual void ResetForCopy()
    {
        destroyRequested = false;
        destroyed = false;
        owner = null;
    }
}
