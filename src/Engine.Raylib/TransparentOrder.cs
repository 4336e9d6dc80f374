namespace Tapfist.Engine.Raylib;

/// <summary>Transparent draws: render queue, then sorting order, then far before near.</summary>
internal sealed class TransparentOrder : IComparer<DrawItem>
{
    public static readonly TransparentOrder Instance = new();

    // Sorting through an IComparer makes a delegate on every call; a cached one allocates nothing.
    public static readonly Comparison<DrawItem> Comparison = Instance.Compare;

    public int Compare(DrawItem a, DrawItem b)
    {
        int q = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
        if (q != 0) return q;
        int s = a.SortingOrder.CompareTo(b.SortingOrder);
        if (s != 0) return s;
        return b.Distance.CompareTo(a.Distance);
    }
}
