using System.Numerics;
using Engine;
using Platform;

namespace TQ_SDK;

/// <summary>Opens the address of the link under a click on its object's rich-text label, through the device's safe opener.</summary>
public class TMPLink : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
        var id = LinkAt(eventData.position);
        // Only http and https addresses leave the game; the opener logs and drops anything else.
        if (id != null) Device.OpenURL(id);
    }

    /// <summary>The id of the link under a screen point (window pixels, y up, no camera), or null.</summary>
    public string? LinkAt(Vector2 screenPoint)
    {
        var label = GetComponent<LinkText>();
        if (label == null || !label.ScreenPointToLayoutPoint(screenPoint, out var p)) return null;
        if (label.cachedTextGenerator.result is not { } layout) return null;
        foreach (var link in label.links)
            foreach (var r in layout.GetRangeRects(link.start, link.end))
                if (p.X >= r.Left && p.X < r.Right && p.Y >= r.Top && p.Y < r.Bottom) return link.id;
        return null;
    }
}
