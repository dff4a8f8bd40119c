namespace Engine;

/// <summary>
/// Walks the drawable graphics of every root canvas in drawing order (bottom first): canvases by sorting order then
/// hierarchy order; in a canvas, parents before children and earlier siblings before later ones. Inactive objects
/// and disabled graphics are skipped; templates are never part of a canvas that draws.
/// </summary>
internal static class UiGraphicOrder
{
    internal readonly record struct Entry(Graphic graphic, float alpha, bool interactable, bool blocksRaycasts);

    /// <summary>Brings every canvas in step with the window size and lists its graphics in drawing order.</summary>
    internal static List<Entry> Collect(Runtime runtime)
    {
        var list = new List<Entry>();
        foreach (var canvas in UiObjects.RootCanvases(runtime))
        {
            canvas.UpdateLayout();
            Walk(canvas.transform, 1f, true, true, list);
        }
        return list;
    }

    static void Walk(Transform t, float alpha, bool interactable, bool blocks, List<Entry> into)
    {
        var go = t.gameObject;
        if (!go.activeSelf || !go.IsLive) return;
        if (go.GetComponent<CanvasGroup>() is { } g)
        {
            if (g.ignoreParentGroups)
            {
                alpha = 1f;
                interactable = blocks = true;
            }
            alpha *= Mathf.Clamp01(g.alpha);
            interactable &= g.interactable;
            blocks &= g.blocksRaycasts;
        }
        foreach (var c in go.components)
            if (c is Graphic gr && gr.enabled && gr.IsLive) into.Add(new Entry(gr, alpha, interactable, blocks));
        foreach (var child in t.children) Walk(child, alpha, interactable, blocks, into);
    }
}
