namespace Engine;

/// <summary>A control that runs its <see cref="onClick"/> listeners when pressed and released on it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners of a click; copies of the button start with none.</summary>
    public UiEvent onClick { get; set; } = new();

    /// <summary>A click on the button calls its listeners while it is interactable.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }
}
