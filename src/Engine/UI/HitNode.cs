namespace Tapfist.Engine.UI;

/// <summary>
/// One object of a sorting root's pointer walk, in walk order: the parts the walk reads (the first
/// live canvas and group, the first live enabled graphic and mask), where its parent is in the
/// walk, and where its subtree ends (a nested canvas that sorts apart is passed over whole).
/// </summary>
internal struct HitNode
{
    public Canvas? Canvas;
    public CanvasGroup? Group;
    public Graphic? Graphic;
    public Mask? Mask;
    /// <summary>Index of the parent node in the walk; -1 for the sorting root.</summary>
    public int Parent;
    /// <summary>Index just past the node's last descendant.</summary>
    public int End;
}
