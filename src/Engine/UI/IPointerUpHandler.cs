namespace Engine;

/// <summary>Receives the release of a press that began on its object on its object (see <see cref="UiEventSystem"/>).</summary>
public interface IPointerUpHandler
{
    /// <summary>The press that landed on this object was released.</summary>
    void OnPointerUp(PointerEventData eventData);
}
