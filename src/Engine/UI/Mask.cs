using Tapfist.Engine.Core;

namespace Tapfist.Engine.UI;

/// <summary>
/// Clips the drawing and the pointer hits of everything below this object to its rect (an
/// axis-aligned rectangle on the screen). The object's own graphic is drawn unless hidden.
/// </summary>
public sealed class Mask : Behaviour
{
    public bool ShowMaskGraphic { get; set; } = true;

    public RectTransform? RectTransform => GetComponent<RectTransform>();
}
