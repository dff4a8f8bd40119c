using System.Numerics;

namespace Engine;

/// <summary>
/// Paints white shapes with anti-aliased edges into a coverage mask by signed distances (negative inside), then
/// writes the mask into a texture as white with alpha. Coordinates are pixels, x right and y down.
/// </summary>
internal sealed class UiPainter
{
    readonly int size;
    readonly float[] mask;

    internal UiPainter(int size)
    {
        this.size = size;
        mask = new float[size * size];
    }

    /// <summary>Adds a shape (coverage is the maximum of what was painted and the shape).</summary>
    internal void Add(Func<Vector2, float> distance) => Combine(distance, (m, c) => MathF.Max(m, c));

    /// <summary>Cuts a shape out of what was painted.</summary>
    internal void Cut(Func<Vector2, float> distance) => Combine(distance, (m, c) => MathF.Min(m, 1f - c));

    void Combine(Func<Vector2, float> distance, Func<float, float, float> op)
    {
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = distance(new Vector2(x + 0.5f, y + 0.5f));
            float c = Mathf.Clamp01(0.5f - d);
            mask[y * size + x] = op(mask[y * size + x], c);
        }
    }

    internal Texture2D ToTexture(string name)
    {
        var t = new Texture2D(size, size) { name = name };
        for (int i = 0; i < mask.Length; i++)
        {
            t.pixels[i * 4] = 255;
            t.pixels[i * 4 + 1] = 255;
            t.pixels[i * 4 + 2] = 255;
            t.pixels[i * 4 + 3] = (byte)MathF.Round(Mathf.Clamp01(mask[i]) * 255f);
        }
        t.Apply();
        return t;
    }

    // Signed distance functions -----------------------------------------------------------------

    internal static Func<Vector2, float> Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    internal static Func<Vector2, float> Ring(Vector2 c, float r, float width) => p => MathF.Abs(Vector2.Distance(p, c) - r) - width / 2;

    /// <summary>A thick line with round ends.</summary>
    internal static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float width) => p =>
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 0 ? Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared()) : 0;
        return Vector2.Distance(p, a + ab * t) - width / 2;
    };

    internal static Func<Vector2, float> RoundedBox(Vector2 center, Vector2 half, float radius) => p =>
    {
        var q = Vector2.Abs(p - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    };

    /// <summary>A filled polygon (any simple outline).</summary>
    internal static Func<Vector2, float> Polygon(params Vector2[] v) => p =>
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var e = v[i] - v[j];
            var w = p - v[j];
            float t = Mathf.Clamp01(Vector2.Dot(w, e) / e.LengthSquared());
            d = MathF.Min(d, (w - e * t).Length());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return inside ? -d : d;
    };

    /// <summary>The part of a shape on one side of a line through <paramref name="point"/> (the side <paramref name="normal"/> points to).</summary>
    internal static Func<Vector2, float> Clip(Func<Vector2, float> shape, Vector2 point, Vector2 normal) =>
        p => MathF.Max(shape(p), -Vector2.Dot(p - point, Vector2.Normalize(normal)));

    /// <summary>A shape with blurred edges: coverage falls off over <paramref name="blur"/> pixels outside the edge.</summary>
    internal static Func<Vector2, float> Soft(Func<Vector2, float> shape, float blur) => p =>
    {
        float d = shape(p);
        if (d <= 0) return -1;
        float t = Mathf.Clamp01(d / blur);
        float coverage = (1 - t) * (1 - t);
        return 0.5f - coverage;
    };
}
