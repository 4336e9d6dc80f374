using System.Numerics;

namespace Tapfist.Game.Core.Utils;

public static partial class QoUtils
{
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Degrees between the vectors, positive when <paramref name="to"/> lies counter-clockwise of <paramref name="from"/>.</summary>
    public static float CalcIncludedAngle2D(Vector2 from, Vector2 to)
    {
        float lengths = from.Length() * to.Length();
        if (lengths <= 0f) return 0f;
        float cos = Math.Clamp(Vector2.Dot(from, to) / lengths, -1f, 1f);
        float degrees = MathF.Acos(cos) * (180f / MathF.PI);
        return Cross(from, to) > 0f ? degrees : -degrees;
    }

    /// <summary>
    /// The foot of the perpendicular from the point, and the point's signed distance (positive to
    /// the left of start→end), when its projection lies strictly between the ends.
    /// </summary>
    public static bool ClosestPointOnLine2D(Vector2 point, Vector2 start, Vector2 end, out Vector2 retPoint, out float d)
    {
        retPoint = Vector2.Zero;
        d = 0f;
        var axis = end - start;
        float length = axis.Length();
        if (length <= 0f) return false;
        var dir = axis / length;
        var rel = point - start;
        float along = Vector2.Dot(rel, dir);
        if (along <= 0f || along >= length) return false;
        retPoint = start + dir * along;
        d = Cross(dir, rel);
        return true;
    }

    /// <summary>Even-odd test of a horizontal ray from the point.</summary>
    public static bool IsPointInPoly2D(Vector2 point, IReadOnlyList<Vector2> poly)
    {
        bool inside = false;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>(start − p) × (end − p): 0 on the line, its sign tells the side.</summary>
    public static float IsPointOnLine2D(Vector2 p, Vector2 start, Vector2 end) => Cross(start - p, end - p);

    public static float CalcTriangleArea2D(Vector2 p1, Vector2 p2, Vector3 p3) =>
        MathF.Abs(p1.X * (p2.Y - p3.Y) + p2.X * (p3.Y - p1.Y) + p3.X * (p1.Y - p2.Y)) * 0.5f;

    public static float CalcPolygonArea2D(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 3) return 0f;
        if (points.Count == 3) return CalcTriangleArea2D(points[0], points[1], new Vector3(points[2], 0f));
        if (!Polygon2Triangles2D(points, out var triangles)) return 0f;
        float area = 0f;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
            area += CalcTriangleArea2D(points[triangles[i]], points[triangles[i + 1]], new Vector3(points[triangles[i + 2]], 0f));
        return area;
    }

    /// <summary>Where the lines p1–p2 and p3–p4 meet (parallel lines are not treated specially).</summary>
    public static Vector2 CalcLineIntersection2D(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        var r = p2 - p1;
        var s = p4 - p3;
        float t = Cross(p3 - p1, s) / Cross(r, s);
        return p1 + t * r;
    }

    /// <summary>(a − c) × (b − c) in double precision.</summary>
    public static double mult(Vector2 a, Vector2 b, Vector2 c) =>
        ((double)a.X - c.X) * ((double)b.Y - c.Y) - ((double)b.X - c.X) * ((double)a.Y - c.Y);

    /// <summary>Whether the segments a–b and c–d meet; touching counts.</summary>
    public static bool IsLineSegmentIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (Math.Max(a.X, b.X) < Math.Min(c.X, d.X) || Math.Max(a.Y, b.Y) < Math.Min(c.Y, d.Y)
            || Math.Max(c.X, d.X) < Math.Min(a.X, b.X) || Math.Max(c.Y, d.Y) < Math.Min(a.Y, b.Y))
            return false;
        if (mult(c, b, a) * mult(b, d, a) < 0) return false;
        if (mult(a, d, c) * mult(d, b, c) < 0) return false;
        return true;
    }

    public static Vector2[] V3sToV2s(Vector3[] points)
    {
        var result = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) result[i] = new Vector2(points[i].X, points[i].Y);
        return result;
    }

    public static Vector3[] V2sToV3s(Vector2[] points)
    {
        var result = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++) result[i] = new Vector3(points[i], 0f);
        return result;
    }
}
