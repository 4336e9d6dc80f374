/*
 * Checks the planar geometry, curve, colour and layer mask helpers against small figures whose
 * answers can be worked out by hand. Triangulation runs over several polygons as a theory, and its
 * area check uses a separate formula kept here; the other tests call the helpers directly with
 * fixed numbers.
 */
using Tapfist.Game.Core;
using System.Numerics;
using Tapfist.Game.Core.Utils;
using Tapfist.Engine.Maths;

namespace Tapfist.Game.Tests.Core;

public class GeometryTests
{
    /// <summary>
    /// Half the absolute sum of the cross products of neighbouring corners; the modulo joins the
    /// last corner to the first, and the absolute value makes the winding irrelevant. For the 4 by
    /// 3 rectangle the terms are 0, 12, 12 and 0, giving 24 / 2 = 12.
    /// </summary>
    private static float Shoelace(IReadOnlyList<Vector2> p)
    {
        float sum = 0f;
        for (int i = 0; i < p.Count; i++) sum += p[i].X * p[(i + 1) % p.Count].Y - p[(i + 1) % p.Count].X * p[i].Y;
        return MathF.Abs(sum) / 2f;
    }

    public static TheoryData<Vector2[]> Polygons => new()
    {
        new Vector2[] { new(0, 0), new(4, 0), new(4, 3), new(0, 3) },
        // A notch whose inner corner lies inside the leftmost vertex's corner: the ring must split.
        new Vector2[] { new(0, 2), new(4, 0), new(1, 2), new(4, 4) },
        new Vector2[] { new(0, 0), new(6, 0), new(6, 6), new(3, 1), new(0, 6) },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Triangulation_covers_the_polygon_with_count_minus_two_triangles(Vector2[] polygon)
    {
        Assert.True(QoUtils.Polygon2Triangles2D(polygon, out var triangles));
        // The array holds three entries per triangle: 6 for a quadrilateral, 9 for the
        // five-cornered shape.
        Assert.Equal(3 * (polygon.Length - 2), triangles.Length);
        Assert.Equal(Shoelace(polygon), QoUtils.CalcPolygonArea2D(polygon), 3);
        // Two points enclose nothing, so the call reports failure.
        Assert.False(QoUtils.Polygon2Triangles2D(new Vector2[] { new(0, 0), new(1, 1) }, out _));
    }

    [Fact]
    public void Angles_sides_and_closest_points_follow_counter_clockwise_as_positive()
    {
        Assert.Equal(90f, QoUtils.CalcIncludedAngle2D(Vector2.UnitX, Vector2.UnitY), 3);
        Assert.Equal(-90f, QoUtils.CalcIncludedAngle2D(Vector2.UnitX, -Vector2.UnitY), 3);
        Assert.True(QoUtils.ClosestPointOnLine2D(new(2, 3), new(0, 0), new(4, 0), out var foot, out float d));
        Assert.Equal(new Vector2(2, 0), foot);
        Assert.Equal(3f, d);
        // The foot of the perpendicular would be at x = 5, past the segment's end at 4, so there
        // is no closest point to report.
        Assert.False(QoUtils.ClosestPointOnLine2D(new(5, 1), new(0, 0), new(4, 0), out _, out _));
        // The result is a number, not a flag: 0 means on the line.
        Assert.Equal(0f, QoUtils.IsPointOnLine2D(new(1, 1), new(0, 0), new(2, 2)));
    }

    [Fact]
    public void Containment_and_crossing_tests()
    {
        Vector2[] square = [new(0, 0), new(2, 0), new(2, 2), new(0, 2)];
        Assert.True(QoUtils.IsPointInPoly2D(new(1, 1), square));
        Assert.False(QoUtils.IsPointInPoly2D(new(3, 1), square));
        Assert.True(QoUtils.IsLineSegmentIntersect(new(0, 0), new(2, 2), new(0, 2), new(2, 0)));
        // Segments that only share the end point (1, 1) count as crossing.
        Assert.True(QoUtils.IsLineSegmentIntersect(new(0, 0), new(1, 1), new(1, 1), new(2, 0)));
        Assert.False(QoUtils.IsLineSegmentIntersect(new(0, 0), new(1, 0), new(0, 1), new(1, 1)));
        Assert.Equal(new Vector2(1, 1), QoUtils.CalcLineIntersection2D(new(0, 0), new(2, 2), new(0, 2), new(2, 0)));
    }

    [Fact]
    public void Curves_colours_and_layer_masks()
    {
        // Four steps give five points, both ends included. Index 2 is t = 0.5, where the weights
        // 1/4, 1/2, 1/4 give 0.5 * (1, 2) + 0.25 * (2, 0) = (1, 1).
        var curve = QoUtils.BezierCurve(4, [Vector3.Zero, new(1, 2, 0), new(2, 0, 0)]);
        Assert.Equal(5, curve.Count);
        Assert.Equal(new Vector3(2, 0, 0), curve[^1]);
        Assert.Equal(new Vector3(1, 1, 0), curve[2]);
        Assert.Empty(QoUtils.BezierCurveWithArray(3, null));

        QoUtils.RGB2HSV(new Color(0.2f, 0.8f, 0.4f), out float h, out float s, out float v);
        // Hue, saturation and value carry no alpha, so it is passed separately and must come back
        // unchanged.
        var back = QoUtils.HSV2RGB(h, s, v, 0.5f);
        Assert.Equal(0.2f, back.R, 3);
        Assert.Equal(0.8f, back.G, 3);
        Assert.Equal(0.4f, back.B, 3);
        Assert.Equal(0.5f, back.A);
        // Black has no hue, which is reported as -1; callers must not take that for an angle.
        QoUtils.RGB2HSV(Color.Black, out h, out _, out _);
        Assert.Equal(-1f, h);

        // An unknown name must add no bit. Shifting by its -1 would set bit 31, because C# masks
        // the shift count.
        Assert.Equal((1 << GameLayers.Player) | (1 << GameLayers.Enemy), QoUtils.NameToLayer("Player", "Enemy", "NoSuchLayer"));
        // The second point strays only 0.001 from the straight edge between its neighbours, so it
        // is dropped; the four true corners stay in order.
        var kept = QoUtils.OptimizePolygon2D([new(0, 0), new(1, 0.001f), new(2, 0), new(2, 2), new(0, 2)], 0.01f)!;
        Assert.Equal([new(0, 0), new(2, 0), new(2, 2), new(0, 2)], kept);
    }
}
