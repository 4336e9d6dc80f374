/*
 * Guards the committed atlas by baking it again in memory and comparing the two. The index text
 * must match exactly, while a colour channel may differ by up to 2. A second test checks that
 * DrawAll rejects a repeated job.
 */
using StbImageSharp;
using Tapfist.SpriteBaker;
using Tapfist.SpriteBaker.Atlas;

namespace Tapfist.Game.Tests.Sprites;

/// <summary>The committed atlas is what the sprite baker draws from the current tables.</summary>
public class AtlasBakeTests
{
    [Fact]
    public void Committed_atlas_matches_a_fresh_bake()
    {
        var (png, index) = AtlasWriter.Write(SpriteJob.DrawAll(SpriteCatalog.All()));
        Assert.Equal(File.ReadAllText(ShippedAtlas.File(".atlas")), index);

        // Pixels, not bytes: maths-library rounding may differ by a step between machines.
        var fresh = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        var committed = ShippedAtlas.Image();
        // Must come before the loop, which uses the fresh image's length to index both arrays.
        Assert.Equal((fresh.Width, fresh.Height), (committed.Width, committed.Height));
        int worst = 0, where = 0;
        for (int i = 0; i < fresh.Data.Length; i++)
        {
            int d = Math.Abs(fresh.Data[i] - committed.Data[i]);
            if (d > worst) (worst, where) = (d, i);
        }
        // Turns a byte index into a pixel: with a width of 1024, byte 8200 is pixel 2050, which is
        // x 2, y 2.
        Assert.True(worst <= 2, $"pixel {where / 4 % fresh.Width},{where / 4 / fresh.Width} differs by {worst}; run the sprite baker again");
    }

    [Fact]
    public void A_sprite_drawn_twice_is_refused()
    {
        var job = new SpriteJob("twice", () => new SpriteBaker.Raster.Canvas(4, 4));
        Assert.Throws<InvalidOperationException>(() => SpriteJob.DrawAll([job, job]));
    }
}
