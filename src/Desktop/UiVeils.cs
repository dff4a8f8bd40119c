using Engine;

namespace Desktop;

/// <summary>
/// Finds the veils among a frame's UI batches: one untextured quad of one colour covering the whole window, such as the
/// dim behind a popup, and works out the map each batch under them is drawn through. A veil is folded only while
/// everything drawn before it takes the fold exactly: blending is linear, but a texture multiplies its quad's colour,
/// so only plain quads and white textures (glyphs, painted shapes) can carry the map in their vertex colours; the first
/// batch that cannot ends the folding, and veils above it are drawn as they are. Lists are reused from frame to frame.
/// </summary>
internal sealed class UiVeils
{
    readonly List<ColorVeil> through = new();
    readonly List<bool> folded = new();

    /// <summary>The map for everything drawn before the UI (the 3D view).</summary>
    public ColorVeil Below { get; private set; } = ColorVeil.None;

    /// <summary>The map batch <paramref name="index"/> is drawn through: the folded veils above it.</summary>
    public ColorVeil Through(int index) => index < through.Count ? through[index] : ColorVeil.None;

    /// <summary>Whether batch <paramref name="index"/> is a veil folded into what lies under it, so it is not drawn.</summary>
    public bool IsFolded(int index) => index < folded.Count && folded[index];

    /// <summary>
    /// Finds the veils of <paramref name="batches"/> in a <paramref name="width"/> x <paramref name="height"/> window;
    /// <paramref name="takesFold"/> tells whether a batch's texture is white, so its colour can carry a veil.
    /// </summary>
    public void Find(IReadOnlyList<UiDrawBatch> batches, float width, float height, Func<object?, bool> takesFold)
    {
        Clear();
        bool foldable = true;
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            bool veil = foldable && IsVeil(batch, width, height);
            folded.Add(veil);
            through.Add(ColorVeil.None);
            if (!veil && !takesFold(batch.texture)) foldable = false;
        }
        // Top down: each batch sees the folded veils above it, nearest first.
        var above = ColorVeil.None;
        for (int i = batches.Count - 1; i >= 0; i--)
        {
            if (folded[i]) above = ColorVeil.Of(batches[i].QuadSpan[0].color).Then(above);
            else through[i] = above;
        }
        Below = above;
    }

    /// <summary>Forgets the last frame's veils: nothing is folded.</summary>
    public void Clear()
    {
        through.Clear();
        folded.Clear();
        Below = ColorVeil.None;
    }

    /// <summary>Whether the batch is one untextured, one-coloured, upright rectangle covering the whole window.</summary>
    public static bool IsVeil(UiDrawBatch batch, float width, float height)
    {
        var quads = batch.QuadSpan;
        if (batch.texture is not null || quads.Length != 1 || quads[0].cornerColors is not null) return false;
        var q = quads[0];
        bool upright = (q.a.X == q.d.X && q.b.X == q.c.X && q.a.Y == q.b.Y && q.c.Y == q.d.Y)
                       || (q.a.X == q.b.X && q.c.X == q.d.X && q.a.Y == q.d.Y && q.b.Y == q.c.Y);
        if (!upright) return false;
        float minX = MathF.Min(q.a.X, q.c.X), maxX = MathF.Max(q.a.X, q.c.X);
        float minY = MathF.Min(q.a.Y, q.c.Y), maxY = MathF.Max(q.a.Y, q.c.Y);
        return minX <= 0f && minY <= 0f && maxX >= width && maxY >= height;
    }
}
