namespace Engine;

/// <summary>Receives pointer moves while a press that began on its object is held.</summary>
public interface IDragHandler
{
    /// <summary>The pointer pressed on this object moved.</summary>
    void OnDrag(PointerEventData eventData);
}
