using System.Numerics;

namespace Tapfist.SpriteBaker.Shapes;

/// <summary>Closed contours filled by the non-zero rule (glyph outlines keep their holes).</summary>
public sealed class Polygon : IShape
{
    private readonly float[] _ax, _ay, _bx, _by;
    // Each contour's first edge and bounding box: text has many glyphs, and most are far from any one pixel.
    private readonly int[] _start;
    private readonly Box[] _boxes;

    public Polygon(IReadOnlyList<IReadOnlyList<Vector2>> contours)
    {
        var ax = new List<float>(); var ay = new List<float>(); var bx = new List<float>(); var by = new List<float>();
        var starts = new List<int>(); var boxes = new List<Box>();
        var box = new Box(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var c in contours)
        {
            if (c.Count < 2) continue;
            var cb = Box.Around(c);
            box = box.Union(cb);
            starts.Add(ax.Count);
            boxes.Add(cb);
            for (int i = 0; i < c.Count; i++)
            {
                var p = c[i]; var q = c[(i + 1) % c.Count];
                ax.Add(p.X); ay.Add(p.Y); bx.Add(q.X); by.Add(q.Y);
            }
        }
        starts.Add(ax.Count);
        _ax = [.. ax]; _ay = [.. ay]; _bx = [.. bx]; _by = [.. by];
        _start = [.. starts]; _boxes = [.. boxes];
        Bounds = ax.Count == 0 ? default : box;
    }

    public Polygon(params Vector2[] points) : this([points]) { }

    public Box Bounds { get; }

    public float Distance(Vector2 p)
    {
        // Start from a bound no contour can beat by more: the far corner of the nearest-looking box
        // (every contour has an edge point inside its box), so far contours are skipped at once.
        float best = float.MaxValue;
        for (int k = 0; k < _boxes.Length; k++)
        {
            var cb = _boxes[k];
            float fx = MathF.Max(MathF.Abs(p.X - cb.X0), MathF.Abs(p.X - cb.X1)), fy = MathF.Max(MathF.Abs(p.Y - cb.Y0), MathF.Abs(p.Y - cb.Y1));
            best = MathF.Min(best, fx * fx + fy * fy);
        }
        int winding = 0;
        for (int k = 0; k < _boxes.Length; k++)
        {
            var cb = _boxes[k];
            float gx = MathF.Max(0, MathF.Max(cb.X0 - p.X, p.X - cb.X1)), gy = MathF.Max(0, MathF.Max(cb.Y0 - p.Y, p.Y - cb.Y1));
            bool near = gx * gx + gy * gy < best;
            // Only edges spanning the pixel's row and reaching its right can cross the ray.
            bool crosses = p.Y >= cb.Y0 && p.Y <= cb.Y1 && p.X <= cb.X1;
            if (!near && !crosses) continue;
            for (int i = _start[k]; i < _start[k + 1]; i++)
            {
                float ax = _ax[i], ay = _ay[i], ex = _bx[i] - ax, ey = _by[i] - ay;
                float wx = p.X - ax, wy = p.Y - ay;
                if (near)
                {
                    float t = Math.Clamp((wx * ex + wy * ey) / MathF.Max(1e-9f, ex * ex + ey * ey), 0, 1);
                    float dx = wx - ex * t, dy = wy - ey * t;
                    best = MathF.Min(best, dx * dx + dy * dy);
                }
                if (!crosses) continue;
                bool up = ay <= p.Y, down = _by[i] <= p.Y;
                if (up != down)
                {
                    float cross = ex * wy - ey * wx;
                    if (up && cross > 0) winding++;
                    else if (!up && cross < 0) winding--;
                }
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
