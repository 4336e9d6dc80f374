using System.Numerics;

namespace Tapfist.SpriteBaker.Shapes;

/// <summary>The shape grown by r pixels (negative shrinks): outlines and insets.</summary>
public sealed class Grown(IShape shape, float r) : IShape
{
    public float Distance(Vector2 p) => shape.Distance(p) - r;
    public Box Bounds => shape.Bounds.Grow(MathF.Max(0, r));
}
