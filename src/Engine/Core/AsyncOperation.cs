namespace Engine;

/// <summary>
/// Work that finishes on a later frame (a scene load, a web request). A routine can yield it and
/// resumes on the first frame after it is done. Completion is always raised on the main thread.
/// </summary>
[SharedByCopies]
public abstract class AsyncOperation
{
    Action<AsyncOperation>? listeners;

    /// <summary>True once the operation has finished, successfully or not.</summary>
    public bool isDone { get; private set; }

    /// <summary>Progress in 0..1.</summary>
    public virtual float progress => isDone ? 1f : 0f;

    /// <summary>Raised once when the operation is done; a listener added afterwards is called at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add { if (isDone) value(this); else listeners += value; }
        remove { listeners -= value; }
    }

    /// <summary>Marks the operation done and raises <see cref="Completed"/>. Call on the main thread.</summary>
    protected void Complete()
    {
        if (isDone) return;
        isDone = true;
        var c = listeners;
        listeners = null;
        c?.Invoke(this);
    }
}
