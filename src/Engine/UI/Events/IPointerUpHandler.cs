namespace Tapfist.Engine.UI.Events;

/// <summary>Receives a call when the pointer that went down here was released (before any click).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
