namespace Engine;

/// <summary>Receives pointer moves while a press that began on its object is held.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
