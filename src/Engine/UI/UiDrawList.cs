namespace Engine;

/// <summary>
/// Turns every canvas of an engine into draw batches in window pixels (y down), bottom first. Colours carry the
/// canvas-group alpha. Per graphic: its quads, recoloured by its colour effects (<see cref="UiColorEffect"/>), then a
/// batch per copy of each enabled <see cref="Shadow"/> (behind), then the graphic itself. Each graphic keeps its
/// batches and places them again only when something about it changed; the list and its batches are reused from
/// frame to frame, so a steady frame allocates nothing. The window's UI renderer draws the batches in order; tests
/// read them.
/// </summary>
public static class UiDrawList
{
    static readonly List<UiDrawBatch> Drawn = new();
    static readonly List<UiGraphicOrder.Entry> Entries = new();
    static readonly List<UiGraphicDrawing> AtlasUsers = new();
    static readonly List<UiShadowCopy> Copies = new();
    static readonly UiMesh Mesh = new();

    /// <summary>
    /// The batches of the current UI, in drawing order. The list and its batches belong to the draw list: read them
    /// before the next call, which refills them.
    /// </summary>
    public static IReadOnlyList<UiDrawBatch> Build(Runtime runtime)
    {
        Drawn.Clear();
        AtlasUsers.Clear();
        float screenH = Canvas.ScreenSize.Y;
        UiGraphicOrder.Collect(runtime, Entries);
        foreach (var e in Entries)
        {
            var g = e.graphic;
            // A fully faded group draws nothing; skipping it also spares laying out its labels.
            if (e.alpha <= 0f) continue;
            var mesh = Mesh;
            mesh.Clear();
            mesh.pixelScale = MathF.Abs(g.transform.lossyScale.X);
            g.Build(mesh);
            if (mesh.quads.Count == 0) continue;
            UiColorEffects.Apply(g.gameObject, mesh.quads);
            CollectShadowCopies(g.gameObject);
            var drawing = g.drawing ??= new UiGraphicDrawing();
            drawing.Update(mesh, Copies, g.rectTransform.localToWorldMatrix, screenH, e.alpha, g.stateTint);
            if (mesh.texture is FontAtlas) AtlasUsers.Add(drawing);
            for (int i = 0; i < drawing.BatchCount; i++) Drawn.Add(drawing.Batch(i));
        }
        // An atlas may grow while later labels are built; labels placed before that are placed again.
        foreach (var d in AtlasUsers) d.RenormalizeIfAtlasGrew();
        Entries.Clear();
        return Drawn;
    }

    static void CollectShadowCopies(GameObject go)
    {
        Copies.Clear();
        foreach (var component in go.components)
        {
            if (component is not Shadow effect || effect.destroyed || !effect.enabled) continue;
            for (int i = 0; i < effect.copyCount; i++) Copies.Add(new UiShadowCopy(effect.CopyOffset(i), effect.effectColor, effect.useGraphicAlpha));
        }
    }
}
