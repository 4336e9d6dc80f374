using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Events;

namespace Tapfist.Engine.Tests.UI;

/// <summary>A text that shows "[word]" as a blue word and reports which character a tap hit.</summary>
public sealed class LinkLabel : Text, IPointerClickHandler
{
    public List<int> Tapped = new();

    protected override string DisplayedText => Content.Replace("[", "<color=blue>").Replace("]", "</color>");

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) Tapped.Add(FindCharacterAtScreen(eventData.Position));
    }
}
