namespace Engine;

/// <summary>Receives pointer presses on its object (see <see cref="UiEventSystem"/>).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
