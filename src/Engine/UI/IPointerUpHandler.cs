namespace Engine;

/// <summary>Receives the release of a press that began on its object on its object (see <see cref="UiEventSystem"/>).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
