namespace Engine;

/// <summary>A list of one-argument listeners; copies start with no listeners, like <see cref="UiEvent"/>.</summary>
public class UiEvent<T> : ICopyable
{
    readonly List<Action<T>> listeners = new();

    /// <summary>Adds a listener, called on every <see cref="Invoke"/>.</summary>
    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes one listener.</summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Number of listeners.</summary>
    public int listenerCount => listeners.Count;

    /// <summary>Calls every listener with <paramref name="value"/>; one that throws is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        foreach (var l in listeners.ToArray())
        {
            try
            {
                l(value);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    /// <summary>An empty event for an instantiated copy.</summary>
    public object CopyForInstantiate() => new UiEvent<T>();
}
