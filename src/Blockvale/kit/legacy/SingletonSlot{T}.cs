using Engine;

/// <summary>
/// The state and lookup behind a singleton base: the held instance, the lock of the lookup and the quitting flag.
/// Each base keeps one slot per T of its own, so the two bases never share an instance.
/// </summary>
internal sealed class SingletonSlot<T> where T : Behaviour, new()
{
    readonly object _lock = new();
    T? _instance;
    bool applicationIsQuitting;

    public SingletonSlot()
    {
        // Once the game quits no new object may be made, so reads answer empty from then on.
        applicationIsQuitting = Application.quitRequested;
        Application.QuitRequested += () => applicationIsQuitting = true;
    }

    /// <summary>
    /// The held T; else the first active T in the loaded scenes; else, when there is none, a new T on a new object
    /// named "(singleton) " and the type's full name that survives scene loads. Empty once the game quits.
    /// </summary>
    public T? Instance
    {
        get
        {
            if (applicationIsQuitting) return null;
            lock (_lock)
            {
                if ((EngineObject?)_instance == null)
                {
                    var found = EngineObject.FindObjectsOfType<T>();
                    _instance = found.Length > 0 ? found[0] : null;
                    if (found.Length <= 1 && (EngineObject?)_instance == null) _instance = Create();
                }
                return _instance;
            }
        }
    }

    /// <summary>Forgets <paramref name="destroyed"/> when it is the held instance; any other T changes nothing.</summary>
    public void Release(Behaviour destroyed)
    {
        lock (_lock)
        {
            if (ReferenceEquals(_instance, destroyed)) _instance = null;
        }
    }

    static T Create()
    {
        var go = new GameObject("(singleton) " + typeof(T).FullName);
        var created = go.AddComponent<T>();
        EngineObject.DontDestroyOnLoad(go);
        return created;
    }
}
