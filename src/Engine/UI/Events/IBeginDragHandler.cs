namespace Tapfist.Engine.UI.Events;

/// <summary>Receives a call when the pointer pressed here moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
