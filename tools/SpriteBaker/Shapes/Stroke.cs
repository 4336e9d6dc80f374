using System.Numerics;

namespace Tapfist.SpriteBaker.Shapes;

/// <summary>A band of the given width centred on the shape's edge.</summary>
public sealed class Stroke(IShape shape, float width) : IShape
{
    public float Distance(Vector2 p) => MathF.Abs(shape.Distance(p)) - width / 2;
    public Box Bounds => shape.Bounds.Grow(width / 2);
}
