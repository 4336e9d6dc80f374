using Tapfist.Engine.Core;
using Tapfist.Engine.UI.Events;

namespace Tapfist.Engine.Tests.UI;

/// <summary>Takes clicks and nothing else, so drags pass it by.</summary>
public sealed class ClickOnly : Behaviour, IPointerClickHandler, IPointerUpHandler
{
    public List<string> Log = new();
    public void OnPointerClick(PointerEventData eventData) => Log.Add($"{Name}.click");
    public void OnPointerUp(PointerEventData eventData) => Log.Add($"{Name}.up");
}
