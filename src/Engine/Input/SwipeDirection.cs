namespace Engine;

/// <summary>Direction of a swipe on screen: Up is towards the top of the screen.</summary>
public enum SwipeDirection
{
    /// <summary>No swipe.</summary>
    None,

    /// <summary>Towards the left edge.</summary>
    Left,

    /// <summary>Towards the right edge.</summary>
    Right,

    /// <summary>Towards the top of the screen.</summary>
    Up,

    /// <summary>Towards the bottom of the screen.</summary>
    Down,

    /// <summary>Diagonally up and left.</summary>
    UpLeft,

    /// <summary>Diagonally up and right.</summary>
    UpRight,

    /// <summary>Diagonally down and left.</summary>
    DownLeft,

    /// <summary>Diagonally down and right.</summary>
    DownRight,
}
