namespace Sizzle.Engine;

/// <summary>A control that calls <see cref="onClick"/> when pressed and released on it without a drag.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }
}
