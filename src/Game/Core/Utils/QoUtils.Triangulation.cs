using System.Numerics;

namespace Tapfist.Game.Core.Utils;

public static partial class QoUtils
{
    /// <summary>Splits a simple polygon into count − 2 triangles (indices into the points); false below 3 points.</summary>
    public static bool Polygon2Triangles2D(IReadOnlyList<Vector2> points, out int[] triangles)
    {
        triangles = [];
        if (points is null || points.Count < 3) return false;
        var indices = new List<int>(points.Count);
        for (int i = 0; i < points.Count; i++) indices.Add(i);
        triangles = new int[3 * points.Count - 6];
        SplitPolygon2Triangles2D(Ring(indices), points, triangles, 0);
        return true;
    }

    public static bool Polygon2Triangles2D(IReadOnlyList<Vector3> points, out int[] triangles) =>
        Polygon2Triangles2D(points is null ? [] : V3sToV2s([.. points]), out triangles);

    /// <summary>
    /// Emits the triangles of the ring from <paramref name="index"/> on and returns the index after
    /// them: the leftmost vertex's corner is cut off, or, when another vertex lies inside that
    /// corner, the ring is split along the diagonal to the nearest such vertex.
    /// </summary>
    public static int SplitPolygon2Triangles2D(PtIndex ring, IReadOnlyList<Vector2> points, int[] triangles, int index)
    {
        var members = Members(ring);
        if (members.Count < 3) return index;
        if (members.Count == 3) return Emit(triangles, index, members[0], members[1], members[2]);
        int left = 0;
        for (int i = 1; i < members.Count; i++)
            if (points[members[i]].X < points[members[left]].X) left = i;
        int prev = (left + members.Count - 1) % members.Count;
        int next = (left + 1) % members.Count;
        var a = points[members[prev]];
        var v = points[members[left]];
        var b = points[members[next]];
        int nearest = -1;
        float best = float.MaxValue;
        for (int i = 0; i < members.Count; i++)
        {
            if (i == prev || i == left || i == next) continue;
            var p = points[members[i]];
            if (!InTriangle(p, a, v, b)) continue;
            float dist = Vector2.DistanceSquared(p, v);
            if (dist < best) { best = dist; nearest = i; }
        }
        if (nearest < 0)
        {
            index = Emit(triangles, index, members[prev], members[left], members[next]);
            members.RemoveAt(left);
            return SplitPolygon2Triangles2D(Ring(members), points, triangles, index);
        }
        index = SplitPolygon2Triangles2D(Ring(Arc(members, left, nearest)), points, triangles, index);
        return SplitPolygon2Triangles2D(Ring(Arc(members, nearest, left)), points, triangles, index);
    }

    private static int Emit(int[] triangles, int index, int a, int b, int c)
    {
        // A polygon that crosses itself could ask for more than count − 2 triangles.
        if (index + 2 >= triangles.Length) return index;
        triangles[index] = a;
        triangles[index + 1] = b;
        triangles[index + 2] = c;
        return index + 3;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a);
        float d2 = Cross(c - b, p - b);
        float d3 = Cross(a - c, p - c);
        bool negative = d1 < 0 || d2 < 0 || d3 < 0;
        bool positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }

    /// <summary>The ring's members from <paramref name="from"/> to <paramref name="to"/> inclusive, walking forwards.</summary>
    private static List<int> Arc(List<int> members, int from, int to)
    {
        var arc = new List<int>();
        for (int i = from; ; i = (i + 1) % members.Count)
        {
            arc.Add(members[i]);
            if (i == to) return arc;
        }
    }

    private static PtIndex Ring(List<int> indices)
    {
        var first = new PtIndex { index = indices[0] };
        var last = first;
        for (int i = 1; i < indices.Count; i++)
        {
            var node = new PtIndex { index = indices[i], prev = last };
            last.next = node;
            last = node;
        }
        last.next = first;
        first.prev = last;
        return first;
    }

    private static List<int> Members(PtIndex ring)
    {
        var members = new List<int>();
        var node = ring;
        do
        {
            members.Add(node.index);
            node = node.next!;
        } while (!ReferenceEquals(node, ring) && members.Count < 1 << 20);
        return members;
    }
}
