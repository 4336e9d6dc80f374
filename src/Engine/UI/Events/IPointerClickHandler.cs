namespace Tapfist.Engine.UI.Events;

/// <summary>Receives a call when the pointer went down and up on this object without dragging.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
