using Engine;

namespace TQ_SDK;

/// <summary>A white signal-strength picture (a dot under three arcs), crossed out for the offline state.</summary>
public static class WifiGlyph
{
    const int Size = 128;

    public static Sprite Create(bool crossed)
    {
        var tex = new Texture2D(Size, Size) { name = crossed ? "wifi_off" : "wifi" };
        float cx = Size / 2f, cy = Size * 0.8f;
        float[] radii = [30f, 54f, 78f];
        const float half = 6.5f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float dx = px - cx, dy = py - cy;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float cover = Smooth(10f - d);
                // Arcs reach 45 degrees either side of straight up.
                if (dy < 0 && MathF.Abs(dx) <= -dy)
                    foreach (var r in radii) cover = MathF.Max(cover, Smooth(half - MathF.Abs(d - r)));
                if (crossed)
                {
                    // Clear a band around the slash so it reads apart from the arcs, then draw the slash.
                    float s = MathF.Abs(px - py) / MathF.Sqrt(2f);
                    bool inSpan = px > 14 && px < Size - 14;
                    if (inSpan && s < 13f) cover = MathF.Min(cover, 1f - Smooth(13f - s));
                    if (inSpan) cover = MathF.Max(cover, Smooth(half - s));
                }
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, cover));
            }
        return Sprite.Create(tex);
    }

    // Coverage of a pixel whose centre lies this far inside an edge.
    static float Smooth(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);
}
