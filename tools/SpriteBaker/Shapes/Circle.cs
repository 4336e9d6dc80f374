/*
 * Subtracts the radius from the distance to the centre: with radius 5, a point 3 away gives -2.
 */
using System.Numerics;

namespace Tapfist.SpriteBaker.Shapes;

public sealed class Circle(Vector2 centre, float radius) : IShape
{
    public Circle(float x, float y, float radius) : this(new Vector2(x, y), radius) { }

    public float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;
    public Box Bounds => new(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
}
