using System.Numerics;

namespace Engine;

/// <summary>An RGBA colour with float channels in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    /// <summary>Red, green, blue and alpha, 0..1.</summary>
    public float r, g, b, a;

    /// <summary>A colour from its red, green, blue and alpha parts (0..1).</summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    /// <summary>Opaque white.</summary>
    public static Color white => new(1, 1, 1, 1);
    /// <summary>Opaque black.</summary>
    public static Color black => new(0, 0, 0, 1);
    /// <summary>Transparent black.</summary>
    public static Color clear => new(0, 0, 0, 0);
    /// <summary>Opaque red.</summary>
    public static Color red => new(1, 0, 0, 1);
    /// <summary>Opaque green.</summary>
    public static Color green => new(0, 1, 0, 1);
    /// <summary>Opaque blue.</summary>
    public static Color blue => new(0, 0, 1, 1);
    /// <summary>Opaque yellow.</summary>
    public static Color yellow => new(1, 0.92f, 0.016f, 1);
    /// <summary>Opaque middle grey.</summary>
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>From 0..255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(h.Substring(i, 2), 16);
        return FromBytes(P(0), P(2), P(4), h.Length >= 8 ? P(6) : (byte)255);
    }

    /// <summary>Blends from <paramref name="x"/> to <paramref name="y"/>, with t clamped to 0..1.</summary>
    public static Color Lerp(Color x, Color y, float t)
    {
        t = Mathf.Clamp01(t);
        return LerpUnclamped(x, y, t);
    }

    /// <summary>Blends from <paramref name="x"/> to <paramref name="y"/>, with t unclamped.</summary>
    public static Color LerpUnclamped(Color x, Color y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    /// <summary>Hue, saturation and value in 0..1 to an opaque RGB colour.</summary>
    public static Color HSVToRGB(float h, float s, float v)
    {
        h = Mathf.Repeat(h, 1f) * 6f;
        int i = (int)MathF.Floor(h) % 6;
        float f = h - MathF.Floor(h);
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>The same colour with another alpha.</summary>
    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Every part scaled by <paramref name="k"/>.</summary>
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);
    /// <summary>Part by part product (a tint).</summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>Equal when every part is within 1e-5.</summary>
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    /// <summary>Not equal within 1e-5.</summary>
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>Equal when every part is within 1e-5.</summary>
    public readonly bool Equals(Color o) =>
        MathF.Abs(r - o.r) < 1e-5f && MathF.Abs(g - o.g) < 1e-5f && MathF.Abs(b - o.b) < 1e-5f && MathF.Abs(a - o.a) < 1e-5f;
    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    /// <inheritdoc/>
    public override readonly int GetHashCode() => HashCode.Combine(MathF.Round(r, 4), MathF.Round(g, 4), MathF.Round(b, 4), MathF.Round(a, 4));
    /// <inheritdoc/>
    public override readonly string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
