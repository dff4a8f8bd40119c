namespace Engine;

/// <summary>Keys the game reacts to.</summary>
public enum Key
{
    /// <summary>Left arrow.</summary>
    Left,

    /// <summary>Right arrow.</summary>
    Right,

    /// <summary>Up arrow.</summary>
    Up,

    /// <summary>Down arrow.</summary>
    Down,

    /// <summary>W, a swipe up.</summary>
    W,

    /// <summary>A, a swipe left.</summary>
    A,

    /// <summary>S, a swipe down.</summary>
    S,

    /// <summary>D, a swipe right.</summary>
    D,

    /// <summary>Escape.</summary>
    Escape,

    /// <summary>Enter.</summary>
    Enter,

    /// <summary>Space bar.</summary>
    Space,

    /// <summary>F12, a screenshot.</summary>
    F12,
}
