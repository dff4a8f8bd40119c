namespace Engine;

/// <summary>What happened to the pointer (mouse button or touch).</summary>
public enum PointerPhase
{
    /// <summary>Pressed.</summary>
    Down,

    /// <summary>Moved while pressed.</summary>
    Move,

    /// <summary>Released.</summary>
    Up,
}
