namespace Platform.Ads;

/// <summary>A banner's rectangle in window pixels, from the top-left corner, y down.</summary>
public readonly record struct AdRect(int X, int Y, int Width, int Height);
