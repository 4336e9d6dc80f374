/*
 * Gives a colour for any canvas point by reducing the point to one number, t, and blending the two
 * stops around it. The factories store two points, and At measures t against the vector between
 * them: by projection when linear, by distance from the first point when radial. There must be at
 * least one stop, in ascending order, because At takes the first stop not below t.
 */
using System.Numerics;

namespace Tapfist.SpriteBaker.Raster;

/// <summary>Colour stops along 0..1; linear from one point to another, or radial from a centre.</summary>
public sealed class Gradient : IPaint
{
    private readonly (float At, Rgba Colour)[] _stops;
    private readonly Vector2 _a, _b;
    private readonly bool _radial;

    private Gradient(Vector2 a, Vector2 b, bool radial, (float, Rgba)[] stops)
    {
        _a = a; _b = b; _radial = radial; _stops = stops;
    }

    public static Gradient Linear(Vector2 from, Vector2 to, params (float, Rgba)[] stops) => new(from, to, false, stops);

    /// <summary>Top to bottom over a height: the common case for glossy shapes.</summary>
    public static Gradient Vertical(float top, float bottom, Rgba a, Rgba b) => Linear(new(0, top), new(0, bottom), (0, a), (1, b));

    /// <summary>
    /// The second point only carries the radius, as the length of the vector At divides by.
    /// </summary>
    public static Gradient Radial(Vector2 centre, float radius, params (float, Rgba)[] stops) =>
        new(centre, centre + new Vector2(radius, 0), true, stops);

    public Rgba At(Vector2 p)
    {
        float t;
        var d = _b - _a;
        if (_radial) t = Vector2.Distance(p, _a) / d.Length();
        else t = Vector2.Dot(p - _a, d) / d.LengthSquared();
        if (t <= _stops[0].At) return _stops[0].Colour;
        // With stops at 0, 0.5 and 1, t = 0.75 stops at i = 2 and blends halfway, (0.75 - 0.5) /
        // 0.5.
        for (int i = 1; i < _stops.Length; i++)
            if (t <= _stops[i].At)
            {
                var (t0, c0) = _stops[i - 1];
                var (t1, c1) = _stops[i];
                // The floor avoids dividing by zero when neighbouring stops share a position.
                return Rgba.Lerp(c0, c1, (t - t0) / MathF.Max(1e-6f, t1 - t0));
            }
        return _stops[^1].Colour;
    }
}
