namespace Engine;

/// <summary>How a <see cref="CanvasScaler"/> turns the window size into a scale factor.</summary>
public enum ScreenMatchMode
{
    /// <summary>The largest scale at which the whole reference rectangle fits the window; the canvas grows in the other direction.</summary>
    Expand,

    /// <summary>A logarithmic blend of the width ratio and the height ratio by <see cref="CanvasScaler.matchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The smallest scale at which the window is covered; the canvas is cut in one direction.</summary>
    Shrink,
}
