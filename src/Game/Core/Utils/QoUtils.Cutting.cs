using System.Numerics;

namespace Tapfist.Game.Core.Utils;

public static partial class QoUtils
{
    /// <summary>
    /// Cuts the polygon by the line start–end into its pieces on either side. False for fewer
    /// than 3 points or when the line does not cross the polygon.
    /// </summary>
    public static bool CutPolygon2D(Vector2 start, Vector2 end, IReadOnlyList<Vector2> points, out List<PolygonPointSet> polygons)
    {
        polygons = new List<PolygonPointSet>();
        if (points is null || points.Count < 3) return false;
        var axis = end - start;
        float length = axis.Length();
        if (length <= 0f) return false;
        var dir = axis / length;
        PolygonCutPoint Make(Vector2 p) => new() { pos = p, invPos = new Vector2(Vector2.Dot(p - start, dir), Cross(dir, p - start)) };

        // The ring with a crossing point inserted on every edge that passes from one side to the other.
        var ring = new List<PolygonCutPoint>();
        var cuts = new List<PolygonCutPoint>();
        for (int i = 0; i < points.Count; i++)
        {
            var a = Make(points[i]);
            var b = Make(points[(i + 1) % points.Count]);
            ring.Add(a);
            if (a.invPos.Y * b.invPos.Y >= 0f) continue;
            float t = a.invPos.Y / (a.invPos.Y - b.invPos.Y);
            var cut = Make(Vector2.Lerp(a.pos, b.pos, t));
            cut.isCut = true;
            ring.Add(cut);
            cuts.Add(cut);
        }
        if (cuts.Count < 2) return false;
        for (int i = 0; i < ring.Count; i++)
        {
            ring[i].next = ring[(i + 1) % ring.Count];
            ring[i].prev = ring[(i + ring.Count - 1) % ring.Count];
        }
        // Crossings pair up along the line: between the 1st and 2nd, 3rd and 4th, ... the line runs inside.
        cuts.Sort(static (x, y) => x.invPos.X.CompareTo(y.invPos.X));
        for (int i = 0; i + 1 < cuts.Count; i += 2)
        {
            cuts[i].partner = cuts[i + 1];
            cuts[i + 1].partner = cuts[i];
        }

        // Walk each piece: along the ring, and across the line from a crossing to its partner.
        var traced = new HashSet<PolygonCutPoint>();
        foreach (var first in ring)
        {
            if (first.isCut || traced.Contains(first)) continue;
            var piece = new PolygonPointSet { Side = first.invPos.Y > 0f ? 1 : -1 };
            var node = first;
            for (int guard = 0; guard <= 2 * ring.Count; guard++)
            {
                piece.Points.Add(node.pos);
                if (node.isCut)
                {
                    var across = node.partner!;
                    piece.Points.Add(across.pos);
                    node = across.next!;
                }
                else
                {
                    traced.Add(node);
                    node = node.next!;
                }
                if (ReferenceEquals(node, first)) break;
            }
            polygons.Add(piece);
        }
        return true;
    }

    /// <summary>Cuts out a band cutLineWidth wide along start–end; keeps the pieces outside it with an area above minArea.</summary>
    public static bool CutPolygon2D(Vector2 start, Vector2 end, float cutLineWidth, float minArea, IReadOnlyList<Vector2> points, out List<PolygonPointSet> polygons)
    {
        polygons = new List<PolygonPointSet>();
        var offset = LeftNormal(start, end) * (cutLineWidth / 2f);
        if (!CutPolygon2D(start + offset, end + offset, points, out var left)) return false;
        if (!CutPolygon2D(start - offset, end - offset, points, out var right)) return false;
        foreach (var p in left)
            if (p.Side == 1 && CalcPolygonArea2D(p.Points) > minArea) polygons.Add(p);
        foreach (var p in right)
            if (p.Side == -1 && CalcPolygonArea2D(p.Points) > minArea) polygons.Add(p);
        return true;
    }

    /// <summary>Whether the point belongs to one of the rings that the list's entries start.</summary>
    public static bool HasPolygonCutPointInList(PolygonCutPoint point, List<PolygonCutPoint> list)
    {
        foreach (var start in list)
        {
            var node = start;
            do
            {
                if (ReferenceEquals(node, point)) return true;
                node = node.next;
            } while (node is not null && !ReferenceEquals(node, start));
        }
        return false;
    }
}
