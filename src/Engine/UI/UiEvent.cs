namespace Engine;

/// <summary>
/// A list of argument-free listeners invoked in the order they were added. A copied object (instantiate) starts with
/// no listeners of its own: listeners belong to the code that added them.
/// </summary>
public class UiEvent : ICopyable
{
    readonly List<Action> listeners = new();

    /// <summary>Adds a listener, called on every <see cref="Invoke"/>.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes one registration of the listener.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Number of listeners.</summary>
    public int listenerCount => listeners.Count;

    /// <summary>Calls every listener; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
        {
            try
            {
                l();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    /// <summary>An empty event for an instantiated copy.</summary>
    public object CopyForInstantiate() => new UiEvent();
}
