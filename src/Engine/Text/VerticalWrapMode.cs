namespace Engine;

/// <summary>What lines below the rectangle's bottom do.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit whole are dropped: no quads, their characters are not visible.</summary>
    Truncate,

    /// <summary>Every line is laid out, even past the bottom.</summary>
    Overflow,
}
