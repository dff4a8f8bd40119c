using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a screen-space overlay UI: it covers the window, scaled by its <see cref="CanvasScaler"/> when the
/// object has one. Canvases draw over the 3D view by <see cref="sortingOrder"/> (higher on top), then in hierarchy
/// order; inside a canvas, children draw after (on top of) their parent and later siblings on top of earlier ones.
/// A canvas under another canvas is laid out and drawn as part of its root canvas.
/// </summary>
public sealed class Canvas : Behaviour, IRequiresRectTransform
{
    /// <summary>Drawing order among root canvases; higher draws later, on top.</summary>
    public int sortingOrder { get; set; }

    /// <summary>True when no parent object carries a canvas.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>The top-most canvas of this canvas's hierarchy (itself when it is a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            var root = rootCanvas;
            var scaler = root.gameObject.GetComponent<CanvasScaler>();
            return scaler is not null && scaler.enabled ? scaler.ScaleFor(ScreenSize) : 1f;
        }
    }

    /// <summary>The canvas rectangle's transform.</summary>
    public RectTransform rectTransform => UiObjects.EnsureRect(gameObject);

    internal static Vector2 ScreenSize => new(Math.Max(1, Screen.width), Math.Max(1, Screen.height));

    /// <summary>Size of a root canvas in canvas units: the window size divided by the scale factor.</summary>
    internal Vector2 CanvasSize => ScreenSize / scaleFactor;

    Vector2 laidOutFor;
    float laidOutScale;
    long laidOutStamp;

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        UiObjects.EnsureRect(gameObject);
        UpdateLayout();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => UpdateLayoutIfChanged();

    // Keeps world positions of the UI in step when the window changes size, also when nothing is drawn.
    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (ScreenSize != laidOutFor || scaleFactor != laidOutScale) UpdateLayout();
    }

    /// <summary>
    /// Places a root canvas over the window (its world space is window pixels, y up) and brings every rectangle
    /// below it in step with the current window size.
    /// </summary>
    public void UpdateLayout() => Layout(everything: true);

    /// <summary>
    /// As <see cref="UpdateLayout"/>, but walks the rectangles below only when the window size, the scale or the
    /// hierarchy changed since the last layout; otherwise they are in step already, as a rectangle's own changes
    /// bring the rectangles below it in step at once.
    /// </summary>
    internal void UpdateLayoutIfChanged() => Layout(everything: false);

    void Layout(bool everything)
    {
        var rt = rectTransform;
        var screen = ScreenSize;
        var s = scaleFactor;
        long stamp = Transform.HierarchyStamp;
        if (isRootCanvas)
        {
            var p = rt.pivot * screen;
            var world = new Vector3(p.X, p.Y, 0);
            if (rt.parent is null)
            {
                if (rt.localPosition != world) rt.localPosition = world;
            }
            else if (rt.position != world)
            {
                rt.position = world;
            }
            var scale = new Vector3(s, s, 1);
            if (rt.localScale != scale) rt.localScale = scale;
            if (rt.localRotation != Quaternion.Identity) rt.localRotation = Quaternion.Identity;
        }
        if (everything || screen != laidOutFor || s != laidOutScale || stamp != laidOutStamp) rt.ForceUpdateRectTransforms();
        laidOutFor = screen;
        laidOutScale = s;
        laidOutStamp = stamp;
    }
}
