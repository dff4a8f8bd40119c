using System.Numerics;

namespace Engine;

/// <summary>
/// Conversions between screen points and UI rectangles. Screen points are window pixels from the bottom-left
/// corner, y up, as <see cref="PointerEventData.position"/> and <c>Camera.WorldToScreenPoint</c> give them; for a
/// screen-space canvas they equal the UI's world coordinates. The camera argument is accepted and ignored.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in the rectangle's local units (relative to its pivot, y up); false when it cannot be mapped.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, object? camera, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (!Matrix4x4.Invert(rect.localToWorldMatrix, out var inv))
        {
            localPoint = Vector2.Zero;
            return false;
        }
        var l = Vector3.Transform(ScreenToWorld(screenPoint), inv);
        localPoint = new Vector2(l.X, l.Y);
        return true;
    }

    /// <summary>True when the screen point lies inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, object? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var p) && rect.rect.Contains(p);

    /// <summary>The screen point of a UI world point.</summary>
    public static Vector2 WorldToScreenPoint(object? camera, Vector3 worldPoint) => new(worldPoint.X, worldPoint.Y);

    /// <summary>A raw window position (origin top-left, y down, as the input queue holds it) as a screen point.</summary>
    public static Vector2 WindowToScreenPoint(Vector2 windowPoint) => new(windowPoint.X, Canvas.ScreenSize.Y - windowPoint.Y);

    internal static Vector3 ScreenToWorld(Vector2 screenPoint) => new(screenPoint.X, screenPoint.Y, 0);
}
