/*
 * Checks cutting polygons by a line or a band, and building outline, rounded and highlight shapes,
 * on figures with known areas and corner counts. Cuts are judged by the number, area and side of
 * their pieces, so the order and starting corner of the pieces stay free; meshes are judged mostly
 * by the size of their arrays.
 */
using System.Numerics;
using Tapfist.Game.Core.Utils;

namespace Tapfist.Game.Tests.Core;

public class PolygonCutTests
{
    private static readonly Vector2[] Square = [new(0, 0), new(4, 0), new(4, 4), new(0, 4)];
    /// <summary>
    /// The area is 6 * 6 less the 2 by 4 gap, which is 28.
    /// </summary>
    private static readonly Vector2[] UShape = [new(0, 0), new(6, 0), new(6, 6), new(4, 6), new(4, 2), new(2, 2), new(2, 6), new(0, 6)];

    [Fact]
    public void A_cut_splits_a_square_into_two_halves_on_either_side()
    {
        Assert.True(QoUtils.CutPolygon2D(new(2, -1), new(2, 5), Square, out var pieces));
        Assert.Equal(2, pieces.Count);
        Assert.All(pieces, p => Assert.Equal(8f, QoUtils.CalcPolygonArea2D(p.Points), 3));
        // Sorting makes the check independent of which half comes first.
        Assert.Equal([1, -1], pieces.Select(p => p.Side).OrderDescending());
        // The line x = 5 passes beside the square; with nothing cut the call returns false.
        Assert.False(QoUtils.CutPolygon2D(new(5, -1), new(5, 5), Square, out _));
    }

    [Fact]
    public void A_cut_through_both_prongs_of_a_u_gives_three_pieces()
    {
        // The line y = 4 takes a 2 by 2 tip off each prong and leaves a base of 20. The tips lie
        // to the left of the cut's direction, which is side 1.
        Assert.True(QoUtils.CutPolygon2D(new(-1, 4), new(7, 4), UShape, out var pieces));
        Assert.Equal(3, pieces.Count);
        Assert.Equal(28f, pieces.Sum(p => QoUtils.CalcPolygonArea2D(p.Points)), 3);
        Assert.Equal(2, pieces.Count(p => p.Side == 1));
    }

    [Fact]
    public void A_band_cut_keeps_the_pieces_outside_the_band()
    {
        // The band is 1 wide in total, from x = 1.5 to 2.5, and its area of 4 is lost: (16 - 4) /
        // 2 = 6 for each piece.
        Assert.True(QoUtils.CutPolygon2D(new(2, -1), new(2, 5), 1f, 0.1f, Square, out var pieces));
        Assert.Equal(2, pieces.Count);
        Assert.All(pieces, p => Assert.Equal(6f, QoUtils.CalcPolygonArea2D(p.Points), 3));
    }

    [Fact]
    public void Outline_meshes_have_their_vertices_and_triangles()
    {
        // A width of 2 moves each side by 1, so the corner (4, 0) yields (3, 1) inside the turn
        // and (5, -1) outside.
        QoUtils.CalcThreePointsIntersection2D(2f, out var up, out var down, new(0, 0), new(4, 0), new(4, 4));
        Assert.Equal(new Vector2(3, 1), up);
        Assert.Equal(new Vector2(5, -1), down);

        // A closed border has two vertices per corner and two triangles per edge: 4 * 2 = 8
        // vertices, 4 * 2 * 3 = 24 indices.
        Assert.True(QoUtils.CalcPolygonOutlineBorder2D(Square, 1f, out var border, out var uvs, out var tris, true));
        Assert.Equal(8, border.Length);
        Assert.Equal(8, uvs.Length);
        Assert.Equal(24, tris.Length);
        Assert.False(QoUtils.CalcPolygonOutlineBorder2D([new(0, 0), new(1, 0)], 1f, out _, out _, out _, false));

        QoUtils.CalcPolygonOutline(QoUtils.V2sToV3s(Square), 0.5f, out var outline, out _, out var outlineTris);
        Assert.Equal(32, outline.Length);
        Assert.Equal(48, outlineTris.Length);

        // Each of the four corners becomes five points, 20 in all. The first lies on the closing
        // edge, one unit before the corner at the origin.
        var rounded = QoUtils.SmoothingPolygon2D(QoUtils.V2sToV3s(Square), 0.5f, 4, true);
        Assert.Equal(20, rounded.Count);
        Assert.Equal(new Vector3(0, 1, 0), rounded[0]);

        // Lit from the left, only the diamond's two left edges face the light.
        Vector3[] diamond = [new(0, 2, 0), new(2, 0, 0), new(4, 2, 0), new(2, 4, 0)];
        // Each lit edge gives a quad of 4 vertices and 6 indices. The leftmost corner (0, 2) is
        // pushed out by 0.5 against the light, to x = -0.5.
        QoUtils.CalcPolygonHighlightArea(diamond, Vector3.UnitX, 0.5f, out var lit, out var litTris, out _);
        Assert.Equal(8, lit!.Length);
        Assert.Equal(12, litTris!.Length);
        Assert.Contains(new Vector3(-0.5f, 2, 0), lit);
    }
}
