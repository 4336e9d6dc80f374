/*
 * Checks how GlyphAtlas packs one-byte-per-pixel glyph bitmaps into its texture and which part it
 * reports as changed. Glyphs added since the last TakeChangedArea share one growing rectangle,
 * while ShapeVersion moves when the texture grows. Filled gives a bitmap one uniform value, so
 * reading one pixel shows whose glyph lies there.
 */
using Tapfist.Engine.UI.Fonts;

namespace Tapfist.Engine.Tests.UI;

public class GlyphAtlasTests
{
    [Fact]
    public void New_glyphs_mark_only_their_area_changed_until_the_backend_takes_it()
    {
        var atlas = new GlyphAtlas("test");
        var texture = atlas.Texture;
        var a = atlas.Add(Filled(10 * 12, 1), 10, 12);
        var b = atlas.Add(Filled(8 * 20, 2), 8, 20);
        var area = texture.ChangedArea;
        Assert.Equal(((int)a.X, (int)a.Y), (area.X, area.Y));
        Assert.Equal((int)(b.X + b.Width) - area.X, area.Width);
        // Both glyphs start at the same row, so the taller one sets the height: 20, not 12 + 20.
        Assert.Equal(20, area.Height);
        Assert.Equal(1, texture.Pixels[(int)a.Y * texture.Width + (int)a.X]);
        Assert.Equal(2, texture.Pixels[(int)b.Y * texture.Width + (int)b.X]);

        Assert.Equal(area, texture.TakeChangedArea());
        Assert.Equal(0, texture.ChangedArea.Width);
        int shape = texture.ShapeVersion;
        atlas.Add(Filled(4, 3), 2, 2);
        Assert.Equal(shape, texture.ShapeVersion);
        // Taking the area emptied it, so just the 2 by 2 glyph counts now.
        Assert.Equal(4, texture.ChangedArea.Width * texture.ChangedArea.Height);
    }

    [Fact]
    public void A_full_atlas_grows_into_a_new_texture_and_keeps_the_glyphs_it_had()
    {
        var atlas = new GlyphAtlas("test");
        var texture = atlas.Texture;
        var first = atlas.Add(Filled(100 * 100, 7), 100, 100);
        int shape = texture.ShapeVersion, height = texture.Height;
        // With the first glyph this asks for 61 * 10,000 pixels, which forces growth.
        for (int i = 0; i < 60; i++) atlas.Add(Filled(100 * 100, 9), 100, 100);
        Assert.True(texture.Height > height);
        Assert.True(texture.ShapeVersion > shape);
        Assert.Equal(7, texture.Pixels[(int)first.Y * texture.Width + (int)first.X]);
    }

    private static byte[] Filled(int length, byte value)
    {
        var b = new byte[length];
        Array.Fill(b, value);
        return b;
    }
}
