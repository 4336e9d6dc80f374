namespace Tapfist.Engine.Raylib;

/// <summary>
/// Solid draws near to far, so the depth test turns away the hidden pixels of what lies behind
/// before they are shaded; equal distances keep the order they were collected in.
/// </summary>
internal sealed class OpaqueOrder : IComparer<DrawItem>
{
    public static readonly OpaqueOrder Instance = new();

    // Sorting through an IComparer makes a delegate on every call; a cached one allocates nothing.
    public static readonly Comparison<DrawItem> Comparison = Instance.Compare;

    public int Compare(DrawItem a, DrawItem b)
    {
        int d = a.Distance.CompareTo(b.Distance);
        if (d != 0) return d;
        return a.Order.CompareTo(b.Order);
    }
}
