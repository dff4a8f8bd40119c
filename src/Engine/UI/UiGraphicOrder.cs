namespace Engine;

/// <summary>
/// Walks the drawable graphics of every root canvas in drawing order (bottom first): canvases by sorting order then
/// hierarchy order; in a canvas, parents before children and earlier siblings before later ones. Inactive objects
/// and disabled graphics are skipped; templates are never part of a canvas that draws.
/// </summary>
internal static class UiGraphicOrder
{
    internal readonly record struct Entry(Graphic graphic, float alpha, bool interactable, bool blocksRaycasts);

    /// <summary>
    /// Brings every canvas in step with the window size and lists its graphics in drawing order. A canvas whose
    /// window size, scale and hierarchy are as at its last layout is in step already and is not walked again.
    /// </summary>
    internal static List<Entry> Collect(Runtime runtime)
    {
        var list = new List<Entry>();
        Collect(runtime, list);
        return list;
    }

    /// <summary>As <see cref="Collect(Runtime)"/>, into a list the caller reuses (cleared first).</summary>
    internal static void Collect(Runtime runtime, List<Entry> into)
    {
        into.Clear();
        UiObjects.RootCanvases(runtime, Canvases);
        foreach (var canvas in Canvases)
        {
            canvas.UpdateLayoutIfChanged();
            Walk(canvas.transform, 1f, true, true, into);
        }
        Canvases.Clear();
    }

    static readonly List<Canvas> Canvases = new();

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
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], alpha, interactable, blocks, into);
    }
}
