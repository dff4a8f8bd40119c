using Engine;
using Raylib_cs;
using EngineTexture = Engine.Texture2D;

namespace Desktop;

/// <summary>
/// Draws every canvas of the engine over the 3D view, in window pixels: call <see cref="Draw"/> between
/// BeginDrawing and EndDrawing, after the 3D pass, on the main thread. Quads come from <see cref="UiDrawList"/>;
/// textures and font atlases come from the window's one <see cref="TextureCache"/>. The window itself builds the UI
/// before the 3D pass, so that a veil over the whole window (<see cref="UiVeils"/>) is folded into the colours under
/// it instead of blended over every pixel.
/// </summary>
public sealed class UiRenderer
{
    readonly TextureCache textures;
    readonly UiVeils veils = new();
    readonly Func<object?, bool> takesFold;
    IReadOnlyList<UiDrawBatch> batches = Array.Empty<UiDrawBatch>();

    /// <summary>A UI renderer drawing its textures and font atlases through <paramref name="textures"/>.</summary>
    public UiRenderer(TextureCache textures)
    {
        this.textures = textures;
        takesFold = TakesFold;
    }

    /// <summary>Builds and draws the UI over what is drawn already, every veil blended as it is.</summary>
    public void Draw(Engine.Runtime runtime)
    {
        batches = UiDrawList.Build(runtime);
        veils.Clear();
        DrawBuilt();
    }

    /// <summary>
    /// Builds the UI and finds its veils; returns the map the 3D view must be drawn through before
    /// <see cref="DrawBuilt"/> draws the rest.
    /// </summary>
    internal ColorVeil Build(Engine.Runtime runtime)
    {
        batches = UiDrawList.Build(runtime);
        veils.Find(batches, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), takesFold);
        return veils.Below;
    }

    /// <summary>Draws the batches of the last build; veils folded there are not drawn.</summary>
    internal void DrawBuilt()
    {
        // Mirrored or flipped UI must not be culled, and the UI lies over the 3D view whatever its depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            uint id = batch.texture switch
            {
                EngineTexture t => textures.Get(t, TextureCache.IsMinified(batch.QuadSpan, t.width, t.height))?.Id ?? 0,
                FontAtlas a => textures.Get(a).Id,
                _ => Rlgl.GetTextureIdDefault(),
            };
            if (id == 0 || veils.IsFolded(b)) continue;
            DrawQuads(id, batch.QuadSpan, veils.Through(b));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    // Plain quads, glyphs and white textures: their colour is what is drawn, so a veil's map may go into it.
    bool TakesFold(object? texture) => texture switch
    {
        null or FontAtlas => true,
        EngineTexture t => textures.IsWhite(t),
        _ => false,
    };

    static void DrawQuads(uint textureId, ReadOnlySpan<UiQuad> quads, ColorVeil veil)
    {
        const int chunk = 512;
        for (int start = 0; start < quads.Length; start += chunk)
        {
            int end = Math.Min(quads.Length, start + chunk);
            Rlgl.CheckRenderBatchLimit((end - start) * 4);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin((int)DrawMode.Quads);
            for (int i = start; i < end; i++)
            {
                var q = quads[i];
                // Corner colours (gradients) blend across the quad; most quads have one colour.
                var colors = q.corners;
                if (!veil.IsNone) colors = new UiCornerColors(veil.Apply(colors.a), veil.Apply(colors.b), veil.Apply(colors.c), veil.Apply(colors.d));
                Corner(colors.a, q.uvA, q.a);
                Corner(colors.b, q.uvB, q.b);
                Corner(colors.c, q.uvC, q.c);
                Corner(colors.d, q.uvD, q.d);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    static void Corner(Engine.Color c, System.Numerics.Vector2 uv, System.Numerics.Vector2 p)
    {
        Rlgl.Color4ub(B(c.r), B(c.g), B(c.b), B(c.a));
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    static byte B(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);
}
