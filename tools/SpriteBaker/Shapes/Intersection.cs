using System.Numerics;

namespace Tapfist.SpriteBaker.Shapes;

/// <summary>Where both shapes are; with <paramref name="cutOut"/> set, the first shape minus the second.</summary>
public sealed class Intersection(IShape a, IShape b, bool cutOut = false) : IShape
{
    public float Distance(Vector2 p)
    {
        float db = b.Distance(p);
        return MathF.Max(a.Distance(p), cutOut ? -db : db);
    }

    public Box Bounds => cutOut ? a.Bounds : a.Bounds.Intersect(b.Bounds);
}
