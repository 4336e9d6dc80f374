using System.Numerics;

namespace Tapfist.SpriteBaker.Shapes;

/// <summary>Closed contours filled by the non-zero rule (glyph outlines keep their holes).</summary>
public sealed class Polygon : IShape
{
    private readonly float[] _ax, _ay, _bx, _by;

    public Polygon(IReadOnlyList<IReadOnlyList<Vector2>> contours)
    {
        var ax = new List<float>(); var ay = new List<float>(); var bx = new List<float>(); var by = new List<float>();
        var box = new Box(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var c in contours)
        {
            if (c.Count < 2) continue;
            box = box.Union(Box.Around(c));
            for (int i = 0; i < c.Count; i++)
            {
                var p = c[i]; var q = c[(i + 1) % c.Count];
                ax.Add(p.X); ay.Add(p.Y); bx.Add(q.X); by.Add(q.Y);
            }
        }
        _ax = [.. ax]; _ay = [.. ay]; _bx = [.. bx]; _by = [.. by];
        Bounds = ax.Count == 0 ? default : box;
    }

    public Polygon(params Vector2[] points) : this([points]) { }

    public Box Bounds { get; }

    public float Distance(Vector2 p)
    {
        float best = float.MaxValue;
        int winding = 0;
        for (int i = 0; i < _ax.Length; i++)
        {
            float ax = _ax[i], ay = _ay[i], ex = _bx[i] - ax, ey = _by[i] - ay;
            float wx = p.X - ax, wy = p.Y - ay;
            float t = Math.Clamp((wx * ex + wy * ey) / MathF.Max(1e-9f, ex * ex + ey * ey), 0, 1);
            float dx = wx - ex * t, dy = wy - ey * t;
            best = MathF.Min(best, dx * dx + dy * dy);
            bool up = ay <= p.Y, down = _by[i] <= p.Y;
            if (up != down)
            {
                float cross = ex * wy - ey * wx;
                if (up && cross > 0) winding++;
                else if (!up && cross < 0) winding--;
            }
        }
        float d = MathF.Sqrt(best);
        return winding != 0 ? -d : d;
    }

    /// <summary>A regular star or polygon: <paramref name="inner"/> equal to <paramref name="outer"/> gives plain corners.</summary>
    public static Polygon Star(Vector2 c, int points, float outer, float inner, float turnDegrees = -90)
    {
        int n = inner == outer ? points : points * 2;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float r = inner == outer || i % 2 == 0 ? outer : inner;
            float a = (turnDegrees + 360f * i / n) * MathF.PI / 180;
            pts[i] = c + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return new Polygon(pts);
    }

    public static Polygon Ellipse(Vector2 c, float rx, float ry, int steps = 48)
    {
        var pts = new Vector2[steps];
        for (int i = 0; i < steps; i++)
        {
            float a = 2 * MathF.PI * i / steps;
            pts[i] = c + new Vector2(rx * MathF.Cos(a), ry * MathF.Sin(a));
        }
        return new Polygon(pts);
    }
}
