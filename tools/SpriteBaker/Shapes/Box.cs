/*
 * Carries the bounds of shapes, which Canvas.Fill uses to limit its pixel loops. Edges are stored
 * as given, so the Intersect of two boxes that lie apart has X1 below X0 or Y1 below Y0, and a
 * loop over it runs zero times.
 */
using System.Numerics;

namespace Tapfist.SpriteBaker.Shapes;

/// <summary>An axis-aligned box, y downwards as in the image.</summary>
public readonly record struct Box(float X0, float Y0, float X1, float Y1)
{
    public float Width => X1 - X0;
    public float Height => Y1 - Y0;
    public Vector2 Centre => new((X0 + X1) / 2, (Y0 + Y1) / 2);

    public static Box Of(float x, float y, float w, float h) => new(x, y, x + w, y + h);

    public Box Grow(float r) => new(X0 - r, Y0 - r, X1 + r, Y1 + r);
    public Box Move(Vector2 d) => new(X0 + d.X, Y0 + d.Y, X1 + d.X, Y1 + d.Y);
    public Box Union(Box o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));
    public Box Intersect(Box o) => new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));

    public static Box Around(IReadOnlyList<Vector2> points)
    {
        // Starts inside out so that the first point sets all four edges. An empty list returns
        // this box, which changes nothing in a Union.
        var b = new Box(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (int i = 0; i < points.Count; i++)
            b = new Box(MathF.Min(b.X0, points[i].X), MathF.Min(b.Y0, points[i].Y), MathF.Max(b.X1, points[i].X), MathF.Max(b.Y1, points[i].Y));
        return b;
    }
}
