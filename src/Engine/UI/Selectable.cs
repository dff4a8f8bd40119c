namespace Engine;

/// <summary>
/// Base of the controls: an <see cref="interactable"/> flag (combined with the canvas groups above) and a
/// <see cref="targetGraphic"/> tinted while pressed or not interactable. The tint multiplies the graphic's colour
/// when drawn and leaves <see cref="Graphic.color"/> alone.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IRequiresRectTransform
{
    bool held;

    /// <summary>Whether the control reacts to input.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>The graphic tinted for the control's state; the object's own graphic when not set.</summary>
    public Graphic? targetGraphic { get; set; }

    /// <summary>Tint while not pressed.</summary>
    public Color normalColor { get; set; } = Color.white;
    /// <summary>Tint while pressed.</summary>
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    /// <summary>Tint while not interactable.</summary>
    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True when the control, its object and every canvas group above let it react.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.Effective(transform).interactable;

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        targetGraphic ??= gameObject.GetComponent<Graphic>();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        held = false;
        ApplyTint();
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate() => ApplyTint();

    /// <summary>Shows the pressed tint.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        held = IsInteractable();
        ApplyTint();
    }

    /// <summary>Shows the normal tint again.</summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        held = false;
        ApplyTint();
    }

    void ApplyTint()
    {
        var g = targetGraphic ?? gameObject.GetComponent<Graphic>();
        if (g is null) return;
        g.stateTint = !IsInteractable() ? disabledColor : held ? pressedColor : normalColor;
    }
}
