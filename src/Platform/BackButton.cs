using Engine;

namespace Platform;

/// <summary>
/// Marks a panel or popup for the device's back key (Esc on the desktop): the key presses the first of
/// <see cref="closeButtons"/> that shows and can be pressed, on the topmost marked panel that is showing. A panel
/// none of whose buttons can be pressed (a forced prompt, a gate) takes the key and nothing happens.
/// </summary>
public sealed class BackButton : Behaviour
{
    /// <summary>The panel's close or "no" buttons, in the order they are tried.</summary>
    public Button?[] closeButtons = [];

    /// <summary>Adds the mark to <paramref name="panel"/>'s object with its close buttons.</summary>
    public static BackButton Mark(GameObject panel, params Button?[] closeButtons)
    {
        var mark = panel.GetComponent<BackButton>() ?? panel.AddComponent<BackButton>();
        mark.closeButtons = closeButtons;
        return mark;
    }

    /// <summary>Presses the close button of the topmost showing panel; returns the button pressed, or null.</summary>
    public static Button? PressTopmost(Runtime runtime)
    {
        BackButton? top = null;
        foreach (var mark in EngineObject.FindObjectsOfType<BackButton>())
        {
            if (!mark.isActiveAndEnabled) continue;
            if (top == null || DrawsAbove(runtime, mark.transform, top.transform)) top = mark;
        }
        if (top == null) return null;
        foreach (var button in top.closeButtons)
        {
            if (button == null || !button.gameObject.activeInHierarchy || !button.IsInteractable()) continue;
            button.onClick.Invoke();
            return button;
        }
        return null;
    }

    // Canvases draw by sorting order, then in hierarchy order; in one hierarchy later siblings and children draw later.
    static bool DrawsAbove(Runtime runtime, Transform a, Transform b)
    {
        int orderA = OuterCanvasOrder(a), orderB = OuterCanvasOrder(b);
        if (orderA != orderB) return orderA > orderB;
        var pathA = Path(runtime, a);
        var pathB = Path(runtime, b);
        for (int i = 0; i < Math.Min(pathA.Count, pathB.Count); i++)
            if (pathA[i] != pathB[i]) return pathA[i] > pathB[i];
        return pathA.Count > pathB.Count;
    }

    static int OuterCanvasOrder(Transform t)
    {
        int order = 0;
        for (var p = t; p != null; p = p.parent)
            if (p.GetComponent<Canvas>() is { } c) order = c.sortingOrder;
        return order;
    }

    static List<int> Path(Runtime runtime, Transform t)
    {
        var path = new List<int>();
        for (var p = t; p != null; p = p.parent)
            path.Insert(0, p.parent == null ? IndexOf(runtime.Objects, p.gameObject) : p.GetSiblingIndex());
        return path;
    }

    static int IndexOf(IReadOnlyList<GameObject> objects, GameObject go)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i] == go) return i;
        return -1;
    }
}
