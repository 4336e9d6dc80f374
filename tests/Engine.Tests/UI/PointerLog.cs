/*
 * Turns pointer callbacks into strings in one list, in the order they arrive, so a test can
 * compare a whole gesture with the expected sequence. The handlers pass a short event name to Add,
 * which puts Name in front, as in "box.down".
 */
using Tapfist.Engine.Core;
using Tapfist.Engine.UI.Events;

namespace Tapfist.Engine.Tests.UI;

/// <summary>Records every pointer event it gets as "name.event".</summary>
public sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log = new();

    private void Add(string e) => Log.Add($"{Name}.{e}");

    public void OnPointerDown(PointerEventData eventData) => Add("down");
    public void OnPointerUp(PointerEventData eventData) => Add("up");
    public void OnPointerClick(PointerEventData eventData) => Add("click");
    public void OnBeginDrag(PointerEventData eventData) => Add("begin");
    public void OnDrag(PointerEventData eventData) => Add("drag");
    public void OnEndDrag(PointerEventData eventData) => Add("end");
}
