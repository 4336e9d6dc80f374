namespace Tapfist.Engine.UI;

public enum ScreenMatchMode
{
    /// <summary>Blends the width and height scales by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
    /// <summary>The smaller scale: the canvas shows at least the reference area (a minimum design area).</summary>
    Expand,
    /// <summary>The larger scale: the reference area covers the screen and may be cut.</summary>
    Shrink,
}
