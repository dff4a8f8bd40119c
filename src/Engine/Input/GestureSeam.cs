namespace Engine;

/// <summary>
/// The touch-gesture service's current gesture. Recognisers set it in the input phase; it is cleared after
/// the first physics step that follows, so a swipe made in a frame without a step is not lost and no step
/// reads it twice. A swipe made while the time scale is 0 is dropped.
/// </summary>
public sealed class GestureSeam
{
    readonly Runtime runtime;

    internal GestureSeam(Runtime runtime) => this.runtime = runtime;

    /// <summary>The current gesture; <see cref="Gesture.None"/> once a physics step has seen it.</summary>
    public Gesture Current { get; private set; } = Gesture.None;

    /// <summary>Makes <paramref name="g"/> the current gesture until a physics step has seen it.</summary>
    public void Set(Gesture g)
    {
        if (g.Type == GestureType.Swipe && runtime.Clock.TimeScale == 0f) return;
        Current = g;
    }

    internal void AfterPhysicsStep() => Current = Gesture.None;
}
