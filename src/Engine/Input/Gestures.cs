namespace Engine;

/// <summary>The touch-gesture service as game code reads it.</summary>
public static class Gestures
{
    /// <summary>The gesture recognised most recently and not yet seen by a physics step.</summary>
    public static Gesture Current => Runtime.Current.Gesture.Current;

    /// <summary>Direction of the current swipe, or None.</summary>
    public static SwipeDirection CurrentSwipe =>
        Current.Type == GestureType.Swipe ? Current.Direction : SwipeDirection.None;
}
