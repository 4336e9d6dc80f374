/*
 * Tests the rasteriser by measuring its output: summed alpha for area and edge width, single
 * pixels for colour, and signed distances for letter shapes.
 */
using System.Numerics;
using Tapfist.SpriteBaker.Raster;
using Tapfist.SpriteBaker.Shapes;
using Tapfist.SpriteBaker.Text;

namespace Tapfist.Game.Tests.Sprites;

/// <summary>The baker's rasteriser: coverage, soft edges and glyph holes.</summary>
public class RasterTests
{
    [Fact]
    public void A_filled_circle_covers_its_area_with_a_one_pixel_soft_edge()
    {
        var c = new Canvas(64, 64);
        c.Fill(new Circle(32, 32, 20), Rgba.White);
        var px = c.ToRgba8();
        double area = 0;
        int partial = 0;
        // Starts at 3 and steps by 4 to read only the alpha bytes; their sum over 255 is the area
        // in pixels, about 1256.6 for radius 20.
        for (int i = 3; i < px.Length; i += 4)
        {
            area += px[i] / 255.0;
            if (px[i] is > 0 and < 255) partial++;
        }
        Assert.Equal(Math.PI * 400, area, 1.0);
        // The edge is one pixel wide all round: about the circumference in partly covered pixels.
        Assert.InRange(partial, 2 * Math.PI * 20 * 0.8, 2 * Math.PI * 20 * 1.6);
    }

    [Fact]
    public void Colours_stay_straight_where_a_half_covered_edge_meets_clear_pixels()
    {
        var c = new Canvas(8, 8);
        c.Fill(new RoundRect(0, 0, 4.5f, 8, 0), Rgba.Hex("FF8000"));
        var px = c.ToRgba8();
        // Row 3, column 4: the rectangle ends at 4.5, so this pixel is half covered. Its colour
        // must stay full, with only alpha near 128; premultiplied colour would give about 128, 64,
        // 0.
        int edge = (3 * 8 + 4) * 4;
        Assert.Equal(new byte[] { 255, 128, 0 }, px[edge..(edge + 3)]);
        Assert.InRange(px[edge + 3], 120, 136);
        Assert.Equal(0, px[(3 * 8 + 6) * 4 + 3]);
    }

    [Theory]
    [InlineData("O")]
    [InlineData("0")]
    [InlineData("回")]
    public void Letters_keep_their_holes(string letter)
    {
        var shape = TextShape.Fit(letter, new Box(0, 0, 100, 100));
        var centre = shape.Bounds.Centre;
        // Distance is positive outside the ink and negative within it.
        Assert.True(shape.Distance(centre) > 0, "the middle of the letter should be open");
        // Walking right from the middle hits ink before leaving the letter.
        bool ink = false;
        for (float x = centre.X; x < shape.Bounds.X1; x += 0.5f) ink |= shape.Distance(new Vector2(x, centre.Y)) < 0;
        Assert.True(ink);
    }
}
