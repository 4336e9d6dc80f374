/*
 * Checks text from layout to drawing: wrapping, rich text tags, font fallback, hit tests and the
 * sizes at which glyphs are rasterised. Most tests build a label with MakeText, change it and read
 * Quads, PreferredHeight or LineCount, which reflect the change without a frame being stepped.
 * Where drawing matters, the draw list from UiHost.Events is compared with the quads. The last
 * tests count rasterised glyphs, so they take a baseline before they start scaling.
 */
using System.Numerics;
using Tapfist.Engine.Maths;
using Tapfist.Engine.UI;

namespace Tapfist.Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// Makes a canvas of its own and centres a label 200 units high on it. The tests create their
    /// host before calling this.
    /// </summary>
    private static Text MakeText(float width, string content, int size = 20)
    {
        var canvas = UiHost.Canvas();
        var rt = UiHost.Child(canvas.SceneObject, "label", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 200));
        var t = rt.SceneObject.AddComponent<Text>();
        t.FontSize = size;
        t.Content = content;
        return t;
    }

    [Fact]
    public void Preferred_height_grows_by_whole_lines_as_the_text_wraps()
    {
        using var host = UiHost.Create();
        var t = MakeText(1000, "one two three four five six seven eight");
        Assert.True(t.ResolvedFont.HasFaces);
        float line = t.ResolvedFont.LineHeight(20);
        Assert.InRange(line, 20f, 26f);
        Assert.Equal(line, t.PreferredHeight, 3);
        Assert.Equal(1, t.LineCount);

        // Narrowing the rect is enough to make the next read of LineCount wrap the text again.
        t.RectTransform.SizeDelta = new Vector2(120, 200);
        int lines = t.LineCount;
        Assert.True(lines >= 3, $"{lines} lines");
        Assert.Equal(lines * line, t.PreferredHeight, 3);
        // No line is wider than the rect (each word fits on its own).
        foreach (var q in t.Quads.Where(q => q.Visible)) Assert.True(q.Cell.XMax <= t.RectTransform.Rect.XMax + 0.01f);

        // The spacing multiplies the height of every line, the last included: three lines at 1.5
        // measure 4.5 line heights.
        t.LineSpacing = 1.5f;
        Assert.Equal(lines * line * 1.5f, t.PreferredHeight, 3);
        // The preferred width is that of the unwrapped text, so it stays above the 120 units the
        // rect now has.
        Assert.True(t.PreferredWidth > 120, $"preferred width {t.PreferredWidth}");
    }

    [Fact]
    public void Every_character_gets_a_quad_in_order_with_glyph_boxes_inside_the_atlas()
    {
        using var host = UiHost.Create();
        var t = MakeText(1000, "Ab c");
        var quads = t.Quads;
        Assert.Equal(4, quads.Count);
        Assert.Equal(new[] { 0, 1, 2, 3 }, quads.Select(q => q.CharIndex));
        Assert.False(quads[2].Visible); // the space advances but draws nothing
        for (int i = 1; i < quads.Count; i++) Assert.True(quads[i].Cell.XMin >= quads[i - 1].Cell.XMin);
        var atlas = t.ResolvedFont.Atlas.Texture;
        Assert.Equal(UITextureFormat.Alpha8, atlas.Format);
        var a = quads[0].AtlasRect;
        Assert.True(a.Width > 0 && a.XMax <= atlas.Width && a.YMax <= atlas.Height);
        // Alpha8 holds one byte a pixel, so row times atlas width plus column is the offset of the
        // glyph's first pixel.
        Assert.Contains(atlas.Pixels.Skip((int)a.Y * atlas.Width + (int)a.X).Take((int)a.Height * atlas.Width), b => b > 0);

        // At twice the reference resolution glyphs are rasterised twice as large, in the same layout units.
        var cell = quads[0].Cell;
        host.Runtime.Screen.Width = 1440;
        host.Runtime.Screen.Height = 2560;
        // Applies the new screen size without stepping a frame. The canvas scale doubles, so the
        // cell keeps its width in layout units while the glyph takes up more of the atlas; 1.7
        // rather than 2 leaves room for rounding.
        host.Runtime.GetSystem<EventSystem>().UpdateLayout();
        Assert.Equal(cell.Width, t.Quads[0].Cell.Width, 3);
        Assert.True(t.Quads[0].AtlasRect.Height > a.Height * 1.7f);
        quads = t.Quads;

        // A link can find its character from a point.
        Assert.Equal(1, t.FindCharacterAt(quads[1].Cell.Center));
        // A point outside the text gives -1, not the nearest character.
        Assert.Equal(-1, t.FindCharacterAt(new Vector2(-5000, 0)));

        // The drawn quads use the atlas texture and the text colour.
        t.Color = new Color(1, 0, 0);
        var es = UiHost.Events(host);
        int e = es.DrawList.IndexOf(t);
        var entry = es.DrawList.Entries[e];
        // Four characters but three drawn quads, because the space is left out of the draw list.
        Assert.Equal(3, entry.QuadCount);
        Assert.Same(atlas, es.DrawList.Quads[entry.FirstQuad].Texture);
        Assert.Equal(new Color(1, 0, 0), es.DrawList.Quads[entry.FirstQuad].C0);
    }

    [Fact]
    public void A_quad_modifier_rewrites_vertex_colours_whenever_the_text_is_laid_out()
    {
        using var host = UiHost.Create();
        var t = MakeText(1000, "ab");
        var tint = t.SceneObject.AddComponent<TopTint>();
        // Reading Quads runs the layout and with it the modifier, which tints C1 and leaves C0 in
        // the text's own white.
        Assert.Equal(Color.Red, t.Quads[0].C1);
        Assert.Equal(Color.White, t.Quads[0].C0);
        Assert.Equal(1, tint.Runs);
        _ = t.Quads;
        Assert.Equal(1, tint.Runs); // nothing changed, nothing rebuilt

        tint.Top = Color.Blue;
        // Marks the quads as out of date, so the next read runs the modifier again with the new
        // colour.
        t.SetVerticesDirty();
        Assert.Equal(Color.Blue, t.Quads[1].C2);
        var es = UiHost.Events(host);
        var e = es.DrawList.Entries[es.DrawList.IndexOf(t)];
        Assert.Equal(Color.Blue, es.DrawList.Quads[e.FirstQuad].C1);
    }

    [Fact]
    public void Colour_tags_colour_their_characters_and_are_not_shown()
    {
        using var host = UiHost.Create();
        var t = MakeText(1000, "a<color=#00FF00>bc</color>d<color=red>e</color><b>f</b><nope>");
        var q = t.Quads;
        // Known tags vanish from the quads, while the unknown <nope> is kept as ordinary
        // characters.
        Assert.Equal("abcdef<nope>", new string(q.Select(c => (char)c.Codepoint).ToArray()));
        Assert.Equal(Color.White, q[0].C0);
        Assert.Equal(Color.Green, q[1].C0);
        Assert.Equal(Color.Green, q[2].C2);
        Assert.Equal(Color.White, q[3].C0);
        Assert.Equal(Color.Red, q[4].C0);
        // The a is at 0 and the opening colour tag fills 1 to 15, so b, the second quad, is at 16.
        Assert.Equal(16, q[1].CharIndex); // indexes point into the written text

        Assert.False(q[4].Bold);
        Assert.True(q[5].Bold);

        // With rich text off the tags are plain characters, so there is one quad for each
        // character written.
        t.RichText = false;
        Assert.Equal(t.Content.Length, t.Quads.Count);
    }

    [Fact]
    public void Bold_tags_draw_from_the_bold_face_which_shares_the_chinese_fallback()
    {
        using var host = UiHost.Create();
        var t = MakeText(1000, "W<b>W中</b>");
        var q = t.Quads;
        Assert.True(q[1].Bold && q[2].Bold);
        Assert.True(q[1].Cell.Width > q[0].Cell.Width);
        var assets = host.Runtime.GetSystem<UIAssets>();
        // Both fonts hold the same fallback face object, not two copies of it.
        Assert.Same(assets.DefaultFont.Faces[1], assets.DefaultBoldFont.Faces[1]);
        var es = UiHost.Events(host);
        var e = es.DrawList.Entries[es.DrawList.IndexOf(t)];
        // The regular and bold fonts have separate atlases, so one text can draw from two
        // textures: the first quad from one, the second from the other.
        Assert.Same(assets.DefaultFont.Atlas.Texture, es.DrawList.Quads[e.FirstQuad].Texture);
        Assert.Same(assets.DefaultBoldFont.Atlas.Texture, es.DrawList.Quads[e.FirstQuad + 1].Texture);
    }

    [Fact]
    public void Lines_below_the_rect_are_dropped_unless_the_text_may_overflow()
    {
        using var host = UiHost.Create();
        var t = MakeText(1000, "a\nb\nc\nd");
        float line = t.ResolvedFont.LineHeight(20);
        // Two and a half lines of room: the third line does not fit whole, so only a and b remain
        // visible. The preferred height still counts all four lines.
        t.RectTransform.SizeDelta = new Vector2(1000, line * 2.5f);
        Assert.Equal("ab", new string(t.Quads.Where(q => q.Visible).Select(q => (char)q.Codepoint).ToArray()));
        Assert.Equal(4 * line, t.PreferredHeight, 3);
        t.Truncate = false;
        Assert.Equal(4, t.Quads.Count(q => q.Visible));
    }

    [Fact]
    public void A_derived_text_can_show_a_processed_form_and_hit_test_a_tap_on_its_characters()
    {
        using var host = UiHost.Create();
        var canvas = UiHost.Canvas();
        var rt = UiHost.Child(canvas.SceneObject, "link", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(600, 100), Vector2.Zero);
        var link = rt.SceneObject.AddComponent<LinkLabel>();
        link.FontSize = 30;
        link.Content = "read [terms] now";
        var q = link.Quads;
        // LinkLabel turns the brackets into colour tags, so neither is shown. Quad 5 is the t of
        // "terms" and quad 11 the n of "now".
        Assert.Equal("read terms now", new string(q.Select(c => (char)c.Codepoint).ToArray()));
        Assert.Equal(Color.Blue, q[5].C0);
        Assert.Equal(Color.White, q[11].C0);
        UiHost.Events(host);

        var at = rt.LocalToScreen(q[6].Cell.Center);
        host.Input.Tap(at);
        host.StepFrames(2);
        // Compared with the quad's own CharIndex and not with 6, since tags take up indexes
        // without producing quads.
        Assert.Equal(new[] { q[6].CharIndex }, link.Tapped);
    }

    [Fact]
    public void Chinese_characters_fall_back_to_the_second_face_and_break_anywhere()
    {
        using var host = UiHost.Create();
        var t = MakeText(1000, "A中文");
        var font = t.ResolvedFont;
        Assert.Equal(0, font.Resolve('A').face);
        Assert.Equal(1, font.Resolve('中').face);
        Assert.All(t.Quads, c => Assert.True(c.Visible));

        // Room for 2.2 Chinese characters: the A and the first one fit, and the second wraps
        // although no space separates them.
        t.RectTransform.SizeDelta = new Vector2(font.Advance('中', 20) * 2.2f, 200);
        Assert.Equal(2, t.LineCount);
    }

    /// <summary>
    /// Small sizes go to a whole pixel and larger ones to wider steps, as 50 to 52 and 100 to 104,
    /// so that nearby sizes share glyphs.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(14f, 14)]
    [InlineData(23.6f, 24)]
    [InlineData(31f, 32)]
    [InlineData(41f, 42)]
    [InlineData(50f, 52)]
    [InlineData(100f, 104)]
    [InlineData(250f, 256)]
    public void Raster_sizes_are_whole_when_small_and_coarser_as_they_grow(float pixels, int expected)
    {
        int size = Tapfist.Engine.UI.Fonts.UIFont.QuantiseRasterSize(pixels);
        Assert.Equal(expected, size);
        // Raising 0.2 to the minimum of 1 is an error of four times the size, hence the wide bound
        // below one pixel. From there on 5 percent holds: 100 to 104 is 4 percent.
        Assert.InRange(MathF.Abs(size - pixels) / pixels, 0f, pixels < 1f ? 5f : 0.05f);
    }

    /// <summary>
    /// Steps are a factor of the square root of 2 from the rest size, rounded up: below 120 come
    /// 85, 60 and 43, above it 170 and 240. The result is the smallest step that covers the pixels,
    /// so 100 gives 120. The floor is 16, or the rest size where that is smaller, as 12 is.
    /// </summary>
    [Theory]
    [InlineData(120f, 120, 120)]
    [InlineData(100f, 120, 120)]
    [InlineData(84f, 120, 85)]
    [InlineData(60f, 120, 60)]
    [InlineData(31f, 120, 43)]
    [InlineData(5f, 120, 16)]
    [InlineData(5f, 12, 12)]
    [InlineData(150f, 120, 170)]
    [InlineData(200f, 120, 240)]
    public void Animated_raster_sizes_step_by_half_octaves_from_the_size_at_rest(float pixels, int rest, int expected)
    {
        int size = Tapfist.Engine.UI.Fonts.UIFont.AnimatedRasterSize(pixels, rest);
        Assert.Equal(expected, size);
        // Never drawn larger than rasterised; above the smallest size, at most half an octave smaller.
        Assert.True(size >= pixels, $"{size} for {pixels} pixels");
        // 1.415 is just above the square root of 2. Sizes under 16 are exempt because the floor
        // can make them far larger than needed.
        if (pixels >= 16f) Assert.True(size <= pixels * 1.415f, $"{size} for {pixels} pixels");
    }

    [Fact]
    public void A_banner_scaling_in_frame_by_frame_rasterises_a_few_sizes_and_its_exact_size_once_it_holds_still()
    {
        using var host = UiHost.Create();
        UiHost.Events(host);
        var t = MakeText(1000, "READY", 40);
        var font = t.ResolvedFont;
        host.Step();
        _ = t.Quads; // drawn once at rest
        int atRest = font.RasterisedGlyphCount;
        for (int i = 0; i <= 60; i++)
        {
            // Runs from 0.05 to 3, which takes the 40 pixel text from 2 to 120 pixels. The scale
            // differs in each frame, so the text never counts as resting inside the loop.
            float scale = 0.05f + 2.95f * i / 60f;
            t.Transform.LocalScale = new Vector3(scale, scale, 1f);
            host.Step();
            _ = t.Quads;
        }
        // Above 40 the steps are 57, 80, 114 and 160, the last because 120 pixels exceed 114. Size
        // 40 itself is already in the baseline.
        int animated = font.RasterisedGlyphCount - atRest;
        // Five letters at a handful of sizes (16 and up, half an octave apart from 40: seven from
        // 2 to 120 pixels), where the exact sizes would be some thirty.
        Assert.InRange(animated, 5, 5 * 8);
        var drawn = t.Quads[0].Rect;
        host.Step();
        _ = t.Quads; // the same scale two frames running: at rest
        // The five new glyphs are the letters of READY at the exact final size, which no animated
        // step had produced.
        Assert.Equal(animated + 5, font.RasterisedGlyphCount - atRest);
        // The layout does not move when the glyphs change size.
        Assert.Equal(drawn.Center.X, t.Quads[0].Rect.Center.X, 0);
        Assert.Equal(drawn.Center.Y, t.Quads[0].Rect.Center.Y, 0);
    }

    [Fact]
    public void A_label_growing_smoothly_reuses_a_few_raster_sizes_and_keeps_its_layout()
    {
        using var host = UiHost.Create();
        var t = MakeText(1000, "READY", 40);
        var font = t.ResolvedFont;
        var cell = t.Quads[0].Cell;
        // Taken after the first read of Quads, so the glyphs at the starting size are not counted.
        int before = font.RasterisedGlyphCount;
        var sizes = new HashSet<int>();
        for (int i = 0; i <= 200; i++)
        {
            float scale = 1f + i / 100f;
            t.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var q = t.Quads[0];
            // Repeats the size calculation, font size times label scale times the parent's scale,
            // to learn how many distinct raster sizes the loop should need.
            sizes.Add(Tapfist.Engine.UI.Fonts.UIFont.QuantiseRasterSize(40f * scale * t.Transform.Parent!.LossyScale.X));
            // The layout stays in the label's own units whatever size the glyphs were drawn at.
            Assert.Equal(cell, q.Cell);
            // The glyph box is measured in label units: in pixels it would grow threefold over the
            // loop and leave this range.
            Assert.InRange(q.Rect.Height, cell.Height * 0.4f, cell.Height * 1.1f);
        }
        // Five letters at each of a few raster sizes, where every whole size would be over a hundred.
        Assert.InRange(sizes.Count, 2, 30);
        // At most five new glyphs for each distinct size, so returning to a size already
        // rasterised must add none.
        Assert.InRange(font.RasterisedGlyphCount - before, 1, sizes.Count * 5);
    }
}
