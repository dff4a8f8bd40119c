using System.Numerics;

namespace Engine;

/// <summary>
/// Delivers the frame's pointer events to the UI. A press hit-tests the top-most raycast target under the pointer:
/// canvases by sorting order then hierarchy order, later siblings above earlier ones, children above parents;
/// inactive objects, disabled graphics, graphics with <see cref="Graphic.raycastTarget"/> off and canvas groups with
/// <see cref="CanvasGroup.blocksRaycasts"/> off are passed through. A press on UI sets
/// <see cref="InputQueue.PressOnUi"/> (so it is not a swipe) and goes to the nearest object at or above the hit that
/// handles presses; a release goes back to that object, and a click is sent when press and release find the same
/// click handler.
/// </summary>
public sealed class UiEventSystem : IInputProcessor
{
    readonly PointerEventData data = new();
    GameObject? downTarget;
    GameObject? clickTarget;
    GameObject? dragTarget;
    bool pressed;

    /// <summary>Hit-tests this frame's pointer events and sends them to the UI.</summary>
    public void Process(Runtime runtime, InputQueue input)
    {
        if (input.PointerEvents.Count == 0) return;
        var last = RectTransformUtility.WindowToScreenPoint(input.PointerPosition);
        foreach (var e in input.PointerEvents)
        {
            var p = RectTransformUtility.WindowToScreenPoint(e.Position);
            data.delta = p - last;
            data.position = p;
            last = p;
            switch (e.Phase)
            {
                case PointerPhase.Down:
                    Press(runtime, input, p);
                    break;
                case PointerPhase.Move:
                    if (pressed && Live(dragTarget)) Send<IDragHandler>(dragTarget!, h => h.OnDrag(data));
                    break;
                case PointerPhase.Up:
                    Release(runtime, p);
                    break;
            }
        }
    }

    /// <summary>The top-most raycast target under a screen point (window pixels, y up), or null.</summary>
    public static GameObject? RaycastTop(Runtime runtime, Vector2 screenPoint)
    {
        var entries = Entries;
        UiGraphicOrder.Collect(runtime, entries);
        GameObject? hit = null;
        for (int i = entries.Count - 1; i >= 0 && hit is null; i--)
        {
            var e = entries[i];
            if (!e.graphic.raycastTarget || !e.blocksRaycasts) continue;
            if (RectTransformUtility.RectangleContainsScreenPoint(e.graphic.rectTransform, screenPoint)) hit = e.graphic.gameObject;
        }
        entries.Clear();
        return hit;
    }

    // Reused by every hit test, and emptied after each so it holds no graphic between them.
    static readonly List<UiGraphicOrder.Entry> Entries = new();

    void Press(Runtime runtime, InputQueue input, Vector2 p)
    {
        pressed = true;
        data.pressPosition = p;
        var hit = RaycastTop(runtime, p);
        data.pointerCurrentRaycast = hit;
        input.PressOnUi = hit is not null;
        downTarget = hit is null ? null : Find<IPointerDownHandler>(hit);
        clickTarget = hit is null ? null : Find<IPointerClickHandler>(hit);
        dragTarget = hit is null ? null : Find<IDragHandler>(hit);
        data.pointerPress = downTarget ?? clickTarget;
        if (downTarget is not null) Send<IPointerDownHandler>(downTarget, h => h.OnPointerDown(data));
    }

    void Release(Runtime runtime, Vector2 p)
    {
        if (!pressed) return;
        pressed = false;
        var hit = RaycastTop(runtime, p);
        data.pointerCurrentRaycast = hit;
        if (Live(downTarget)) Send<IPointerUpHandler>(downTarget!, h => h.OnPointerUp(data));
        if (hit is not null && Live(clickTarget) && Find<IPointerClickHandler>(hit) == clickTarget)
            Send<IPointerClickHandler>(clickTarget!, h => h.OnPointerClick(data));
        downTarget = clickTarget = dragTarget = null;
        data.pointerPress = null;
    }

    static bool Live(GameObject? go) => go is not null && go.IsLive && go.activeInHierarchy;

    // The nearest object at or above the hit with an enabled handler of the kind.
    static GameObject? Find<T>(GameObject hit) where T : class
    {
        for (var t = hit.transform; t is not null; t = t.parent)
            if (HandlersOf<T>(t.gameObject).Any()) return t.gameObject;
        return null;
    }

    static IEnumerable<T> HandlersOf<T>(GameObject go) where T : class =>
        go.GetComponents<T>().Where(h => h is not Behaviour b || b.isActiveAndEnabled);

    static void Send<T>(GameObject go, Action<T> call) where T : class
    {
        foreach (var h in HandlersOf<T>(go).ToArray())
        {
            try
            {
                call(h);
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }
    }
}
