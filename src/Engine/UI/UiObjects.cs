namespace Engine;

/// <summary>Small helpers shared by the UI components.</summary>
internal static class UiObjects
{
    /// <summary>The object's rect transform, replacing a plain transform first when needed.</summary>
    internal static RectTransform EnsureRect(GameObject go) =>
        go.transform as RectTransform ?? go.AddComponent<RectTransform>();

    /// <summary>
    /// Root canvases that are active and enabled, in drawing order (by sorting order, then hierarchy order), into a
    /// list the caller reuses (cleared first).
    /// </summary>
    internal static void RootCanvases(Runtime runtime, List<Canvas> into)
    {
        into.Clear();
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.transform.parent is not null || !go.IsLive || !go.activeInHierarchy) continue;
            Collect(go.transform, into);
        }
        // A stable insertion sort (List.Sort is not stable), so hierarchy order holds among equal sorting orders.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            for (; j >= 0 && into[j].sortingOrder > c.sortingOrder; j--) into[j + 1] = into[j];
            into[j + 1] = c;
        }

        static void Collect(Transform t, List<Canvas> into)
        {
            if (!t.gameObject.activeSelf) return;
            var c = t.gameObject.GetComponent<Canvas>();
            if (c is not null)
            {
                if (c.enabled) into.Add(c);
                return;
            }
            var children = t.children;
            for (int i = 0; i < children.Count; i++) Collect(children[i], into);
        }
    }
}
