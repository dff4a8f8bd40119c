using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// What one graphic drew last: its quads in local units (after colour effects), where and how they were placed, and
/// the batches placed from them (one per shadow copy, behind, then the graphic). Placing again is skipped while
/// none of it changed.
/// </summary>
internal sealed class UiGraphicDrawing
{
    readonly List<UiQuad> local = new();
    readonly List<UiShadowCopy> copies = new();
    readonly List<UiDrawBatch> batches = new();
    object? texture;
    Matrix4x4 matrix;
    float screenHeight, alpha;
    Color tint;
    int atlasWidth, atlasHeight;

    /// <summary>The batches placed last, in drawing order.</summary>
    public int BatchCount { get; private set; }

    public UiDrawBatch Batch(int i) => batches[i];

    /// <summary>
    /// Brings the batches in step with a freshly built <paramref name="mesh"/> and its placement; places the quads again
    /// only when something differs from the last time.
    /// </summary>
    public void Update(UiMesh mesh, List<UiShadowCopy> shadowCopies, Matrix4x4 m, float screenH, float groupAlpha, Color stateTint)
    {
        var atlas = mesh.texture as FontAtlas;
        bool same = ReferenceEquals(texture, mesh.texture) && matrix == m && screenHeight == screenH && alpha == groupAlpha
                    && tint == stateTint && BatchCount == shadowCopies.Count + 1
                    && (atlas is null || (atlasWidth == atlas.width && atlasHeight == atlas.height))
                    && CollectionsMarshal.AsSpan(copies).SequenceEqual(CollectionsMarshal.AsSpan(shadowCopies))
                    && CollectionsMarshal.AsSpan(local).SequenceEqual(CollectionsMarshal.AsSpan(mesh.quads));
        if (same) return;
        local.Clear();
        local.AddRange(mesh.quads);
        copies.Clear();
        copies.AddRange(shadowCopies);
        texture = mesh.texture;
        matrix = m;
        screenHeight = screenH;
        alpha = groupAlpha;
        tint = stateTint;
        Place();
    }

    /// <summary>Places again when the font atlas grew after these quads were placed (a later label baked glyphs).</summary>
    public void RenormalizeIfAtlasGrew()
    {
        if (texture is FontAtlas atlas && (atlasWidth != atlas.width || atlasHeight != atlas.height)) Place();
    }

    void Place()
    {
        var atlas = texture as FontAtlas;
        atlasWidth = atlas?.width ?? 0;
        atlasHeight = atlas?.height ?? 0;
        // Atlas coordinates come in pixels; the other textures' are already 0..1.
        var k = atlas is null ? Vector2.One : new Vector2(1f / atlas.width, 1f / atlas.height);
        BatchCount = copies.Count + 1;
        while (batches.Count < BatchCount) batches.Add(new UiDrawBatch());
        for (int i = 0; i < copies.Count; i++) Fill(batches[i], copies[i], true, k);
        Fill(batches[copies.Count], default, false, k);
    }

    void Fill(UiDrawBatch batch, UiShadowCopy copy, bool isCopy, Vector2 k)
    {
        batch.texture = texture;
        var into = batch.list;
        into.Clear();
        var offset = isCopy ? copy.offset : Vector2.Zero;
        foreach (var q in local)
        {
            UiCornerColors? corners = q.cornerColors is { } cc
                ? new UiCornerColors(Finish(cc.a, copy, isCopy), Finish(cc.b, copy, isCopy), Finish(cc.c, copy, isCopy), Finish(cc.d, copy, isCopy))
                : null;
            into.Add(q with
            {
                a = P(q.a, offset), b = P(q.b, offset), c = P(q.c, offset), d = P(q.d, offset),
                uvA = q.uvA * k, uvB = q.uvB * k, uvC = q.uvC * k, uvD = q.uvD * k,
                color = Finish(q.color, copy, isCopy), cornerColors = corners,
            });
        }
    }

    Color Finish(Color corner, UiShadowCopy copy, bool isCopy)
    {
        var c = corner * tint;
        if (isCopy) c = copy.CopyColor(c);
        c.a *= alpha;
        return c;
    }

    Vector2 P(Vector2 localPoint, Vector2 offset)
    {
        var w = Vector3.Transform(new Vector3(localPoint + offset, 0), matrix);
        return new Vector2(w.X, screenHeight - w.Y);
    }
}
