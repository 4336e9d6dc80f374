/*
 * Measures distance to a smaller box with its corners rounded outwards by r.
 */
using System.Numerics;

namespace Tapfist.SpriteBaker.Shapes;

public sealed class RoundRect(float x, float y, float width, float height, float radius) : IShape
{
    public float Distance(Vector2 p)
    {
        var half = new Vector2(width, height) / 2;
        // Caps the radius at half the shorter side: 64 x 26 with radius 20 uses 13.
        float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - new Vector2(x, y) - half) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    public Box Bounds => Box.Of(x, y, width, height);
}
