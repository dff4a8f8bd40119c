using Engine;
using Raylib_cs;
using EngineTexture = Engine.Texture2D;

namespace Desktop;

/// <summary>
/// Draws every canvas of the engine over the 3D view, in window pixels: call <see cref="Draw"/> between
/// BeginDrawing and EndDrawing, after the 3D pass, on the main thread. Quads come from <see cref="UiDrawList"/>;
/// textures and font atlases are uploaded by version. Call <see cref="Dispose"/> before the window closes.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly UiTextureCache textures = new();
    readonly UiFontAtlasCache atlases = new();

    public void Draw(Engine.Runtime runtime)
    {
        var batches = UiDrawList.Build(runtime);
        // Mirrored or flipped UI must not be culled, and the UI lies over the 3D view whatever its depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        foreach (var batch in batches)
        {
            uint id = batch.texture switch
            {
                EngineTexture t => textures.Get(t)?.Id ?? 0,
                FontAtlas a => atlases.Get(a).Id,
                _ => Rlgl.GetTextureIdDefault(),
            };
            if (id == 0) continue;
            DrawQuads(id, batch.quads);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        textures.EndFrame();
    }

    static void DrawQuads(uint textureId, IReadOnlyList<UiQuad> quads)
    {
        const int chunk = 512;
        for (int start = 0; start < quads.Count; start += chunk)
        {
            int end = Math.Min(quads.Count, start + chunk);
            Rlgl.CheckRenderBatchLimit((end - start) * 4);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin((int)DrawMode.Quads);
            for (int i = start; i < end; i++)
            {
                var q = quads[i];
                Rlgl.Color4ub(B(q.color.r), B(q.color.g), B(q.color.b), B(q.color.a));
                Rlgl.TexCoord2f(q.uvA.X, q.uvA.Y);
                Rlgl.Vertex2f(q.a.X, q.a.Y);
                Rlgl.TexCoord2f(q.uvB.X, q.uvB.Y);
                Rlgl.Vertex2f(q.b.X, q.b.Y);
                Rlgl.TexCoord2f(q.uvC.X, q.uvC.Y);
                Rlgl.Vertex2f(q.c.X, q.c.Y);
                Rlgl.TexCoord2f(q.uvD.X, q.uvD.Y);
                Rlgl.Vertex2f(q.d.X, q.d.Y);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    static byte B(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);

    public void Dispose()
    {
        textures.Dispose();
        atlases.Dispose();
    }
}
