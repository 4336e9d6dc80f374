/*
 * Checks the shipped atlas from two sides: that it holds the sprite names used by tables, texts,
 * code and layouts, and that its own contents are sound. The tests open a TableFixture first,
 * since it collects the log lines that two of them search for warnings after loading. Missing
 * names are gathered into a list and compared with an empty one, so a failure names what is
 * absent. The geometry tests work on PixelRect and the raw pixels, four bytes to a pixel.
 */
using System.Numerics;
using Tapfist.Engine.Platform;
using Tapfist.Engine.UI;
using Tapfist.Game.Tests.Data;

namespace Tapfist.Game.Tests.Sprites;

/// <summary>The game atlas holds every sprite the game names and loads cleanly through the engine.</summary>
public class AtlasContentTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("ChineseSimplified")]
    public void Every_sprite_the_tables_texts_and_interface_name_is_in_the_atlas(string language)
    {
        using var f = new TableFixture(language, ShippedTables.Provider());
        var atlas = SpriteAtlas.Load(ShippedAtlas.Path);
        var names = atlas.Names.ToHashSet(StringComparer.Ordinal);
        var wanted = ShippedNames.Sprites().Concat(ShippedAtlas.NamedByCode()).Distinct().ToList();
        // A floor on the count, because an empty or broken gathering would let the checks below
        // pass without testing anything.
        Assert.True(wanted.Count >= 190, $"only {wanted.Count} names gathered");
        Assert.Equal([], wanted.Where(n => !names.Contains(n)));
        Assert.All(wanted, n => Assert.NotNull(atlas.GetSprite(n)));
        // Comes last so that warnings logged by the sprite lookups are caught as well as those
        // from loading.
        Assert.Equal([], f.Lines.Where(l => l.Type >= LogType.Warning).Select(l => l.Text));
    }

    [Fact]
    public void Every_sprite_a_shipped_layout_names_from_the_game_atlas_is_in_it()
    {
        using var f = new TableFixture("English", ShippedTables.Provider());
        var atlas = SpriteAtlas.Load(ShippedAtlas.Path);
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ShippedTables.Root, "layouts"), "*.layout", SearchOption.AllDirectories))
            foreach (var line in File.ReadLines(file))
            {
                var t = line.Trim();
                if (!t.StartsWith("sprite:", StringComparison.Ordinal)) continue;
                // Cuts a trailing comment, then splits off an atlas prefix: "sprite: coin # small"
                // gives "coin", looked up here, while "sprite: other:coin" is skipped unless
                // "other" is the default atlas.
                var reference = t["sprite:".Length..].Split('#')[0].Trim();
                int colon = reference.IndexOf(':');
                if (colon >= 0 && reference[..colon] != UIAssets.DefaultAtlas) continue;
                var name = colon < 0 ? reference : reference[(colon + 1)..];
                if (!atlas.Names.Contains(name)) missing.Add($"{Path.GetFileName(file)}: {name}");
            }
        Assert.Equal([], missing);
    }

    [Fact]
    public void Atlas_loads_headless_with_every_index_line_used_and_no_sprites_overlapping()
    {
        using var f = new TableFixture("English", ShippedTables.Provider());
        var atlas = SpriteAtlas.Load(ShippedAtlas.Path);
        Assert.Equal([], f.Lines.Where(l => l.Type >= LogType.Warning).Select(l => l.Text));

        var lines = File.ReadAllLines(ShippedAtlas.File(".atlas")).Count(l => l.Length > 0 && l[0] != '#');
        var sprites = atlas.Names.Select(n => atlas.GetSprite(n)!).ToList();
        // A line that was dropped, or a name listed twice and merged, would leave fewer sprites
        // than lines.
        Assert.Equal(lines, sprites.Count);
        var tex = atlas.Texture!;
        Assert.True(IsPowerOfTwo(tex.Width) && IsPowerOfTwo(tex.Height), $"{tex.Width} x {tex.Height}");
        Assert.Same(tex, sprites[0].Texture);

        // Two pixels of clear space round every sprite, so filtering never bleeds a neighbour in.
        for (int i = 0; i < sprites.Count; i++)
            for (int j = i + 1; j < sprites.Count; j++)
            {
                var a = sprites[i].PixelRect; var b = sprites[j].PixelRect;
                // Being clear on one axis is enough. A sprite ending at 10 and the next starting
                // at 12 pass; starting at 11 fails unless they are apart vertically.
                bool apart = a.XMax + 2 <= b.X || b.XMax + 2 <= a.X || a.YMax + 2 <= b.Y || b.YMax + 2 <= a.Y;
                Assert.True(apart, $"{sprites[i].Name} and {sprites[j].Name} touch");
            }
    }

    [Fact]
    public void Nine_slice_sprites_have_borders_that_take_in_the_corners_and_leave_an_even_middle()
    {
        using var f = new TableFixture("English", ShippedTables.Provider());
        var atlas = SpriteAtlas.Load(ShippedAtlas.Path);
        var sliced = atlas.Names.Select(n => atlas.GetSprite(n)!).Where(s => s.Border != Vector4.Zero).ToList();
        // The listed sprites must have borders, but others may have them too; those are checked
        // below in the same way.
        Assert.Superset(ShippedAtlas.Sliced.ToHashSet(), sliced.Select(s => s.Name).ToHashSet());
        var px = atlas.Texture!.Pixels;
        int stride = atlas.Texture.Width * 4;
        foreach (var s in sliced)
        {
            // The border vector is ordered left, bottom, right, top.
            var (l, b, r, t) = ((int)s.Border.X, (int)s.Border.Y, (int)s.Border.Z, (int)s.Border.W);
            int x0 = (int)s.PixelRect.X, y0 = (int)s.PixelRect.Y, w = (int)s.PixelRect.Width, h = (int)s.PixelRect.Height;
            // The strict comparisons leave at least one middle column and row. With a width of 20
            // and side borders of 8, columns 8 to 11 are the middle, and 9 to 11 are compared with
            // 8.
            Assert.True(l > 0 && r > 0 && t > 0 && b > 0 && l + r < w && t + b < h, $"{s.Name}: borders {s.Border} in {w} x {h}");

            // Stretching repeats the middle column sideways and the middle row upwards: every middle
            // column must match its first one, and every middle row must have the first one's outline.
            for (int y = 0; y < h; y++)
                for (int x = l + 1; x < w - r; x++)
                    for (int k = 0; k < 4; k++)
                        Assert.True(Math.Abs(px[(y0 + y) * stride + (x0 + x) * 4 + k] - px[(y0 + y) * stride + (x0 + l) * 4 + k]) <= 3,
                            $"{s.Name}: column {x} differs from column {l} at row {y}");
            // Compares only alpha, the fourth byte, so colour may change down the sprite, as in a
            // vertical gradient. Rows count from the top, hence the start at t.
            for (int y = t + 1; y < h - b; y++)
                for (int x = 0; x < w; x++)
                    Assert.True(Math.Abs(px[(y0 + y) * stride + (x0 + x) * 4 + 3] - px[(y0 + t) * stride + (x0 + x) * 4 + 3]) <= 3,
                        $"{s.Name}: the outline at row {y} differs from row {t} at column {x}");
        }
    }

    /// <summary>
    /// Clearing the lowest set bit leaves zero only for a power of two: 64 &amp; 63 is 0, but 96
    /// &amp; 95 is 64. Zero would pass that test, so it is ruled out first.
    /// </summary>
    private static bool IsPowerOfTwo(int v) => v > 0 && (v & (v - 1)) == 0;
}
