/*
 * Builds white UI sprites on first request by painting distance shapes into a UiPainter mask and
 * turning that mask into a texture. A public property or method forms a key, and Cached either
 * returns the stored sprite or runs the painting lambda and stores its result. Icons take one more
 * step: Paint picks the shapes for a UiIcon, with U and L scaling unit-square layouts to pixels.
 * Within a drawing the order of calls matters, because a Cut removes only what was added before
 * it. The static Cache is the shared state, so callers with equal keys hold the same Sprite
 * object.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Sprites drawn in code, white with anti-aliased alpha so a graphic's colour tints them: rounded rectangles
/// (9-slice), circles, soft shadows and simple icons. Each is generated once per run and cached.
/// </summary>
public static class UiSprites
{
    const int IconSize = 192;
    /// <summary>
    /// Keys carry a kind prefix plus whatever parameters change the picture. A new parameter must
    /// go into the key too, or the first variant built would be returned for the others.
    /// </summary>
    static readonly Dictionary<string, Sprite> Cache = new();

    /// <summary>A plain white sprite, 4 x 4.</summary>
    public static Sprite White => Cached("white", () =>
    {
        var p = new UiPainter(4);
        // A constant distance of -1 gives Clamp01(0.5 + 1) = 1, so the mask is fully covered with
        // no softened edge.
        p.Add(_ => -1);
        return Sprite.Create(p.ToTexture("ui_white"));
    });

    /// <summary>A 9-slice rounded rectangle whose corners have <paramref name="radius"/> pixels (one canvas unit each).</summary>
    public static Sprite RoundedRect(int radius = 32)
    {
        // Clamping comes before the key is formed, so radius 0 and radius 1 share one sprite and
        // the texture stays at most 516 pixels wide.
        radius = Math.Clamp(radius, 1, 256);
        return Cached("rounded" + radius, () =>
        {
            int size = radius * 2 + 4;
            var p = new UiPainter(size);
            float h = size / 2f;
            // The box stops one pixel short of the texture edge, leaving room for the anti-aliased
            // rim. With radius 32, size is 68, h is 34 and the half extent 33.
            p.Add(UiPainter.RoundedBox(new Vector2(h, h), new Vector2(h - 1, h - 1), radius));
            // The border spans that one-pixel margin plus the corner arc. For radius 32 it is 33
            // on each side, which leaves 68 - 66 = 2 straight pixels to stretch in the middle.
            float b = radius + 1;
            return Sprite.Create(p.ToTexture("ui_rounded_" + radius), new Vector4(b, b, b, b));
        });
    }

    /// <summary>A filled circle, 256 pixels across.</summary>
    public static Sprite Circle => Cached("circle", () =>
    {
        var p = new UiPainter(256);
        p.Add(UiPainter.Circle(new Vector2(128, 128), 126));
        return Sprite.Create(p.ToTexture("ui_circle"));
    });

    /// <summary>A 9-slice soft shadow: a rounded rectangle of <paramref name="radius"/> with edges blurred over <paramref name="blur"/> pixels.</summary>
    public static Sprite SoftShadow(int radius = 32, int blur = 24)
    {
        radius = Math.Clamp(radius, 1, 128);
        blur = Math.Clamp(blur, 1, 128);
        return Cached($"shadow{radius}_{blur}", () =>
        {
            // Half the size is radius + blur + 2, so the falloff ends two pixels inside the
            // texture. For 32 and 24 the size is 116, the solid shape starts 26 pixels in, and 24
            // of those hold the blur.
            int size = (radius + blur) * 2 + 4;
            var p = new UiPainter(size);
            float h = size / 2f;
            p.Add(UiPainter.Soft(UiPainter.RoundedBox(new Vector2(h, h), new Vector2(h - blur - 2, h - blur - 2), radius), blur));
            float b = radius + blur + 2;
            return Sprite.Create(p.ToTexture($"ui_shadow_{radius}_{blur}"), new Vector4(b, b, b, b));
        });
    }

    /// <summary>An icon, <c>192</c> pixels square.</summary>
    public static Sprite Icon(UiIcon icon) => Cached("icon" + icon, () =>
    {
        // The mask starts at zero, so an icon without a case in Paint comes out fully transparent;
        // a new UiIcon value needs its case there.
        var p = new UiPainter(IconSize);
        Paint(p, icon);
        return Sprite.Create(p.ToTexture("ui_icon_" + icon.ToString().ToLowerInvariant()));
    });

    /// <summary>
    /// Stores the sprite only after make returns, so if make throws, the key stays absent and the
    /// next request tries again.
    /// </summary>
    static Sprite Cached(string key, Func<Sprite> make)
    {
        if (!Cache.TryGetValue(key, out var s))
        {
            s = make();
            Cache[key] = s;
        }
        return s;
    }

    // Icons are laid out on a unit square, x right and y down.
    static Vector2 U(float x, float y) => new(x * IconSize, y * IconSize);
    /// <summary>
    /// Scales a length such as a radius or line width: 0.12 becomes 23.04 pixels. U adds no offset,
    /// so it serves for half extents as well as points.
    /// </summary>
    static float L(float v) => v * IconSize;

    static void Paint(UiPainter p, UiIcon icon)
    {
        switch (icon)
        {
            case UiIcon.Play:
                p.Add(UiPainter.Polygon(U(0.30f, 0.18f), U(0.82f, 0.5f), U(0.30f, 0.82f)));
                break;
            case UiIcon.Gear:
                // Eight teeth, 45 degrees apart. Their inner ends at 0.2 vanish under the 0.29
                // disc, and the hub hole is cut last because the disc would fill it again.
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    p.Add(UiPainter.Segment(U(0.5f, 0.5f) + d * L(0.2f), U(0.5f, 0.5f) + d * L(0.38f), L(0.13f)));
                }
                p.Add(UiPainter.Circle(U(0.5f, 0.5f), L(0.29f)));
                p.Cut(UiPainter.Circle(U(0.5f, 0.5f), L(0.12f)));
                break;
            case UiIcon.Star:
                // The centre sits below the middle because a five-pointed star reaches less far
                // down than up: it spans about 0.11 to 0.87 of the height.
                p.Add(UiPainter.Polygon(StarPoints(U(0.5f, 0.53f), L(0.42f), L(0.18f))));
                break;
            case UiIcon.SoundOn:
                Speaker(p);
                // Clipping keeps the part of the ring right of x = 0.58, an arc of about 60
                // degrees either side of the horizontal, clear of the speaker that ends at 0.5.
                p.Add(UiPainter.Clip(UiPainter.Ring(U(0.5f, 0.5f), L(0.16f), L(0.07f)), U(0.58f, 0.5f), new Vector2(1, 0)));
                p.Add(UiPainter.Clip(UiPainter.Ring(U(0.5f, 0.5f), L(0.3f), L(0.07f)), U(0.62f, 0.5f), new Vector2(1, 0)));
                break;
            case UiIcon.SoundOff:
                Speaker(p);
                p.Add(UiPainter.Segment(U(0.62f, 0.38f), U(0.86f, 0.62f), L(0.07f)));
                p.Add(UiPainter.Segment(U(0.86f, 0.38f), U(0.62f, 0.62f), L(0.07f)));
                break;
            case UiIcon.Vibration:
                p.Add(UiPainter.RoundedBox(U(0.5f, 0.5f), U(0.15f, 0.32f), L(0.06f)));
                p.Cut(UiPainter.RoundedBox(U(0.5f, 0.5f), U(0.1f, 0.25f), L(0.02f)));
                foreach (var side in new[] { -1f, 1f })
                {
                    p.Add(UiPainter.Segment(U(0.5f + side * 0.26f, 0.36f), U(0.5f + side * 0.26f, 0.64f), L(0.05f)));
                    p.Add(UiPainter.Segment(U(0.5f + side * 0.37f, 0.42f), U(0.5f + side * 0.37f, 0.58f), L(0.05f)));
                }
                break;
            case UiIcon.Share:
                p.Add(UiPainter.Segment(U(0.3f, 0.5f), U(0.7f, 0.25f), L(0.06f)));
                p.Add(UiPainter.Segment(U(0.3f, 0.5f), U(0.7f, 0.75f), L(0.06f)));
                p.Add(UiPainter.Circle(U(0.3f, 0.5f), L(0.11f)));
                p.Add(UiPainter.Circle(U(0.7f, 0.25f), L(0.11f)));
                p.Add(UiPainter.Circle(U(0.7f, 0.75f), L(0.11f)));
                break;
            case UiIcon.Heart:
                p.Add(UiPainter.Circle(U(0.34f, 0.38f), L(0.18f)));
                p.Add(UiPainter.Circle(U(0.66f, 0.38f), L(0.18f)));
                // The side corners lie almost on the outlines of the two circles, and the top
                // corner just under the notch where they cross, so the three shapes join without a
                // step.
                p.Add(UiPainter.Polygon(U(0.175f, 0.45f), U(0.5f, 0.84f), U(0.825f, 0.45f), U(0.5f, 0.3f)));
                break;
            case UiIcon.Trophy:
                // With y down, the normal (0, 1) keeps the lower half of the circle as the bowl;
                // the rim box below covers its flat top.
                p.Add(UiPainter.Clip(UiPainter.Circle(U(0.5f, 0.2f), L(0.26f)), U(0.5f, 0.2f), new Vector2(0, 1)));
                p.Add(UiPainter.RoundedBox(U(0.5f, 0.17f), U(0.26f, 0.05f), 0));
                p.Add(UiPainter.Ring(U(0.24f, 0.3f), L(0.1f), L(0.05f)));
                p.Add(UiPainter.Ring(U(0.76f, 0.3f), L(0.1f), L(0.05f)));
                p.Add(UiPainter.RoundedBox(U(0.5f, 0.56f), U(0.05f, 0.12f), 0));
                p.Add(UiPainter.RoundedBox(U(0.5f, 0.76f), U(0.2f, 0.08f), L(0.03f)));
                break;
            case UiIcon.Video:
                p.Add(UiPainter.RoundedBox(U(0.4f, 0.5f), U(0.26f, 0.2f), L(0.06f)));
                p.Add(UiPainter.Polygon(U(0.64f, 0.5f), U(0.9f, 0.3f), U(0.9f, 0.7f)));
                break;
            case UiIcon.Gift:
                p.Add(UiPainter.RoundedBox(U(0.5f, 0.64f), U(0.3f, 0.22f), L(0.03f)));
                p.Add(UiPainter.RoundedBox(U(0.5f, 0.36f), U(0.36f, 0.08f), L(0.03f)));
                p.Cut(UiPainter.RoundedBox(U(0.5f, 0.6f), U(0.04f, 0.34f), 0));
                // The bows come after the ribbon cut because they reach slightly into its slot,
                // which would otherwise bite into them.
                p.Add(UiPainter.Ring(U(0.38f, 0.2f), L(0.09f), L(0.05f)));
                p.Add(UiPainter.Ring(U(0.62f, 0.2f), L(0.09f), L(0.05f)));
                break;
            case UiIcon.Lock:
                p.Add(UiPainter.RoundedBox(U(0.5f, 0.64f), U(0.3f, 0.22f), L(0.05f)));
                p.Add(UiPainter.Clip(UiPainter.Ring(U(0.5f, 0.4f), L(0.18f), L(0.08f)), U(0.5f, 0.4f), new Vector2(0, -1)));
                // These two boxes extend the arch downwards: its band is 0.28 to 0.36 wide on the
                // left, the same as the box, and they run into the body at y = 0.42.
                p.Add(UiPainter.RoundedBox(U(0.32f, 0.45f), U(0.04f, 0.06f), 0));
                p.Add(UiPainter.RoundedBox(U(0.68f, 0.45f), U(0.04f, 0.06f), 0));
                p.Cut(UiPainter.Circle(U(0.5f, 0.62f), L(0.06f)));
                break;
            case UiIcon.Check:
                p.Add(UiPainter.Segment(U(0.2f, 0.52f), U(0.42f, 0.74f), L(0.12f)));
                p.Add(UiPainter.Segment(U(0.42f, 0.74f), U(0.82f, 0.3f), L(0.12f)));
                break;
            case UiIcon.Close:
                p.Add(UiPainter.Segment(U(0.24f, 0.24f), U(0.76f, 0.76f), L(0.12f)));
                p.Add(UiPainter.Segment(U(0.76f, 0.24f), U(0.24f, 0.76f), L(0.12f)));
                break;
            case UiIcon.Arrow:
                p.Add(UiPainter.Segment(U(0.18f, 0.5f), U(0.6f, 0.5f), L(0.12f)));
                p.Add(UiPainter.Polygon(U(0.52f, 0.22f), U(0.86f, 0.5f), U(0.52f, 0.78f)));
                break;
            case UiIcon.Cube:
                p.Add(UiPainter.Polygon(U(0.5f, 0.1f), U(0.85f, 0.3f), U(0.85f, 0.7f), U(0.5f, 0.9f), U(0.15f, 0.7f), U(0.15f, 0.3f)));
                // Three faces: the edges that meet at the near corner are cut in.
                p.Cut(UiPainter.Segment(U(0.5f, 0.5f), U(0.15f, 0.3f), L(0.06f)));
                p.Cut(UiPainter.Segment(U(0.5f, 0.5f), U(0.85f, 0.3f), L(0.06f)));
                p.Cut(UiPainter.Segment(U(0.5f, 0.5f), U(0.5f, 0.9f), L(0.06f)));
                break;
            case UiIcon.Bulb:
                p.Add(UiPainter.Circle(U(0.5f, 0.38f), L(0.27f)));
                p.Add(UiPainter.Polygon(U(0.33f, 0.55f), U(0.67f, 0.55f), U(0.61f, 0.7f), U(0.39f, 0.7f)));
                p.Add(UiPainter.RoundedBox(U(0.5f, 0.76f), U(0.12f, 0.035f), L(0.03f)));
                p.Add(UiPainter.RoundedBox(U(0.5f, 0.85f), U(0.09f, 0.035f), L(0.03f)));
                // The highlight is the upper-left half of a ring. Clip normalizes the normal, so
                // (-1, -1) needs no unit length.
                p.Cut(UiPainter.Clip(UiPainter.Ring(U(0.5f, 0.38f), L(0.17f), L(0.05f)), U(0.5f, 0.38f), new Vector2(-1, -1)));
                break;
        }
    }

    /// <summary>
    /// Ends at x = 0.5, so callers can place waves or a cross to the right. The box and the narrow
    /// end of the cone share the height 0.39 to 0.61.
    /// </summary>
    static void Speaker(UiPainter p)
    {
        p.Add(UiPainter.RoundedBox(U(0.24f, 0.5f), U(0.09f, 0.11f), L(0.02f)));
        p.Add(UiPainter.Polygon(U(0.22f, 0.39f), U(0.5f, 0.18f), U(0.5f, 0.82f), U(0.22f, 0.61f)));
    }

    /// <summary>
    /// Returns ten outline points in order, alternating outer and inner radius every 36 degrees.
    /// The first angle, -90 degrees, points up because y runs down, giving (c.X, c.Y - outer).
    /// </summary>
    static Vector2[] StarPoints(Vector2 c, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }
}
