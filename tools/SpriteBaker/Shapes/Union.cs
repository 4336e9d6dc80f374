/*
 * Joins shapes by taking the smallest distance to a part. At least one part is needed, because
 * Bounds starts from parts[0].
 */
using System.Numerics;

namespace Tapfist.SpriteBaker.Shapes;

public sealed class Union(params IShape[] parts) : IShape
{
    public float Distance(Vector2 p)
    {
        float d = float.MaxValue;
        for (int i = 0; i < parts.Length; i++) d = MathF.Min(d, parts[i].Distance(p));
        return d;
    }

    public Box Bounds
    {
        get
        {
            var b = parts[0].Bounds;
            for (int i = 1; i < parts.Length; i++) b = b.Union(parts[i].Bounds);
            return b;
        }
    }
}
