namespace Engine;

/// <summary>A recognised gesture and, for a swipe, its direction.</summary>
public readonly record struct Gesture(GestureType Type, SwipeDirection Direction)
{
    public static readonly Gesture None = new(GestureType.None, SwipeDirection.None);

    public static Gesture Swipe(SwipeDirection d) => new(GestureType.Swipe, d);
}
