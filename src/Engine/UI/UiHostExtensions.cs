using System.Numerics;

namespace Engine;

/// <summary>UI helpers for tests driving a <see cref="HeadlessHost"/>.</summary>
public static class UiHostExtensions
{
    /// <summary>
    /// The object's rectangle in raw window pixels as <see cref="HeadlessHost.Tap"/> takes them (x, y of the top-left
    /// corner, y down), after laying out its canvas.
    /// </summary>
    public static Rect ScreenRect(this HeadlessHost host, GameObject uiObject)
    {
        ArgumentNullException.ThrowIfNull(uiObject);
        if (uiObject.transform is not RectTransform rt) throw new ArgumentException($"'{uiObject.name}' has no rect transform", nameof(uiObject));
        UiGraphicOrder.Collect(host.Runtime);
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        float minX = corners.Min(c => c.X), maxX = corners.Max(c => c.X);
        float minY = corners.Min(c => c.Y), maxY = corners.Max(c => c.Y);
        float h = Screen.height;
        return Rect.MinMaxRect(minX, h - maxY, maxX, h - minY);
    }

    /// <summary>Queues a tap at the centre of the object's rectangle for the next frame.</summary>
    public static void Click(this HeadlessHost host, GameObject uiObject) => host.Tap(host.ScreenRect(uiObject).center);
}
