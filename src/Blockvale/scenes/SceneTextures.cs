using Engine;

/// <summary>Procedural textures of the game scene: ground faces, the goal and the nine box skins.</summary>
public static class SceneTextures
{
    const int Size = 32;

    static Texture2D Paint(string name, Func<int, int, Color> pixel)
    {
        var t = new Texture2D(Size, Size) { name = name };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                t.SetPixel(x, y, pixel(x, y));
        t.Apply();
        return t;
    }

    // Distance in pixels from the nearest edge.
    static int Edge(int x, int y) => Math.Min(Math.Min(x, y), Math.Min(Size - 1 - x, Size - 1 - y));

    static float Noise(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177;
        return ((h ^ (h >> 16)) & 0xffff) / 65535f;
    }

    static Color Grey(float v) => new(v, v, v, 1);

    /// <summary>The top rows of the grass skin that are grass across the whole width.</summary>
    public const int GrassRows = 8;

    /// <summary>
    /// The share of the grass skin's height, from its top, that is grass across the whole width; a row short of
    /// <see cref="GrassRows"/>, so filtering at its edge still blends grass only.
    /// </summary>
    public const float GrassShare = (GrassRows - 1) / (float)Size;

    /// <summary>The normal ground face: light tile with a bevelled rim.</summary>
    public static Texture2D Ground() => Paint("ground", (x, y) =>
    {
        int e = Edge(x, y);
        float v = e < 1 ? 0.62f : e < 3 ? 0.8f : 0.95f - 0.04f * Noise(x, y, 1);
        return Grey(v);
    });

    /// <summary>The ground face after a pass: a diamond on the tile, tinted by the box colour.</summary>
    public static Texture2D GroundPassed() => Paint("ground_passed", (x, y) =>
    {
        int e = Edge(x, y);
        int d = Math.Abs(x - Size / 2) + Math.Abs(y - Size / 2);
        float v = e < 1 ? 0.55f : e < 3 ? 0.75f : d < 9 ? 1f : 0.82f;
        return Grey(v);
    });

    /// <summary>The goal's hole: darker towards its middle.</summary>
    public static Texture2D Goal() => Paint("goal", (x, y) =>
    {
        int e = Edge(x, y);
        return Grey(e < 2 ? 1.6f * 0.5f : e < 6 ? 0.7f : 0.45f);
    });

    /// <summary>The look of one skin's model, by its value.</summary>
    public static Texture2D Skin(Game.TypesID id) => id switch
    {
        Game.TypesID.SciBox => Paint("skin_sci", (x, y) =>
            x % 8 == 0 || y % 8 == 0 ? new Color(0.3f, 1f, 1f) : new Color(0.08f, 0.12f, 0.3f)),
        Game.TypesID.SpeakerBox => Paint("skin_speaker", (x, y) =>
        {
            float r = MathF.Sqrt((x - 15.5f) * (x - 15.5f) + (y - 15.5f) * (y - 15.5f));
            return r < 4 ? Grey(0.55f) : r < 11 ? Grey(0.22f + 0.05f * (int)(r % 3)) : Grey(Edge(x, y) < 2 ? 0.35f : 0.1f);
        }),
        Game.TypesID.ColorBox => Paint("skin_color", (x, _) => Color.HSVToRGB(x / (float)Size, 0.75f, 0.95f)),
        Game.TypesID.IronBox => Paint("skin_iron", (x, y) =>
        {
            bool rivet = (x is 3 or 4 or 27 or 28) && (y is 3 or 4 or 27 or 28);
            return rivet ? Grey(0.9f) : Grey(Edge(x, y) < 2 ? 0.35f : 0.55f + 0.08f * Noise(x, y, 2));
        }),
        Game.TypesID.MoneyBox => Paint("skin_money", (x, y) =>
        {
            int d = Math.Abs(x - Size / 2) + Math.Abs(y - Size / 2);
            return Edge(x, y) < 3 || d is > 7 and < 10 ? new Color(0.85f, 0.6f, 0.1f) : new Color(1f, 0.84f, 0.25f);
        }),
        Game.TypesID.StoneBox => Paint("skin_stone", (x, y) =>
            Grey(0.42f + 0.25f * Noise(x / 3, y / 3, 3) + 0.06f * Noise(x, y, 4))),
        Game.TypesID.WoodBox => Paint("skin_wood", (x, y) =>
        {
            float grain = 0.5f + 0.5f * MathF.Sin(x * 1.3f + MathF.Sin(y * 0.35f) * 2f);
            return Edge(x, y) < 2 ? new Color(0.35f, 0.2f, 0.1f) : new Color(0.62f + 0.12f * grain, 0.4f + 0.08f * grain, 0.2f);
        }),
        Game.TypesID.GrassBox => Paint("skin_grass", (x, y) =>
        {
            // Pixel rows count from the top: grass on the upper rows (at least eight), earth below.
            bool grass = y < GrassRows + (int)(3 * Noise(x, 0, 5));
            return grass ? new Color(0.25f, 0.75f + 0.15f * Noise(x, y, 6), 0.2f) : new Color(0.5f, 0.33f, 0.18f + 0.05f * Noise(x, y, 7));
        }),
        _ => Paint("skin_default", (x, y) => Grey(Edge(x, y) < 2 ? 0.75f : 1f)),
    };
}
