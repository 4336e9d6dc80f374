using System.Numerics;

namespace Tapfist.Game.Core.Utils;

public static partial class QoUtils
{
    /// <summary>precision + 1 points of the Bezier curve of any degree through the control points, at t = i / precision.</summary>
    public static List<Vector3> BezierCurve(int precision, IReadOnlyList<Vector3>? points)
    {
        var result = new List<Vector3>();
        if (points is null || points.Count == 0) return result;
        precision = Math.Max(1, precision);
        var work = new Vector3[points.Count];
        for (int i = 0; i <= precision; i++)
        {
            float t = i / (float)precision;
            for (int k = 0; k < work.Length; k++) work[k] = points[k];
            for (int n = work.Length - 1; n > 0; n--)
                for (int k = 0; k < n; k++) work[k] = Vector3.Lerp(work[k], work[k + 1], t);
            result.Add(work[0]);
        }
        return result;
    }

    public static List<Vector3> BezierCurveWithArray(int precision, Vector3[]? points) => BezierCurve(precision, points);

    /// <summary>Walks the closed ring once, dropping each vertex whose corner triangle is smaller than <paramref name="optimization"/>; null when none remain.</summary>
    public static List<Vector2>? OptimizePolygon2D(IReadOnlyList<Vector2> points, float optimization)
    {
        var ring = new List<Vector2>(points);
        int i = 0;
        while (i < ring.Count && ring.Count >= 3)
        {
            var prev = ring[(i + ring.Count - 1) % ring.Count];
            var next = ring[(i + 1) % ring.Count];
            if (CalcTriangleArea2D(prev, ring[i], new Vector3(next, 0f)) < optimization) ring.RemoveAt(i);
            else i++;
        }
        return ring.Count == 0 ? null : ring;
    }
}
