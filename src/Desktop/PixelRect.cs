namespace Desktop;

/// <summary>A rectangle of whole pixels in GL's window convention: from (x0, y0) at the bottom left to (x1, y1), exclusive.</summary>
internal readonly record struct PixelRect(int x0, int y0, int x1, int y1)
{
    public long Area => (long)Math.Max(0, x1 - x0) * Math.Max(0, y1 - y0);
}
