using Tapfist.Engine.Core;
using Tapfist.Engine.UI.Events;

namespace Tapfist.Engine.UI;

/// <summary>Calls its click listeners when pressed and released over it without dragging, while interactable.</summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    // Listeners belong to the instance that added them; a copy starts with none.
    [field: NotCloned] public UIEvent OnClick { get; } = new();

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
