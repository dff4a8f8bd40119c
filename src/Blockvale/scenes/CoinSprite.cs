using System.Numerics;
using Engine;

/// <summary>The reward coin: a gold disc with a bevelled rim, a raised star and a soft shine, drawn once per run.</summary>
public static class CoinSprite
{
    const int Size = 128;
    // Readonly, so resetting the game's statics between tests keeps the painted coin.
    static readonly Lazy<Sprite> sprite = new(() => Sprite.Create(Paint()));

    static readonly Color RimDark = new(0.72f, 0.42f, 0.02f);
    static readonly Color RimLight = new(0.98f, 0.72f, 0.12f);
    static readonly Color FaceLight = new(1f, 0.9f, 0.36f);
    static readonly Color FaceDark = new(0.98f, 0.68f, 0.08f);
    static readonly Color StarLight = new(1f, 0.97f, 0.7f);
    static readonly Color StarEdge = new(0.85f, 0.5f, 0.02f);

    public static Sprite Get() => sprite.Value;

    static Texture2D Paint()
    {
        var t = new Texture2D(Size, Size) { name = "ui_coin" };
        var c = new Vector2(Size / 2f, Size / 2f);
        float outer = Size / 2f - 2f;
        float face = outer - 11f;
        var star = StarPoints(c + new Vector2(0, 2), 36f, 15f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float r = Vector2.Distance(p, c);
                float alpha = Mathf.Clamp01(outer - r + 0.5f);
                if (alpha <= 0f)
                {
                    t.SetPixel(x, y, Color.clear);
                    continue;
                }
                // Light from the top left: the rim is bright there and dark at the bottom right.
                var dir = r > 0 ? (p - c) / r : Vector2.Zero;
                float lit = 0.5f - 0.5f * Vector2.Dot(dir, Vector2.Normalize(new Vector2(1, 1)));
                var rim = Color.Lerp(RimDark, RimLight, lit);
                float diag = Mathf.Clamp01((p.X + p.Y) / (2f * Size));
                var body = Color.Lerp(FaceLight, FaceDark, diag);
                float inFace = Mathf.Clamp01(face - r + 0.5f);
                var col = Color.Lerp(rim, body, inFace);
                // A thin dark groove between rim and face.
                float groove = Mathf.Clamp01(1.2f - MathF.Abs(r - face));
                col = Color.Lerp(col, RimDark, groove * 0.6f);

                float d = PolygonDistance(p, star);
                float edge = Mathf.Clamp01(2.5f - d);
                col = Color.Lerp(col, StarEdge, edge * 0.8f);
                float inStar = Mathf.Clamp01(-d + 0.5f);
                var starCol = Color.Lerp(StarLight, FaceLight, Mathf.Clamp01((p.Y - c.Y + 30f) / 70f));
                col = Color.Lerp(col, starCol, inStar);

                // Shine: a soft white crescent on the upper-left face.
                float shine = Mathf.Clamp01(1f - Vector2.Distance(p, c + new Vector2(-22, -24)) / 22f) * inFace;
                col = Color.Lerp(col, Color.white, shine * 0.55f);
                col.a = alpha;
                t.SetPixel(x, y, col);
            }
        t.Apply();
        return t;
    }

    static Vector2[] StarPoints(Vector2 c, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    // Signed distance to a polygon: negative inside.
    static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var a = v[j];
            var b = v[i];
            var ab = b - a;
            float h = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
            best = MathF.Min(best, Vector2.Distance(p, a + ab * h));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside ? -best : best;
    }
}
