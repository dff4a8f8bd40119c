namespace Engine;

/// <summary>Receives pointer clicks (a press and a release on the same object) on its object (see <see cref="UiEventSystem"/>).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
