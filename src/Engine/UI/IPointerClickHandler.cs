namespace Engine;

/// <summary>Receives pointer clicks (a press and a release on the same object) on its object (see <see cref="UiEventSystem"/>).</summary>
public interface IPointerClickHandler
{
    /// <summary>A press and release landed on this object.</summary>
    void OnPointerClick(PointerEventData eventData);
}
