using System.Numerics;

namespace Engine;

/// <summary>
/// Raw input of the coming frame. The window (or the headless host) queues pointer and key events; in the
/// input phase the processors, in order, read them (the UI first, so a press that lands on UI can be marked
/// and is then not a swipe); then the queue is emptied.
/// </summary>
public sealed class InputQueue
{
    readonly List<PointerEvent> pointer = new();
    readonly List<Key> keys = new();
    Gesture? injected;

    /// <summary>Processors run in this order every frame.</summary>
    public List<IInputProcessor> Processors { get; } = new();

    /// <summary>This frame's pointer events, in order.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => pointer;
    /// <summary>This frame's key presses, in order.</summary>
    public IReadOnlyList<Key> KeyPresses => keys;

    /// <summary>Last known pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the pointer is held down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>Set by the UI when the current press began on a UI target; reset at the next press.</summary>
    public bool PressOnUi { get; set; }

    /// <summary>Queues a pointer event for the next frame.</summary>
    public void EnqueuePointer(PointerPhase phase, Vector2 position) => pointer.Add(new PointerEvent(phase, position));

    /// <summary>Queues a key press for the next frame.</summary>
    public void EnqueueKey(Key key) => keys.Add(key);

    /// <summary>Sets a gesture directly at the next input phase (tests and tools).</summary>
    public void InjectGesture(Gesture g) => injected = g;

    internal void Process(Runtime runtime)
    {
        foreach (var p in Processors) p.Process(runtime, this);
        foreach (var e in pointer)
        {
            PointerPosition = e.Position;
            if (e.Phase == PointerPhase.Down) PointerHeld = true;
            else if (e.Phase == PointerPhase.Up) PointerHeld = false;
        }
        if (injected is { } g) runtime.Gesture.Set(g);
        injected = null;
        pointer.Clear();
        keys.Clear();
    }
}
