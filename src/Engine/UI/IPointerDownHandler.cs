namespace Engine;

/// <summary>Receives pointer presses on its object (see <see cref="UiEventSystem"/>).</summary>
public interface IPointerDownHandler
{
    /// <summary>A press landed on this object.</summary>
    void OnPointerDown(PointerEventData eventData);
}
