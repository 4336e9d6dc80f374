/*
 * Builds vertex, uv and triangle arrays for closed outlines, rounds polygon corners, and makes
 * quads along the edges that face a light. The methods keep no state, leave their input lists
 * unchanged and return new arrays or lists. Point indices wrap modulo the count, so the last point
 * joins the first without being repeated. CalcPolygonOutlineBorder2D gets mitred corners from
 * CalcThreePointsIntersection2D, so neighbouring edges share vertices, while CalcPolygonOutline
 * lays separate squares and bands over each other.
 */
using System.Numerics;

namespace Tapfist.Game.Core.Utils;

public static partial class QoUtils
{
    /// <summary>
    /// Turns the edge direction a quarter turn counter-clockwise and scales it to length 1: (0,0)
    /// to (2,0) gives (0,1). Coincident points give zero instead of NaN, so offsets built from it
    /// vanish.
    /// </summary>
    private static Vector2 LeftNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        return len <= 0f ? Vector2.Zero : new Vector2(-d.Y, d.X) / len;
    }

    /// <summary>For the corner a–b–c, where the borders ± width / 2 of a–b and b–c meet (zero unless three points are given).</summary>
    public static void CalcThreePointsIntersection2D(float width, out Vector2 up, out Vector2 down, params Vector2[] threePoints)
    {
        up = Vector2.Zero;
        down = Vector2.Zero;
        if (threePoints is null || threePoints.Length != 3) return;
        Vector2 a = threePoints[0], b = threePoints[1], c = threePoints[2];
        var n1 = LeftNormal(a, b) * (width / 2f);
        var n2 = LeftNormal(b, c) * (width / 2f);
        // A straight (or folded-back) corner has no meeting point: offset the corner itself.
        if (MathF.Abs(Cross(b - a, c - b)) < 1e-6f)
        {
            up = b + n1;
            down = b - n1;
            return;
        }
        // Each border is its edge shifted sideways by half the width, and up is the side left of
        // the walking direction. With width 2 and the corner (0,0), (4,0), (4,4), n1 is (0,1) and
        // n2 is (-1,0), so up is (3,1) and down is (5,-1).
        up = CalcLineIntersection2D(a + n1, b + n1, b + n2, c + n2);
        down = CalcLineIntersection2D(a - n1, b - n1, b - n2, c - n2);
    }

    /// <summary>A band mesh of the given width along a closed outline: two border vertices per point, u along the outline, v 0 or 1.</summary>
    public static bool CalcPolygonOutlineBorder2D(IReadOnlyList<Vector2> linePoints, float width, out Vector2[] borderPoints, out Vector2[] uvs, out int[] triangles, bool calcUv)
    {
        borderPoints = [];
        uvs = [];
        triangles = [];
        if (linePoints is null || linePoints.Count < 3) return false;
        int n = linePoints.Count;
        borderPoints = new Vector2[2 * n];
        for (int i = 0; i < n; i++)
        {
            // Adding n before the modulo keeps the index non-negative: for i = 0 the previous
            // point is n - 1.
            CalcThreePointsIntersection2D(width, out var up, out var down, linePoints[(i + n - 1) % n], linePoints[i], linePoints[(i + 1) % n]);
            borderPoints[2 * i] = up;
            borderPoints[2 * i + 1] = down;
        }
        triangles = new int[6 * n];
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            int t = 6 * i;
            // Vertex 2i is the up border of point i and 2i + 1 its down border, the layout the
            // loop above wrote; these two triangles fill the band from point i to point j.
            triangles[t] = 2 * i; triangles[t + 1] = 2 * j; triangles[t + 2] = 2 * i + 1;
            triangles[t + 3] = 2 * i + 1; triangles[t + 4] = 2 * j; triangles[t + 5] = 2 * j + 1;
        }
        if (calcUv)
        {
            uvs = new Vector2[2 * n];
            float total = 0f;
            for (int i = 0; i < n; i++) total += Vector2.Distance(linePoints[i], linePoints[(i + 1) % n]);
            float run = 0f;
            for (int i = 0; i < n; i++)
            {
                // u is the share of the perimeter walked before point i: 0, 0.25, 0.5 and 0.75 on
                // a square. When all points coincide the total is 0, and u stays 0 to avoid
                // dividing by it.
                float u = total > 0f ? run / total : 0f;
                uvs[2 * i] = new Vector2(u, 0f);
                uvs[2 * i + 1] = new Vector2(u, 1f);
                run += Vector2.Distance(linePoints[i], linePoints[(i + 1) % n]);
            }
        }
        return true;
    }

    /// <summary>An outline mesh: a square of half-size radius around every point (uv 0..1) and a band 2 × radius wide along every edge (u 0.5).</summary>
    public static void CalcPolygonOutline(IReadOnlyList<Vector3> points, float radius, out Vector3[] borderPoints, out Vector2[] uvs, out int[] triangles)
    {
        int n = points?.Count ?? 0;
        // There are 2n quads, one per point and one per edge, with 4 vertices and 6 indices each.
        // The point quads fill the first half of every array and the edge quads the second; null
        // points give empty arrays.
        borderPoints = new Vector3[8 * n];
        uvs = new Vector2[8 * n];
        triangles = new int[12 * n];
        for (int i = 0; i < n; i++)
        {
            var p = points![i];
            int v = 4 * i;
            borderPoints[v] = p + new Vector3(-radius, -radius, 0f);
            borderPoints[v + 1] = p + new Vector3(radius, -radius, 0f);
            borderPoints[v + 2] = p + new Vector3(radius, radius, 0f);
            borderPoints[v + 3] = p + new Vector3(-radius, radius, 0f);
            uvs[v] = new Vector2(0f, 0f); uvs[v + 1] = new Vector2(1f, 0f); uvs[v + 2] = new Vector2(1f, 1f); uvs[v + 3] = new Vector2(0f, 1f);
            Quad(triangles, 6 * i, v, v + 1, v + 2, v + 3);
        }
        for (int i = 0; i < n; i++)
        {
            var a = points![i];
            var b = points[(i + 1) % n];
            var normal = LeftNormal(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) * radius;
            var off = new Vector3(normal, 0f);
            int v = 4 * n + 4 * i;
            borderPoints[v] = a - off; borderPoints[v + 1] = b - off; borderPoints[v + 2] = b + off; borderPoints[v + 3] = a + off;
            uvs[v] = new Vector2(0.5f, 0f); uvs[v + 1] = new Vector2(0.5f, 0f); uvs[v + 2] = new Vector2(0.5f, 1f); uvs[v + 3] = new Vector2(0.5f, 1f);
            Quad(triangles, 6 * n + 6 * i, v, v + 1, v + 2, v + 3);
        }
    }

    /// <summary>
    /// Splits a quad along its a–c diagonal, so the corners must be passed in order around its rim.
    /// </summary>
    private static void Quad(int[] triangles, int t, int a, int b, int c, int d)
    {
        triangles[t] = a; triangles[t + 1] = b; triangles[t + 2] = c;
        triangles[t + 3] = a; triangles[t + 4] = c; triangles[t + 5] = d;
    }

    /// <summary>Rounds every corner of the closed polygon with a quadratic curve between two cut points on its edges.</summary>
    public static List<Vector3> SmoothingPolygon2D(IReadOnlyList<Vector3> points, float range, int precision, bool cornerEquidistance)
    {
        var result = new List<Vector3>();
        if (points is null || points.Count < 3) return result;
        range = Math.Clamp(range, 0f, 1f);
        precision = Math.Max(1, precision);
        int n = points.Count;
        for (int i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var corner = points[i];
            var next = points[(i + 1) % n];
            // Halving the range stops the cuts of two neighbouring corners from passing each
            // other: at range 1 both reach the middle of their shared edge. With edges of 10 and 4
            // and range 0.5 the cuts lie 2.5 and 1 from the corner, or both 1 when equidistant.
            float d1 = Vector3.Distance(prev, corner) * range / 2f;
            float d2 = Vector3.Distance(next, corner) * range / 2f;
            if (cornerEquidistance) d1 = d2 = Math.Min(d1, d2);
            var cut1 = corner + SafeDirection(prev - corner) * d1;
            var cut2 = corner + SafeDirection(next - corner) * d2;
            // Both curve ends are included, so each corner adds precision + 1 points. The cast
            // keeps k / precision from being an integer division.
            for (int k = 0; k <= precision; k++) result.Add(XOffsetFly.BezierFly(cut1, corner, cut2, k / (float)precision));
        }
        return result;
    }

    private static Vector3 SafeDirection(Vector3 v)
    {
        float len = v.Length();
        return len <= 0f ? Vector3.Zero : v / len;
    }

    /// <summary>
    /// In a frame turned so that the light runs along +x: a quad of the given width behind every
    /// edge that faces the light. Null outputs when no edge does.
    /// </summary>
    public static void CalcPolygonHighlightArea(IReadOnlyList<Vector3> points, Vector3 lightDirection, float width, out Vector3[]? vertices, out int[]? triangles, out Vector2[]? uv)
    {
        vertices = null;
        triangles = null;
        uv = null;
        if (points is null || points.Count < 3) return;
        // Only the light's X and Y count; a direction with both zero gives angle 0 and acts as
        // light along +x.
        float angle = MathF.Atan2(lightDirection.Y, lightDirection.X);
        var toFrame = Matrix3x2.CreateRotation(-angle);
        var fromFrame = Matrix3x2.CreateRotation(angle);
        int n = points.Count;
        var local = new Vector2[n];
        for (int i = 0; i < n; i++) local[i] = Vector2.Transform(new Vector2(points[i].X, points[i].Y), toFrame);
        var verts = new List<Vector3>();
        var tris = new List<int>();
        var uvs = new List<Vector2>();
        for (int i = 0; i < n; i++)
        {
            var a = local[i];
            var b = local[(i + 1) % n];
            // Steps slightly from the edge's middle against the light. If that lands inside the
            // polygon, the edge faces away and is skipped, whichever way the points wind. For a
            // unit square lit along +x, the left edge probes (-0.001, 0.5) and is kept; the right
            // edge probes (0.999, 0.5) and is dropped.
            var probe = (a + b) / 2f - new Vector2(0.001f, 0f);
            if (IsPointInPoly2D(probe, local)) continue;
            int v = verts.Count;
            var shift = new Vector2(width, 0f);
            foreach (var (p, vv) in new[] { (a, 0f), (b, 0f), (b - shift, 1f), (a - shift, 1f) })
            {
                var w = Vector2.Transform(p, fromFrame);
                // All four corners take the Z of the edge's first point, so each quad is flat even
                // when the points differ in Z.
                verts.Add(new Vector3(w, points[i].Z));
                uvs.Add(new Vector2(0.5f, vv));
            }
            tris.AddRange([v, v + 1, v + 2, v, v + 2, v + 3]);
        }
        if (verts.Count == 0) return;
        vertices = [.. verts];
        triangles = [.. tris];
        uv = [.. uvs];
    }
}
