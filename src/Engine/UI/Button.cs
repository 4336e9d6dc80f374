using Tapfist.Engine.UI.Events;

namespace Tapfist.Engine.UI;

/// <summary>Calls its click listeners when pressed and released over it without dragging, while interactable.</summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) ApplyTint(true);
    }

    public void OnPointerUp(PointerEventData eventData) => ApplyTint(false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }
}
