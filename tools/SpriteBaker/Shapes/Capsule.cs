using System.Numerics;

namespace Tapfist.SpriteBaker.Shapes;

/// <summary>A segment with a radius, tapering from <paramref name="ra"/> at a to <paramref name="rb"/> at b: limbs.</summary>
public sealed class Capsule(Vector2 a, Vector2 b, float ra, float rb) : IShape
{
    public Capsule(Vector2 a, Vector2 b, float r) : this(a, b, r, r) { }

    public float Distance(Vector2 p)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0, 1);
        return Vector2.Distance(p, a + ab * t) - (ra + (rb - ra) * t);
    }

    public Box Bounds
    {
        get
        {
            float r = MathF.Max(ra, rb);
            return new Box(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r);
        }
    }
}
