using System.Numerics;

namespace Engine;

/// <summary>
/// A horizontal control for a value between <see cref="minValue"/> and <see cref="maxValue"/>, left to right.
/// A press or drag on it sets the value from the pointer's place along its rectangle. The fill rectangle's right
/// anchor and the handle's anchors follow the value.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    float valueField;

    /// <summary>The part that grows with the value.</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>The handle placed at the value.</summary>
    public RectTransform? handleRect { get; set; }

    /// <summary>The value at the left end.</summary>
    public float minValue { get; set; }

    /// <summary>The value at the right end.</summary>
    public float maxValue { get; set; } = 1f;

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool wholeNumbers { get; set; }

    /// <summary>Listeners of value changes; copies start with none.</summary>
    public UiEvent<float> onValueChanged { get; set; } = new();

    /// <summary>The value, clamped to the range; setting a different value notifies the listeners.</summary>
    public float value
    {
        get => valueField;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(minValue, maxValue) ? 0f : Mathf.InverseLerp(minValue, maxValue, valueField);
        set => this.value = Mathf.Lerp(minValue, maxValue, value);
    }

    /// <summary>Sets the value without notifying the listeners.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    /// <summary>Sets the value from the pointer's place.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    void SetFromPointer(Vector2 screenPoint)
    {
        var area = fillRect?.parent as RectTransform ?? (RectTransform)transform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, screenPoint, null, out var local)) return;
        var r = area.rect;
        if (r.width <= 0) return;
        normalizedValue = Mathf.Clamp01((local.X - r.xMin) / r.width);
    }

    void Set(float v, bool notify)
    {
        v = Mathf.Clamp(v, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != valueField;
        valueField = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        float t = normalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = new Vector2(0, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(t, fillRect.anchorMax.Y);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(t, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(t, handleRect.anchorMax.Y);
        }
    }
}
