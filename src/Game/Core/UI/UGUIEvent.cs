using Tapfist.Engine.Core;
using Tapfist.Engine.UI.Events;

namespace Tapfist.Game.Core.UI;

/// <summary>
/// Relays the pointer and drag notifications of one interface object as plain callbacks, and a
/// click that only counts when the press did not turn into a drag. The event system only tracks
/// the primary pointer, so other buttons never reach these handlers.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The design names both the handlers (OnDrag) and the callbacks they raise (onDrag).")]
public sealed class UGUIEvent : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public event Action<PointerEventData>? onBeginDrag;
    public event Action<PointerEventData>? onDrag;
    public event Action<PointerEventData>? onEndDrag;
    public event Action<PointerEventData>? onClick;
    public event Action<PointerEventData>? onPointerDown;
    public event Action<PointerEventData>? onPointerUp;
    public event Action<PointerEventData, UGUIEvent>? onPointerDownWithSender;

    public bool mIsMoved;

    public void OnPointerDown(PointerEventData eventData)
    {
        mIsMoved = false;
        onPointerDown?.Invoke(eventData);
        onPointerDownWithSender?.Invoke(eventData, this);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        mIsMoved = true;
        onBeginDrag?.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData) => onDrag?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => onEndDrag?.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData)
    {
        onPointerUp?.Invoke(eventData);
        if (!mIsMoved) onClick?.Invoke(eventData);
    }
}
