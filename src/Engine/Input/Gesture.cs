namespace Engine;

/// <summary>A recognised gesture and, for a swipe, its direction.</summary>
public readonly record struct Gesture(GestureType Type, SwipeDirection Direction)
{
    /// <summary>No gesture.</summary>
    public static readonly Gesture None = new(GestureType.None, SwipeDirection.None);

    /// <summary>A swipe in direction <paramref name="d"/>.</summary>
    public static Gesture Swipe(SwipeDirection d) => new(GestureType.Swipe, d);
}
