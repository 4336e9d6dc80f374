namespace Tapfist.Engine.UI;

/// <summary>
/// One object of a canvas's layout walk, in the order the walk meets them (a node before its
/// children, children in order): what it lays out with, and where its parent is in the walk.
/// </summary>
internal struct LayoutNode
{
    public RectTransform? Rect;
    public ContentSizeFitter? Fitter;
    public GridLayoutGroup? Grid;
    /// <summary>Index of the parent node in the walk; -1 for the canvas itself.</summary>
    public int Parent;
}
