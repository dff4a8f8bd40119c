namespace Engine;

/// <summary>Small helpers shared by the UI components.</summary>
internal static class UiObjects
{
    /// <summary>The object's rect transform, replacing a plain transform first when needed.</summary>
    internal static RectTransform EnsureRect(GameObject go) =>
        go.transform as RectTransform ?? go.AddComponent<RectTransform>();

    /// <summary>Root canvases that are active and enabled, in drawing order: by sorting order, then hierarchy order.</summary>
    internal static List<Canvas> RootCanvases(Runtime runtime)
    {
        var list = new List<Canvas>();
        foreach (var go in runtime.Objects)
        {
            if (go.transform.parent is not null || !go.IsLive || !go.activeInHierarchy) continue;
            Collect(go.transform, list);
        }
        // OrderBy is stable (List.Sort is not), so hierarchy order holds among equal sorting orders.
        return list.OrderBy(c => c.sortingOrder).ToList();

        static void Collect(Transform t, List<Canvas> into)
        {
            if (!t.gameObject.activeSelf) return;
            var c = t.gameObject.GetComponent<Canvas>();
            if (c is not null)
            {
                if (c.enabled) into.Add(c);
                return;
            }
            foreach (var child in t.children) Collect(child, into);
        }
    }
}
