namespace Tapfist.Engine.UI.Events;

/// <summary>Receives a call when the captured pointer moved while dragging.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
