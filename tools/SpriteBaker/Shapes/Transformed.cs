using System.Numerics;

namespace Tapfist.SpriteBaker.Shapes;

/// <summary>
/// A shape placed by a transform (scale, rotation, shear, move). Distances are rescaled by the
/// transform's mean scale, exact for uniform scaling and close enough for a light shear.
/// </summary>
public sealed class Transformed : IShape
{
    private readonly IShape _shape;
    private readonly Matrix3x2 _m, _inverse;
    private readonly float _scale;

    public Transformed(IShape shape, Matrix3x2 m)
    {
        _shape = shape; _m = m;
        Matrix3x2.Invert(m, out _inverse);
        _scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
    }

    public static Transformed Move(IShape s, float dx, float dy) => new(s, Matrix3x2.CreateTranslation(dx, dy));

    public float Distance(Vector2 p) => _shape.Distance(Vector2.Transform(p, _inverse)) * _scale;

    public Box Bounds
    {
        get
        {
            var b = _shape.Bounds;
            return Box.Around([
                Vector2.Transform(new(b.X0, b.Y0), _m), Vector2.Transform(new(b.X1, b.Y0), _m),
                Vector2.Transform(new(b.X0, b.Y1), _m), Vector2.Transform(new(b.X1, b.Y1), _m)]);
        }
    }
}
