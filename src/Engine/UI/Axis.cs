namespace Engine;

/// <summary>An axis of a rectangle.</summary>
public enum Axis
{
    /// <summary>Along x.</summary>
    Horizontal,

    /// <summary>Along y.</summary>
    Vertical,
}
