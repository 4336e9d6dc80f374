/*
 * Renders small interface and particle scenes in a real window and checks the pixels that come
 * back, plus a few of the renderer's own counts of work. Each test calls RequireWindow, builds its
 * scene inside a delegate handed to the shared Session, and asserts on the returned FrameImage
 * outside it. Session.Frame serves when the picture is enough; a test that also needs a count from
 * the same step uses Session.Run and clears, requests the capture and steps the host itself.
 * Sample points are fractions of the window counted from the lower left, as the anchors are, and a
 * camera made without a colour gives the blue background many assertions look for. The audio test
 * uses the Session only to run its delegate and draws nothing.
 */
using System.Numerics;
using Tapfist.Engine.Audio;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Particles;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;

namespace Tapfist.Engine.Raylib.Tests;

public class InterfaceTests : WindowTest
{
    public InterfaceTests(WindowSession session, ITestOutputHelper output) : base(session, output)
    {
    }

    [Fact]
    public void Images_draw_over_the_3d_view_and_masks_clip_their_children()
    {
        RequireWindow();
        var frame = Session.Frame(_ =>
        {
            Scenes.Camera();
            var canvas = Scenes.Canvas();
            // Anchors are fractions of the parent, so the red child's right edge at 2 lies at 2 x
            // 0.5 = 1, the full canvas width. Without the mask the right half would be red too,
            // which is what the second assertion rules out.
            var clip = Scenes.Child("Clip", canvas.Transform, new Vector2(0f, 0f), new Vector2(0.5f, 1f));
            clip.AddComponent<Mask>().ShowMaskGraphic = false;
            clip.AddComponent<Image>().Color = Color.White;
            Scenes.Child("Red", clip.Transform, Vector2.Zero, new Vector2(2f, 1f)).AddComponent<Image>().Color = Color.Red;
        });
        Assert.True(IsNear(frame.Pixel(WindowSession.Width / 4, WindowSession.Height / 2), 255, 0, 0), "left half is red");
        Assert.True(IsNear(frame.Pixel(WindowSession.Width * 3 / 4, WindowSession.Height / 2), 0, 0, 255), "the mask keeps the right half clear");
    }

    /// <summary>
    /// Three rows under one mask must cost 2 clip switches, and a second mask adds just one more. A
    /// clip set afresh for each row would push the count above these numbers even though the
    /// picture stayed right.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void Graphics_under_one_mask_share_its_clip_and_each_mask_still_clips_its_own(bool twoMasks, int switches)
    {
        RequireWindow();
        var (frame, clipSwitches) = Session.Run(host =>
        {
            WindowSession.Clear(host);
            Scenes.Camera();
            var canvas = Scenes.Canvas().Transform;
            var left = Scenes.Child("Left", canvas, Vector2.Zero, new Vector2(0.5f, 1f));
            left.AddComponent<Mask>().ShowMaskGraphic = false;
            left.AddComponent<Image>();
            // Rows of a list under the left mask, each reaching past its right edge.
            for (int i = 0; i < 3; i++)
                Scenes.Child("Row" + i, left.Transform, new Vector2(0f, i / 3f), new Vector2(2f, (i + 1) / 3f)).AddComponent<Image>().Color = Color.Red;
            if (twoMasks)
            {
                var right = Scenes.Child("Right", canvas, new Vector2(0.75f, 0f), Vector2.One);
                right.AddComponent<Mask>().ShowMaskGraphic = false;
                right.AddComponent<Image>();
                // Starts one parent width to the left of its mask: the mask is 0.25 of the canvas
                // wide, so the green reaches from 0.5 to 1. The strip from 0.5 to 0.75 is thus
                // covered by both the red rows and the green, and stays blue only if both masks
                // clip.
                Scenes.Child("Green", right.Transform, new Vector2(-1f, 0f), Vector2.One).AddComponent<Image>().Color = Color.Green;
            }
            // The capture has to be asked for before the step that is to be captured. The picture
            // and the count are then read in the same delegate, so both belong to that one frame.
            host.Renderer.RequestCapture();
            host.Step();
            return (host.Renderer.LastCapture!, host.Interface.ClipSwitches);
        });
        Assert.Equal(switches, clipSwitches);
        int w = WindowSession.Width, h = WindowSession.Height;
        // The rows span i/3 to (i + 1)/3 of the height, so their middles are at 1/6, 3/6 and 5/6.
        // Checking each one shows that sharing a clip drops no row.
        for (int i = 0; i < 3; i++) Near(frame.Pixel(w / 4, h * (2 * i + 1) / 6), 255, 0, 0);
        // Between the masks (and right of the left one without a second) the background shows.
        Near(frame.Pixel(w * 5 / 8, h / 2), 0, 0, 255);
        if (twoMasks) Near(frame.Pixel(w * 7 / 8, h / 2), 0, 255, 0);
        else Near(frame.Pixel(w * 7 / 8, h / 2), 0, 0, 255);
    }

    [Fact]
    public void Textures_keep_their_rows_top_down_and_their_columns_left_to_right()
    {
        RequireWindow();
        // Top-left red, top-right green, bottom-left blue, bottom-right white, rows from the top.
        var pixels = new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255 };
        var frame = Session.Frame(_ =>
        {
            Scenes.Camera(Color.Black);
            Scenes.Child("Picture", Scenes.Canvas().Transform, Vector2.Zero, Vector2.One).AddComponent<RawImage>().Texture =
                new UITexture("quadrants", 2, 2, UITextureFormat.Rgba32, pixels);
        });
        int w = WindowSession.Width, h = WindowSession.Height;
        // Pixel rows count upwards while the texture's rows run downwards, so the first texel,
        // red, is expected at three quarters of the height. The four points are the quadrant
        // centres, away from the edges where neighbouring texels mix; four different colours tell
        // a flip in either direction from a correct picture.
        Near(frame.Pixel(w / 4, h * 3 / 4), 255, 0, 0);
        Near(frame.Pixel(w * 3 / 4, h * 3 / 4), 0, 255, 0);
        Near(frame.Pixel(w / 4, h / 4), 0, 0, 255);
        Near(frame.Pixel(w * 3 / 4, h / 4), 255, 255, 255);
    }

    [Fact]
    public void A_veil_without_a_picture_blends_as_one_with_a_white_picture_and_keeps_its_place_among_pictures()
    {
        RequireWindow();
        var veil = new Color(0f, 0f, 0f, 0.25f);
        var white = new UITexture("white", 1, 1, UITextureFormat.Rgba32, [255, 255, 255, 255]);
        // Builds the same scene both times except for the graphic that carries the veil, an Image
        // with no texture or a RawImage with a white one, so a difference between the two frames
        // can come only from that choice.
        FrameImage Draw(bool picture) => Session.Frame(_ =>
        {
            Scenes.Camera(new Color(0.2f, 0.5f, 0.9f));
            var canvas = Scenes.Canvas().Transform;
            // Under the veil on the left, over it on the right: the order holds across the two programs.
            Scenes.Child("Under", canvas, Vector2.Zero, new Vector2(0.5f, 1f)).AddComponent<RawImage>().Texture =
                new UITexture("green", 1, 1, UITextureFormat.Rgba32, [0, 255, 0, 255]);
            var layer = Scenes.Child("Veil", canvas, Vector2.Zero, Vector2.One);
            if (picture)
            {
                var raw = layer.AddComponent<RawImage>();
                raw.Texture = white;
                raw.Color = veil;
            }
            else layer.AddComponent<Image>().Color = veil;
            Scenes.Child("Over", canvas, new Vector2(0.5f, 0f), Vector2.One).AddComponent<Image>().Color = Color.Red;
        });
        var plain = Draw(picture: false);
        var pictured = Draw(picture: true);
        int w = WindowSession.Width, h = WindowSession.Height;
        // Compared without a tolerance: the two ways of drawing the veil must blend to the very
        // same value, not just a close one.
        Assert.Equal(pictured.Pixel(w / 4, h / 2), plain.Pixel(w / 4, h / 2));
        // Black at a quarter opacity leaves three quarters of the green: 255 x 0.75 = 191. A value
        // of 255 would mean that the veil was drawn under the picture or not at all.
        Near(plain.Pixel(w / 4, h / 2), 0, 191, 0);
        // Pure red on the right shows that the fill added after the veil is not darkened by it.
        Near(plain.Pixel(w * 3 / 4, h / 2), 255, 0, 0);
    }

    /// <summary>
    /// Without the veil, the mark sits between two pictures and is drawn in their program, so
    /// nothing switches. With it, the full-size veil turns the colour-only program on, the mark is
    /// drawn there, and the picture after it switches back: 2 in all.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void A_small_fill_draws_in_the_program_that_is_on_in_its_place_and_colour(bool veilFirst, int switches)
    {
        RequireWindow();
        var white = new UITexture("white", 1, 1, UITextureFormat.Rgba32, [255, 255, 255, 255]);
        var fill = new Color(1f, 0f, 0f, 0.75f);
        (FrameImage Frame, int Switches) Draw(bool pictured) => Session.Run(host =>
        {
            WindowSession.Clear(host);
            Scenes.Camera(new Color(0.2f, 0.5f, 0.9f));
            var canvas = Scenes.Canvas().Transform;
            Scenes.Child("Under", canvas, Vector2.Zero, new Vector2(0.5f, 1f)).AddComponent<RawImage>().Texture =
                new UITexture("green", 1, 1, UITextureFormat.Rgba32, [0, 255, 0, 255]);
            if (veilFirst) Scenes.Child("Veil", canvas, Vector2.Zero, Vector2.One).AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.25f);
            // 36 x 64 pixels over the green: far below the size that switches to the colour-only program.
            var mark = Scenes.Child("Mark", canvas, new Vector2(0.2f, 0.45f), new Vector2(0.3f, 0.55f));
            if (pictured)
            {
                var raw = mark.AddComponent<RawImage>();
                raw.Texture = white;
                raw.Color = fill;
            }
            else mark.AddComponent<Image>().Color = fill;
            // A picture after it, over its right half: the mark keeps its place in the order.
            Scenes.Child("Over", canvas, new Vector2(0.25f, 0f), new Vector2(1f, 0.5f)).AddComponent<RawImage>().Texture =
                new UITexture("yellow", 1, 1, UITextureFormat.Rgba32, [255, 255, 0, 255]);
            host.Renderer.RequestCapture();
            host.Step();
            return (host.Renderer.LastCapture!, host.Interface.ProgramSwitches);
        });
        var (plain, plainSwitches) = Draw(pictured: false);
        var (pictured, _) = Draw(pictured: true);
        // Only the plain drawing's count matters; the pictured one serves as the reference image
        // and its count is dropped.
        Assert.Equal(switches, plainSwitches);
        // Compares every byte of both frames, so the small fill must match a white picture of the
        // same colour at its edges as well as at the points sampled below.
        Assert.Equal(pictured.Rgba, plain.Rgba);
        int w = WindowSession.Width, h = WindowSession.Height;
        // Red at three quarters over green (darkened by the veil where there is one), yellow over its right half.
        byte g = veilFirst ? (byte)191 : (byte)255;
        // The mark spans 0.2 to 0.3 across and 32 pixels either side of the middle, and the yellow
        // covers it only from 0.25 rightwards and below the middle. This point, at 0.225 and 16
        // pixels up, is therefore mark alone: red 255 x 0.75 = 191, and a quarter of the green
        // beneath, 63 or, under the veil, 47.
        Near(plain.Pixel(w * 9 / 40, h / 2 + 16), 191, g / 4, 0, 3);
        // At 0.275 across and 16 pixels below the middle, mark and yellow overlap, so yellow here
        // proves that the mark was not moved behind or in front of its neighbours when it changed
        // program.
        Near(plain.Pixel(w * 11 / 40, h / 2 - 16), 255, 255, 0);
        // Outside both mark and yellow, so it shows the green alone: 255, or 191 where the veil
        // covers it.
        Near(plain.Pixel(w / 8, h / 4), 0, g, 0);
    }

    /// <summary>
    /// Three pictures with two textures: 2 runs when the last red can join the first, 3 when it
    /// lies over the green and joining would draw it too early.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void Pictures_apart_share_a_run_and_a_picture_over_another_keeps_its_place(bool overlap, int runs)
    {
        RequireWindow();
        var red = new UITexture("red", 1, 1, UITextureFormat.Rgba32, [255, 0, 0, 255]);
        var green = new UITexture("green", 1, 1, UITextureFormat.Rgba32, [0, 255, 0, 255]);
        var (frame, drawn) = Session.Run(host =>
        {
            WindowSession.Clear(host);
            Scenes.Camera();
            var canvas = Scenes.Canvas().Transform;
            // Red, green, then red again: over the green (it must stay on top) or apart from it
            // (it joins the first red's run).
            Scenes.Child("Red", canvas, Vector2.Zero, new Vector2(0.25f, 0.5f)).AddComponent<RawImage>().Texture = red;
            Scenes.Child("Green", canvas, new Vector2(0.5f, 0f), new Vector2(0.75f, 0.5f)).AddComponent<RawImage>().Texture = green;
            // The overlapping place covers 0.625 to 1 by 0.25 to 0.75 and so shares 0.625 to 0.75
            // by 0.25 to 0.5 with the green. The other place is the top left corner, which touches
            // neither earlier picture.
            var again = overlap ? (new Vector2(0.625f, 0.25f), new Vector2(1f, 0.75f)) : (new Vector2(0f, 0.75f), new Vector2(0.25f, 1f));
            Scenes.Child("Again", canvas, again.Item1, again.Item2).AddComponent<RawImage>().Texture = red;
            host.Renderer.RequestCapture();
            host.Step();
            return (host.Renderer.LastCapture!, host.Interface.RunsDrawn);
        });
        Assert.Equal(runs, drawn);
        int w = WindowSession.Width, h = WindowSession.Height;
        // Pixels counted from the lower left, as the anchors are.
        Near(frame.Pixel(w / 8, h / 4), 255, 0, 0);
        Near(frame.Pixel(w * 9 / 16, h / 8), 0, 255, 0);
        // The point (11/16, 3/8) lies inside the shared area. It is red when the last picture
        // overlaps and green when it does not, so a wrongly merged run shows up here even if the
        // count were right.
        if (overlap) Near(frame.Pixel(w * 11 / 16, h * 3 / 8), 255, 0, 0);
        else
        {
            Near(frame.Pixel(w / 8, h * 7 / 8), 255, 0, 0);
            Near(frame.Pixel(w * 11 / 16, h * 3 / 8), 0, 255, 0);
        }
    }

    [Fact]
    public void Grey_material_takes_the_colour_out()
    {
        RequireWindow();
        var frame = Session.Frame(_ =>
        {
            Scenes.Camera();
            var img = Scenes.Child("Locked", Scenes.Canvas().Transform, Vector2.Zero, Vector2.One).AddComponent<Image>();
            img.Color = new Color(0.9f, 0.2f, 0.1f);
            img.Material = UIMaterial.ByName("Effect/Materials/UIGray");
        });
        var c = Scenes.Centre(frame);
        // Equal channels alone would also hold for a black picture, so the lower bound on red
        // makes sure that the image was drawn with some brightness left.
        Assert.True(c.R == c.G && c.G == c.B && c.R > 40, $"({c.R}, {c.G}, {c.B}) is not grey");
    }

    [Fact]
    public void A_greyed_icon_is_the_coloured_one_without_its_colour()
    {
        RequireWindow();
        // A 4 x 4 icon of strong, different colours, drawn twice: as it is on the left, greyed on the right.
        var pixels = new byte[4 * 4 * 4];
        byte[][] palette =
        {
            new byte[] { 230, 40, 30 }, new byte[] { 40, 200, 60 }, new byte[] { 30, 60, 230 }, new byte[] { 250, 220, 40 },
            new byte[] { 200, 60, 220 }, new byte[] { 40, 220, 230 }, new byte[] { 255, 255, 255 }, new byte[] { 120, 70, 20 },
        };
        for (int i = 0; i < 16; i++)
        {
            // Steps of 3 through 8 colours visit all of them before repeating (0, 3, 6, 1, 4, 7,
            // 2, 5), so the 16 cells hold each colour twice and direct neighbours in a row differ.
            var p = palette[(i * 3) % palette.Length];
            pixels[i * 4] = p[0]; pixels[i * 4 + 1] = p[1]; pixels[i * 4 + 2] = p[2]; pixels[i * 4 + 3] = 255;
        }
        var icon = new UITexture("icon", 4, 4, UITextureFormat.Rgba32, pixels);
        var frame = Session.Frame(_ =>
        {
            Scenes.Camera(Color.Black);
            var canvas = Scenes.Canvas().Transform;
            Scenes.Child("Coloured", canvas, Vector2.Zero, new Vector2(0.5f, 1f)).AddComponent<RawImage>().Texture = icon;
            var grey = Scenes.Child("Greyed", canvas, new Vector2(0.5f, 0f), Vector2.One).AddComponent<RawImage>();
            grey.Texture = icon;
            grey.Material = UIMaterial.Grey;
        });
        int half = WindowSession.Width / 2, cell = half / 4, rowHeight = WindowSession.Height / 4;
        int coloured = 0;
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++)
            {
                // Cell centres, where bilinear filtering leaves the texel's own colour.
                int x = col * cell + cell / 2, y = row * rowHeight + rowHeight / 2;
                // Both halves are read at the same cell, so it does not matter that row 0 here is
                // the bottom of the window and thus the icon's last row.
                var c = frame.Pixel(x, y);
                var g = frame.Pixel(half + x, y);
                if (Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 60) coloured++;
                Assert.True(g.R == g.G && g.G == g.B, $"cell ({col}, {row}) greyed is ({g.R}, {g.G}, {g.B})");
                // The expected grey comes from the coloured pixel as drawn, not from the palette,
                // so whatever drawing does to the colour affects both sides alike. For (230, 40,
                // 30) the weighted sum is 95.7, and 0.85 of it rounds to 81; white gives 217.
                int luma = (int)MathF.Round((0.299f * c.R + 0.587f * c.G + 0.114f * c.B) * 0.85f);
                Assert.True(Math.Abs(g.R - luma) <= 3, $"cell ({col}, {row}): grey {g.R} is not the brightness {luma} of ({c.R}, {c.G}, {c.B})");
            }
        // Guards against comparing grey with grey, which the loop would accept. Of the 16 cells,
        // the two white ones have no spread between channels and the other 14 have at least 100,
        // so 12 leaves a little room.
        Assert.True(coloured >= 12, $"only {coloured} of the coloured icon's cells show a colour");
    }

    [Fact]
    public void Text_draws_glyphs_from_the_font_atlas()
    {
        RequireWindow();
        var fonts = RequireFonts();
        var frame = Session.Frame(host =>
        {
            host.Runtime.ResourceProvider = new IO.FileResourceProvider(fonts);
            Scenes.Camera(Color.Black);
            var text = Scenes.Child("Title", Scenes.Canvas().Transform, Vector2.Zero, Vector2.One).AddComponent<Text>();
            text.Content = "TAPFIST";
            text.FontSize = 80;
            text.Color = Color.White;
            text.Alignment = TextAnchor.MiddleCenter;
        });
        int lit = 0;
        // The text is centred in the full canvas, so the middle row cuts through its glyphs.
        // Counting lit pixels instead of expecting exact ones keeps the test independent of the
        // glyphs' shapes.
        for (int x = 0; x < WindowSession.Width; x++)
            if (frame.Pixel(x, WindowSession.Height / 2).R > 128) lit++;
        Assert.True(lit > 20, $"only {lit} pixels of the text line are lit");
    }

    [Fact]
    public void Glyphs_added_after_the_atlas_is_on_the_gpu_draw_beside_the_ones_before()
    {
        RequireWindow();
        var fonts = RequireFonts();
        void Build(DesktopHost host, string content)
        {
            host.Runtime.ResourceProvider = new IO.FileResourceProvider(fonts);
            Scenes.Camera(Color.Black);
            var canvas = Scenes.Canvas().Transform;
            // The first line stays the same while the second gains glyphs the atlas has not had.
            var first = Scenes.Child("Old", canvas, new Vector2(0f, 0.5f), Vector2.One).AddComponent<Text>();
            first.Content = "HHHH";
            first.FontSize = 71;
            first.Alignment = TextAnchor.MiddleCenter;
            var second = Scenes.Child("New", canvas, Vector2.Zero, new Vector2(1f, 0.5f)).AddComponent<Text>();
            second.Content = content;
            second.FontSize = 71;
            second.Alignment = TextAnchor.MiddleCenter;
        }
        // This picture is thrown away; the frame is drawn so that the atlas is already in use with
        // only the H in it. The next build then needs W and M added to it. Dropping this step
        // would leave the test passing without testing late additions.
        Session.Frame(host => Build(host, "HHHH"));
        var frame = Session.Frame(host => Build(host, "WMWM"));
        // The old line fills the upper half and the new one the lower, so rows at 3/4 and 1/4 run
        // through their middles. The first tells whether the earlier glyphs survived, the second
        // whether the added ones arrived.
        int top = LitInRow(frame, WindowSession.Height * 3 / 4), bottom = LitInRow(frame, WindowSession.Height / 4);
        Assert.True(top > 20, $"the first line lost its glyphs ({top} lit pixels)");
        Assert.True(bottom > 20, $"the new glyphs did not reach the screen ({bottom} lit pixels)");
    }

    /// <summary>
    /// Gives the folder the font provider reads from. Only the first default font file is looked
    /// for; when it is absent, Assert.Skip throws, so the test ends as skipped and the caller never
    /// gets a path.
    /// </summary>
    private static string RequireFonts()
    {
        var fonts = Path.Combine(AppContext.BaseDirectory, "resources");
        if (!File.Exists(Path.Combine(fonts, UIAssets.DefaultFontFiles[0]))) Assert.Skip("the game's fonts are not beside the tests");
        return fonts;
    }

    /// <summary>
    /// Judges brightness by the red channel alone, which is enough for light text on a black
    /// background but would miss green or blue text.
    /// </summary>
    private static int LitInRow(FrameImage frame, int y)
    {
        int lit = 0;
        for (int x = 0; x < WindowSession.Width; x++)
            if (frame.Pixel(x, y).R > 128) lit++;
        return lit;
    }

    [Fact]
    public void Raw_image_shows_a_render_texture_upright()
    {
        RequireWindow();
        var frame = Session.Frame(_ =>
        {
            // The main camera sees only the default layer and the model camera only the UI layer,
            // where the quad is put. Red can therefore reach the window only through the render
            // texture.
            Scenes.Camera(Color.Black).CullingMask = Layers.Mask(Layers.Default);
            var cam = new SceneObject("Model Camera").AddComponent<Camera>();
            cam.CullingMask = Layers.Mask(Layers.UI);
            cam.ClearFlags = CameraClearFlags.SolidColor;
            cam.BackgroundColor = Color.Blue;
            cam.TargetTexture = new RenderTexture(64, 64);
            cam.Transform.Position = new Vector3(50, 0, 0);
            // Three units high and centred at 1.5, the quad has its lower edge level with the
            // camera, so it fills the upper half of the texture and leaves the lower half blue. An
            // upside-down picture would swap the two colours.
            Scenes.Flat(PrimitiveType.Quad, new Vector3(50, 1.5f, 3), Color.Red, new Vector3(10, 3, 1)).SceneObject.Layer = Layers.UI;
            Scenes.Child("Window", Scenes.Canvas().Transform, Vector2.Zero, Vector2.One).AddComponent<RawImage>().Texture = UITexture.FromRenderTexture(cam.TargetTexture);
        });
        Assert.True(IsNear(frame.Pixel(WindowSession.Width / 2, WindowSession.Height - 20), 255, 0, 0), "top is red");
        Assert.True(IsNear(frame.Pixel(WindowSession.Width / 2, 20), 0, 0, 255), "bottom is the picture's background");
    }

    [Fact]
    public void Particles_draw_as_cards_facing_the_camera()
    {
        RequireWindow();
        var frame = Session.Frame(_ =>
        {
            Scenes.Camera(Color.Black);
            var ps = new SceneObject("Sparks").AddComponent<ParticleSystem>();
            ps.Transform.Position = new Vector3(0, 0, 3);
            ps.PlayOnEnable = false;
            ps.StartSpeed = 0f;
            ps.StartSize = 2f;
            ps.StartColor = Color.Green;
            ps.Shape = EmitShape.Point;
            ps.EmissionRate = 0f;
            // With no speed, no emission rate and no play on enable, this one particle is the
            // whole effect and stays where the system stands.
            ps.Emit(1);
        });
        var c = Scenes.Centre(frame);
        Assert.True(c.G > 200 && c.R < 40 && c.B < 40, $"centre ({c.R}, {c.G}, {c.B}) is not the particle");
    }

    [Fact]
    public void Particle_systems_that_blend_alike_one_after_another_share_a_draw_and_keep_their_order()
    {
        RequireWindow();
        var frame = Session.Frame(_ =>
        {
            Scenes.Camera(Color.Black);
            // Two adding systems, then two mixing ones: the last covers the centre in blue.
            Sparks("Red", new Vector3(-0.3f, 0, 3), new Color(1f, 0f, 0f, 1f), additive: true);
            Sparks("Green", new Vector3(0.3f, 0, 3), new Color(0f, 1f, 0f, 1f), additive: true);
            Sparks("White", new Vector3(0, 0, 3), Color.White, additive: false);
            Sparks("Blue", new Vector3(0, 0, 3), Color.Blue, additive: false);
        });
        // Reads the count left by the frame just drawn, so no other step may come between the two
        // calls. Four systems in two batches means one for the adding pair and one for the mixing
        // pair.
        Assert.Equal(2, Session.Run(host => host.Renderer.ParticleBatches));
        var centre = Scenes.Centre(frame);
        Assert.True(centre.B > 200 && centre.R < 40 && centre.G < 40, $"centre ({centre.R}, {centre.G}, {centre.B}) is not the blue drawn last");
        // Across the middle row: red alone, the two adding up to yellow where they overlap, green alone.
        int w = WindowSession.Width, h = WindowSession.Height;
        // The whole row is searched instead of fixed points, since what matters is that each of
        // the three colours appears somewhere, not where its edge falls.
        bool red = false, yellow = false, green = false;
        for (int x = 0; x < w; x++)
        {
            var p = frame.Pixel(x, h / 2);
            red |= p.R > 150 && p.G < 40 && p.B < 40;
            yellow |= p.R > 80 && p.G > 80 && p.B < 40;
            green |= p.G > 150 && p.R < 40 && p.B < 40;
        }
        var row = string.Join(" ", Enumerable.Range(0, 32).Select(i => frame.Pixel(i * w / 32, h / 2)).Select(p => $"{p.R},{p.G},{p.B}"));
        Assert.True(red && yellow && green, $"middle row: red {red}, yellow {yellow}, green {green}: {row}");
    }

    private static void Sparks(string name, Vector3 at, Color color, bool additive)
    {
        var ps = new SceneObject(name).AddComponent<ParticleSystem>();
        ps.Transform.Position = at;
        ps.PlayOnEnable = false;
        ps.StartSpeed = 0f;
        // The adding cards are 2 wide and 0.6 apart, so they overlap over 1.4 units. The mixing
        // cards are only 0.4 wide and hide just the middle of that, leaving yellow to be found on
        // either side.
        ps.StartSize = additive ? 2f : 0.4f;
        ps.StartColor = color;
        ps.Additive = additive;
        ps.Shape = EmitShape.Point;
        ps.EmissionRate = 0f;
        ps.Emit(1);
    }

    [Fact]
    public void Particles_under_a_canvas_draw_in_the_interface_between_the_graphics_around_them()
    {
        RequireWindow();
        var frame = Session.Frame(_ =>
        {
            Scenes.Camera(Color.Black);
            var canvas = Scenes.Canvas();
            Scenes.Child("Back", canvas.Transform, Vector2.Zero, Vector2.One).AddComponent<Image>().Color = Color.Red;
            var spark = Scenes.Child("Shine", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            // The system is added while its object is inactive and set up before the object is
            // switched on, so that the burst at time 0 finds the size, colour and shape already in
            // place when playing starts.
            spark.SetActive(false);
            var ps = spark.AddComponent<ParticleSystem>();
            ps.StartSpeed = 0f;
            ps.StartSize = 300f;
            ps.StartColor = Color.Green;
            ps.Shape = EmitShape.Point;
            ps.EmissionRate = 0f;
            ps.Bursts.Add(new ParticleBurst(0f, 1));
            spark.SetActive(true);
            // Drawn after the particles: it covers the right half of the spark.
            Scenes.Child("Front", canvas.Transform, new Vector2(0.5f, 0f), Vector2.One).AddComponent<Image>().Color = Color.White;
        });
        int w = WindowSession.Width, h = WindowSession.Height;
        var left = frame.Pixel(w / 2 - 20, h / 2);
        // Green here shows that the particle is drawn after the red back. The looser limit on red
        // allows a little of the back to show through the card.
        Assert.True(left.G > 200 && left.R < 60 && left.B < 40, $"left of centre ({left.R}, {left.G}, {left.B}) is not the spark over the red back");
        // The same distance to the right the white front wins, which puts the particle between the
        // two graphics; the corner pixel below is beyond the spark and shows the back alone.
        Near(frame.Pixel(w / 2 + 20, h / 2), 255, 255, 255);
        Near(frame.Pixel(20, 20), 255, 0, 0);
    }

    [Fact]
    public void Audio_plays_through_the_device_or_falls_back_to_silence()
    {
        RequireWindow();
        string result = Session.Run(_ =>
        {
            var device = RaylibAudioBackend.TryOpen();
            // A machine without sound is an accepted outcome: the test passes and its output says
            // which way it went.
            if (device is null) return "no audio device: the host uses silence";
            try
            {
                int clip = device.LoadClip(AudioClip.Silent("beep", 0.5f));
                int voice = device.CreateVoice(clip);
                device.Play(voice);
                Assert.True(device.IsPlaying(voice));
                // The voice's time moves by the step passed in, so 0.1 is expected to three
                // decimals. The clip lasts 0.5 seconds, so the voice is still within it and the
                // later silence comes from Stop, not from reaching the end.
                device.Update(0.1f);
                Assert.Equal(0.1f, device.GetTime(voice), 3);
                device.Stop(voice);
                Assert.False(device.IsPlaying(voice));
                return "played through " + device.Name;
            }
            finally { device.Shutdown(); }
        });
        Output.WriteLine(result);
    }
}
