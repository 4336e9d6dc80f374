namespace Tapfist.Engine.Raylib;

/// <summary>Transparent draws: render queue, then sorting order, then far before near.</summary>
internal sealed class TransparentOrder : IComparer<DrawItem>
{
    public static readonly TransparentOrder Instance = new();

    public int Compare(DrawItem a, DrawItem b)
    {
        int q = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
        if (q != 0) return q;
        int s = a.SortingOrder.CompareTo(b.SortingOrder);
        if (s != 0) return s;
        return b.Distance.CompareTo(a.Distance);
    }
}
