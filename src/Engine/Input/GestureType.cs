namespace Engine;

/// <summary>Kind of the current touch gesture.</summary>
public enum GestureType
{
    /// <summary>No gesture.</summary>
    None,

    /// <summary>A swipe; see its direction.</summary>
    Swipe,
}
