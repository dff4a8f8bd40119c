namespace Engine;

/// <summary>What a line longer than the rectangle's width does.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Break the line at spaces and around CJK characters; a word wider than the rectangle breaks by character.</summary>
    Wrap,

    /// <summary>Keep the line whole (only line feeds break it); it may run past the rectangle.</summary>
    Overflow,
}
