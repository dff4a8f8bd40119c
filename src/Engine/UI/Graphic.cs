namespace Engine;

/// <summary>
/// A drawable UI element on a rectangle: a colour (multiplied with its texture) and whether it takes pointer hits.
/// Only enabled graphics on active objects draw and take hits.
/// </summary>
public abstract class Graphic : Behaviour, IRequiresRectTransform
{
    /// <summary>Tint and opacity.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>When true the graphic takes pointer hits and blocks what lies below it.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Tint a control applies for its state (pressed, disabled) on top of <see cref="color"/>.</summary>
    internal Color stateTint = Color.white;

    /// <summary>What the draw list placed for this graphic last, kept to reuse while nothing changes.</summary>
    internal UiGraphicDrawing? drawing;

    /// <summary>The graphic's rectangle.</summary>
    public RectTransform rectTransform => UiObjects.EnsureRect(gameObject);

    /// <summary>The nearest canvas above (or on) this object, or null.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <inheritdoc/>
    protected internal override void Awake() => UiObjects.EnsureRect(gameObject);

    internal override void ResetForCopy()
    {
        base.ResetForCopy();
        // A copy draws on its own.
        drawing = null;
    }

    /// <summary>Adds the graphic's quads, in its rectangle's local units, to <paramref name="into"/>.</summary>
    internal abstract void Build(UiMesh into);
}
