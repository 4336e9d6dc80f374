using System.Numerics;
using Tapfist.Engine.Maths;
using Tapfist.Game.Assets;

namespace Tapfist.Game.Tests.Assets;

/// <summary>Captions join their blocks into fewer boxes without changing the solid they make.</summary>
public class BlockFontTests
{
    private const float Block = 0.1f;
    private static readonly Color Fill = Color.FromBytes(255, 225, 120);

    /// <summary>The boxes of one colour in a caption (every box is 36 vertices of one colour), as min and max corners.</summary>
    private static List<(Vector3 Min, Vector3 Max)> Boxes(LowPoly caption, Color color)
    {
        var (v, _, c) = caption.Arrays();
        Assert.Equal(0, v.Length % 36);
        var boxes = new List<(Vector3, Vector3)>();
        for (int b = 0; b < v.Length; b += 36)
        {
            if (c[b] != color) continue;
            var min = v[b];
            var max = v[b];
            for (int i = b; i < b + 36; i++) { min = Vector3.Min(min, v[i]); max = Vector3.Max(max, v[i]); }
            boxes.Add((min, max));
        }
        return boxes;
    }

    /// <summary>One box per block and one dark box behind each, as captions were first built.</summary>
    private static (List<(Vector3, Vector3)> Fill, List<(Vector3, Vector3)> Edge) BlockByBlock(string text)
    {
        var fill = new List<(Vector3, Vector3)>();
        var edge = new List<(Vector3, Vector3)>();
        float width = text.Length * 6 * Block;
        for (int c = 0; c < text.Length; c++)
        {
            var rows = BlockFont.RowsOf(text[c])!;
            for (int r = 0; r < 5; r++)
                for (int x = 0; x < 5; x++)
                {
                    if (rows[r][x] != 'X') continue;
                    var at = new Vector3(-width / 2 + (c * 6 + x) * Block, (2 - r) * Block - Block / 2, 0);
                    fill.Add(Box(at, new Vector3(Block)));
                    edge.Add(Box(at + new Vector3(Block * 0.18f, -Block * 0.35f, Block * 0.6f), new Vector3(Block * 1.5f, Block * 1.5f, Block * 0.5f)));
                }
        }
        return (fill, edge);
    }

    private static (Vector3, Vector3) Box(Vector3 bottom, Vector3 size) =>
        (bottom - new Vector3(size.X / 2, 0, size.Z / 2), bottom + new Vector3(size.X / 2, size.Y, size.Z / 2));

    private static bool InAny(Vector3 p, List<(Vector3 Min, Vector3 Max)> boxes) =>
        boxes.Any(b => p.X > b.Min.X && p.X < b.Max.X && p.Y > b.Min.Y && p.Y < b.Max.Y && p.Z > b.Min.Z && p.Z < b.Max.Z);

    [Theory]
    [InlineData("ROOKIE")]
    [InlineData("YOU")]
    [InlineData("PERFECT!")]
    public void Joined_blocks_make_the_same_solid_with_fewer_boxes(string text)
    {
        var caption = BlockFont.Spell(text, Fill, Block);
        var fill = Boxes(caption, Fill);
        var edge = Boxes(caption, BlockFont.Edge);
        var (fillBefore, edgeBefore) = BlockByBlock(text);
        Assert.True(fill.Count < fillBefore.Count, $"{fill.Count} boxes for {fillBefore.Count} blocks");
        Assert.Equal(fill.Count, edge.Count);
        // Inside each cell between the boxes' faces along every axis, a point is inside a union
        // exactly when the whole cell is: comparing one point per cell compares the solids.
        var all = fill.Concat(edge).Concat(fillBefore).Concat(edgeBefore).ToList();
        foreach (float x in Midpoints(all, static v => v.X))
            foreach (float y in Midpoints(all, static v => v.Y))
                foreach (float z in Midpoints(all, static v => v.Z))
                {
                    var p = new Vector3(x, y, z);
                    Assert.True(InAny(p, fillBefore) == InAny(p, fill), $"fill at {p}");
                    Assert.True(InAny(p, edgeBefore) == InAny(p, edge), $"dark block at {p}");
                }
    }

    private static IEnumerable<float> Midpoints(List<(Vector3 Min, Vector3 Max)> boxes, Func<Vector3, float> axis)
    {
        // Faces closer than this are one face written twice with float rounding.
        var faces = boxes.SelectMany(b => new[] { axis(b.Min), axis(b.Max) }).Order().ToList();
        for (int i = 0; i + 1 < faces.Count; i++)
            if (faces[i + 1] - faces[i] > 1e-4f) yield return (faces[i] + faces[i + 1]) / 2;
    }
}
