using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a sprite, or a plain colour when it has none: stretched over the rectangle (<see cref="Type.Simple"/>),
/// as a 9-slice whose borders keep their size (<see cref="Type.Sliced"/>), or partly filled
/// (<see cref="Type.Filled"/>, by <see cref="fillAmount"/> along <see cref="fillMethod"/>).
/// </summary>
public class Image : Graphic
{
    /// <summary>How the sprite covers the rectangle.</summary>
    public enum Type
    {
        /// <summary>The sprite stretched over the rectangle.</summary>
        Simple,

        /// <summary>Corners kept at size, edges and middle stretched.</summary>
        Sliced,

        /// <summary>Only the part given by the fill amount is drawn.</summary>
        Filled,
    }

    /// <summary>Direction a filled image grows in.</summary>
    public enum FillMethod
    {
        /// <summary>Filled from the left.</summary>
        Horizontal,

        /// <summary>Filled from the bottom.</summary>
        Vertical,

        /// <summary>Filled round the centre.</summary>
        Radial360,
    }

    /// <summary>The sprite drawn; null draws the colour alone.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>How the sprite fills the rectangle.</summary>
    public Type type { get; set; } = Type.Simple;

    /// <summary>Fraction shown by a filled image, 0..1.</summary>
    public float fillAmount { get; set; } = 1f;

    /// <summary>How a filled image is cut.</summary>
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin { get; set; }

    /// <summary>Radial fill turns clockwise from the origin.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Sliced images draw their centre piece.</summary>
    public bool fillCenter { get; set; } = true;

    /// <summary>Sprite pixels per canvas unit for the borders of a sliced image; 2 halves their size.</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    internal override void Build(UiMesh mesh)
    {
        var r = rectTransform.rect;
        var uv = new Rect(0, 0, 1, 1);
        if (sprite is { } s)
        {
            mesh.texture = s.texture;
            float tw = Math.Max(1, s.texture.width), th = Math.Max(1, s.texture.height);
            uv = new Rect(s.rect.x / tw, s.rect.y / th, s.rect.width / tw, s.rect.height / th);
        }
        if (preserveAspect && sprite is not null && type != Type.Sliced) r = FitAspect(r, sprite.rect.size);
        switch (type)
        {
            case Type.Sliced when sprite is not null:
                BuildSliced(mesh, r, uv);
                break;
            case Type.Filled:
                BuildFilled(mesh, r, uv);
                break;
            default:
                mesh.AddRect(r, uv, color);
                break;
        }
    }

    static Rect FitAspect(Rect r, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0 || r.width <= 0 || r.height <= 0) return r;
        float aspect = size.X / size.Y;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) / 2, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) / 2, r.width, h);
    }

    void BuildSliced(UiMesh mesh, Rect r, Rect uv)
    {
        var s = sprite!;
        var b = s.border;
        float k = 1f / Math.Max(0.0001f, pixelsPerUnitMultiplier);
        float left = b.X * k, bottom = b.Y * k, right = b.Z * k, top = b.W * k;
        // Borders wider than the rectangle shrink in proportion, so opposite corners meet.
        float fx = left + right > r.width && left + right > 0 ? r.width / (left + right) : 1f;
        float fy = bottom + top > r.height && bottom + top > 0 ? r.height / (bottom + top) : 1f;
        left *= fx; right *= fx; bottom *= fy; top *= fy;

        Span<float> xs = [r.xMin, r.xMin + left, r.xMax - right, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + bottom, r.yMax - top, r.yMax];
        float tw = Math.Max(1, s.texture.width), th = Math.Max(1, s.texture.height);
        Span<float> us = [uv.xMin, uv.xMin + b.X / tw, uv.xMax - b.Z / tw, uv.xMax];
        // Texture v runs down from the top row, local y runs up.
        Span<float> vs = [uv.yMax, uv.yMax - b.Y / th, uv.yMin + b.W / th, uv.yMin];
        for (int iy = 0; iy < 3; iy++)
        {
            for (int ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !fillCenter) continue;
                var piece = Rect.MinMaxRect(xs[ix], ys[iy], xs[ix + 1], ys[iy + 1]);
                var pieceUv = Rect.MinMaxRect(us[ix], vs[iy + 1], us[ix + 1], vs[iy]);
                mesh.AddRect(piece, pieceUv, color);
            }
        }
    }

    void BuildFilled(UiMesh mesh, Rect r, Rect uv)
    {
        float f = Mathf.Clamp01(fillAmount);
        if (f <= 0) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.width * f, uw = uv.width * f;
                if (fillOrigin == 1) mesh.AddRect(new Rect(r.xMax - w, r.y, w, r.height), new Rect(uv.xMax - uw, uv.y, uw, uv.height), color);
                else mesh.AddRect(new Rect(r.x, r.y, w, r.height), new Rect(uv.x, uv.y, uw, uv.height), color);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.height * f, vh = uv.height * f;
                if (fillOrigin == 1) mesh.AddRect(new Rect(r.x, r.yMax - h, r.width, h), new Rect(uv.x, uv.y, uv.width, vh), color);
                else mesh.AddRect(new Rect(r.x, r.y, r.width, h), new Rect(uv.x, uv.yMax - vh, uv.width, vh), color);
                break;
            }
            default:
                BuildRadial(mesh, r, uv, f);
                break;
        }
    }

    void BuildRadial(UiMesh mesh, Rect r, Rect uv, float f)
    {
        // A fan of thin triangles from the centre, clipped to the rectangle by projecting onto its edge.
        const int segments = 64;
        float start = (fillOrigin & 3) switch { 1 => 0f, 2 => MathF.PI / 2, 3 => MathF.PI, _ => -MathF.PI / 2 };
        float sign = fillClockwise ? -1f : 1f;
        int n = Math.Max(1, (int)MathF.Ceiling(segments * f));
        var c = r.center;
        var cUv = ToUv(c);
        var prev = Edge(start);
        for (int i = 1; i <= n; i++)
        {
            float a = start + sign * 2 * MathF.PI * f * i / n;
            var next = Edge(a);
            mesh.AddTriangle(c, prev, next, cUv, ToUv(prev), ToUv(next), color);
            prev = next;
        }

        Vector2 Edge(float angle)
        {
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float hx = r.width / 2, hy = r.height / 2;
            float t = MathF.Min(MathF.Abs(d.X) > 1e-6f ? hx / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? hy / MathF.Abs(d.Y) : float.MaxValue);
            return c + d * t;
        }

        Vector2 ToUv(Vector2 p)
        {
            float u = r.width > 0 ? (p.X - r.xMin) / r.width : 0, v = r.height > 0 ? (p.Y - r.yMin) / r.height : 0;
            return new Vector2(uv.xMin + u * uv.width, uv.yMax - v * uv.height);
        }
    }
}
