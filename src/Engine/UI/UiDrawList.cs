using System.Numerics;

namespace Engine;

/// <summary>
/// Turns every canvas of an engine into draw batches in window pixels (y down), bottom first. Colours carry the
/// canvas-group alpha. Per graphic: its quads, recoloured by its colour effects (<see cref="UiColorEffect"/>), then a
/// batch per copy of each enabled <see cref="Shadow"/> (behind), then the graphic itself. The window's UI renderer
/// draws the batches in order; tests read them.
/// </summary>
public static class UiDrawList
{
    /// <summary>The batches of the current UI, in drawing order.</summary>
    public static List<UiDrawBatch> Build(Runtime runtime)
    {
        var batches = new List<UiDrawBatch>();
        var mesh = new UiMesh();
        float screenH = Canvas.ScreenSize.Y;
        foreach (var e in UiGraphicOrder.Collect(runtime))
        {
            var g = e.graphic;
            // A fully faded group draws nothing; skipping it also spares laying out its labels.
            if (e.alpha <= 0f) continue;
            var m = g.rectTransform.localToWorldMatrix;
            mesh.Clear();
            mesh.pixelScale = MathF.Abs(g.transform.lossyScale.X);
            g.Build(mesh);
            if (mesh.quads.Count == 0) continue;
            UiColorEffects.Apply(g.gameObject, mesh.quads);
            foreach (var effect in g.gameObject.GetComponents<Shadow>())
            {
                if (!effect.enabled) continue;
                for (int i = 0; i < effect.copyCount; i++)
                    batches.Add(Place(mesh, m, screenH, e.alpha, g.stateTint, effect.CopyOffset(i), effect));
            }
            batches.Add(Place(mesh, m, screenH, e.alpha, g.stateTint, Vector2.Zero, null));
        }
        // Atlas coordinates were kept in pixels: an atlas may grow while later labels are built.
        for (int i = 0; i < batches.Count; i++)
            if (batches[i].texture is FontAtlas atlas) batches[i] = Normalize(batches[i], atlas);
        return batches;
    }

    static UiDrawBatch Place(UiMesh mesh, Matrix4x4 m, float screenH, float alpha, Color tint, Vector2 offset, Shadow? effect)
    {
        var quads = new List<UiQuad>(mesh.quads.Count);
        foreach (var q in mesh.quads)
        {
            UiCornerColors? corners = q.cornerColors is { } cc
                ? new UiCornerColors(Finish(cc.a), Finish(cc.b), Finish(cc.c), Finish(cc.d))
                : null;
            quads.Add(q with { a = P(q.a), b = P(q.b), c = P(q.c), d = P(q.d), color = Finish(q.color), cornerColors = corners });
        }
        return new UiDrawBatch(mesh.texture, quads);

        Color Finish(Color corner)
        {
            var c = corner * tint;
            if (effect is not null) c = effect.CopyColor(c);
            c.a *= alpha;
            return c;
        }

        Vector2 P(Vector2 local)
        {
            var w = Vector3.Transform(new Vector3(local + offset, 0), m);
            return new Vector2(w.X, screenH - w.Y);
        }
    }

    static UiDrawBatch Normalize(UiDrawBatch b, FontAtlas atlas)
    {
        var k = new Vector2(1f / atlas.width, 1f / atlas.height);
        var quads = new List<UiQuad>(b.quads.Count);
        foreach (var q in b.quads) quads.Add(q with { uvA = q.uvA * k, uvB = q.uvB * k, uvC = q.uvC * k, uvD = q.uvD * k });
        return new UiDrawBatch(atlas, quads);
    }
}
