/*
 * Draws small scenes in a real window and checks the result by pixel colours and by the renderer's
 * counters. Nearly all tests run the same way: RequireWindow, then Session.Frame with a callback
 * that builds the scene, then checks on the returned image. Session.Run gives access to the host,
 * and its counters describe the latest frame, so they are read before another one is drawn. Row 0
 * of a frame is the bottom of the window. Unless a test changes it, the camera sits at the origin,
 * looks along +z with a 60 degree view and clears to blue.
 */
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;

namespace Tapfist.Engine.Raylib.Tests;

public class DrawingTests : WindowTest
{
    public DrawingTests(WindowSession session, ITestOutputHelper output) : base(session, output)
    {
    }

    [Fact]
    public void Lit_box_draws_over_the_background_and_reads_back()
    {
        RequireWindow();
        var frame = Session.Frame(_ =>
        {
            Scenes.Camera();
            var sun = new SceneObject("Sun").AddComponent<Light>();
            sun.Transform.EulerAngles = new Vector3(30, 20, 0);
            var box = new SceneObject("Box").AddComponent<MeshRenderer>();
            box.Mesh = Mesh.GetPrimitive(PrimitiveType.Box);
            box.Material.Color = Color.Red;
            box.Transform.Position = new Vector3(0, 0, 4);
        });
        Assert.Equal(WindowSession.Width, frame.Width);
        Assert.Equal(WindowSession.Height, frame.Height);
        var c = Scenes.Centre(frame);
        // The exact red depends on the angle of the light, so only a range is asked for. The
        // corner pixel is plain background and must match with no tolerance.
        Assert.True(c.R > 120 && c.G < 60 && c.B < 60, $"centre ({c.R}, {c.G}, {c.B}) is not a lit red");
        Near(frame.Pixel(2, 2), 0, 0, 255, 0);
        Assert.False(frame.IsFlat());
    }

    [Fact]
    public void Shapes_out_of_the_view_are_skipped_and_one_reaching_into_it_still_draws()
    {
        RequireWindow();
        var frame = Session.Frame(_ =>
        {
            Scenes.Camera();
            Scenes.Flat(PrimitiveType.Box, new Vector3(0, 0, -5), Color.Green); // behind the camera
            // These three each fail against a different side of the view: behind it, beside it and
            // beyond it. Together they make the 3 culled shapes counted below.
            Scenes.Flat(PrimitiveType.Box, new Vector3(60, 0, 5), Color.Green); // far to the right
            Scenes.Flat(PrimitiveType.Box, new Vector3(0, 0, 5000), Color.Green); // past the far plane
            // Its centre is off the screen to the left, its right end reaches the left edge.
            Scenes.Flat(PrimitiveType.Box, new Vector3(-12, 0, 10), Color.Red, new Vector3(20f, 1f, 1f));
        });
        var counts = Session.Run(host => (host.Renderer.DrawCalls, host.Renderer.TrianglesDrawn, host.Renderer.Culled));
        // One draw of 12 triangles is the red box alone, two triangles on each of its six faces. A
        // cull that looked only at a shape's centre would drop it and count 4.
        Assert.Equal((1, 12, 3), counts);
        Near(frame.Pixel(2, WindowSession.Height / 2), 255, 0, 0);
    }

    [Fact]
    public void A_skin_posed_when_read_stays_unposed_out_of_view_and_is_posed_and_drawn_once_it_comes_into_view()
    {
        // The pose runs only when something reads the vertices, and the reach lets the renderer
        // cull without running it. The counter poses shows when that happens: once for the first
        // upload, not at all while out of view, and once more when the box comes into view.
        RequireWindow();
        int poses = 0;
        MeshRenderer? skin = null;
        var box = Mesh.GetPrimitive(PrimitiveType.Box);
        var mesh = new Mesh("Skin") { Vertices = box.Vertices.ToArray(), Normals = box.Normals.ToArray() };
        mesh.Triangles = box.Triangles.ToArray();
        mesh.MarkVerticesMoved();
        // The pose lifts the box by 1; its reach (a box of 1 around a centre 1 up) says so beforehand.
        void Arm() => mesh.MoveVerticesWhenRead(() =>
        {
            poses++;
            // Starts from the untouched box and not from the mesh's own vertices, so a second pose
            // puts them in the same place instead of lifting them by 2.
            for (int i = 0; i < mesh.Vertices.Length; i++) mesh.Vertices[i] = box.Vertices[i] + Vector3.UnitY;
            mesh.MarkVerticesMoved();
        }, () => (Vector3.UnitY, Vector3.One));
        Session.Frame(_ =>
        {
            Scenes.Camera();
            skin = Scenes.Flat(PrimitiveType.Box, new Vector3(60, 0, 5), Color.Green);
            skin.Mesh = mesh;
            Arm();
        });
        // The first frame uploads and measures it (posed once); out of view it then waits.
        var away = Session.Run(host =>
        {
            // The count is saved before the next step, so the tuple shows both that the first
            // frame posed once and that this step added nothing. A reach still pending means that
            // the pose is waiting, not lost.
            int uploaded = poses;
            Arm();
            host.Step();
            return (uploaded, host.Renderer.Culled, host.Renderer.DrawCalls, poses, mesh.PendingReach is not null);
        });
        Assert.Equal((1, 1, 0, 1, true), away);

        var frame = Session.Run(host =>
        {
            // At height -1 the unposed box covers -1.5 to -0.5 and misses the centre of the view.
            // Lifted by 1 it covers -0.5 to 0.5, so green at the centre proves that the posed
            // vertices were drawn.
            skin!.Transform.Position = new Vector3(0, -1, 5);
            Arm();
            // The capture is requested before the step, since it is that step's frame that must be
            // kept.
            host.Renderer.RequestCapture();
            host.Step();
            return host.Renderer.LastCapture!;
        });
        Assert.Equal((0, 1, 2), Session.Run(host => (host.Renderer.Culled, host.Renderer.DrawCalls, poses)));
        // Drawn where the pose put it: lifted back to the middle of the view.
        Near(Scenes.Centre(frame), 0, 255, 0);
    }

    /// <summary>
    /// A quad shows only its front, so a half turn hides it. Mirroring in x reverses the winding as
    /// well; unless the renderer makes up for that, the two cases with -1 would give the opposite
    /// results.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(-1f, 0f, true)]
    [InlineData(1f, 180f, false)]
    [InlineData(-1f, 180f, false)]
    public void Mirrored_shapes_keep_their_front_faces(float scaleX, float yaw, bool visible)
    {
        RequireWindow();
        var frame = Session.Frame(_ =>
        {
            Scenes.Camera();
            var quad = Scenes.Flat(PrimitiveType.Quad, new Vector3(0, 0, 3), Color.Green, new Vector3(scaleX, 1, 1));
            quad.Transform.EulerAngles = new Vector3(0, yaw, 0);
        });
        if (visible) Near(Scenes.Centre(frame), 0, 255, 0);
        else Near(Scenes.Centre(frame), 0, 0, 255);
    }

    [Theory]
    [InlineData(CameraClearFlags.Depth)]
    [InlineData(CameraClearFlags.Nothing)]
    public void A_later_camera_that_keeps_the_colour_draws_over_the_earlier_view(CameraClearFlags flags)
    {
        RequireWindow();
        // The red quad at depth 2 fills the view and the green one lies behind it at depth 4. With
        // depth kept, the green fails the depth test.
        var frame = FrameWithOverlayCamera(flags);
        // The first camera's red stays where the second camera drew nothing...
        Near(frame.Pixel(20, WindowSession.Height / 2), 255, 0, 0);
        // ...and the second camera's green shows, even though it lies behind the red quad in depth
        // only when the depth was cleared.
        var centre = Scenes.Centre(frame);
        if (flags == CameraClearFlags.Depth) Near(centre, 0, 255, 0);
        else Near(centre, 255, 0, 0);
    }

    [Theory]
    [InlineData(CameraClearFlags.Nothing, 255, 0, 0)]
    [InlineData(CameraClearFlags.Depth, 255, 0, 0)]
    [InlineData(CameraClearFlags.SolidColor, 0, 255, 0)]
    [InlineData(CameraClearFlags.Skybox, 255, 255, 255)]
    public void A_later_camera_that_draws_no_layer_shows_only_its_clear(CameraClearFlags flags, int r, int g, int b)
    {
        RequireWindow();
        var frame = Session.Frame(host =>
        {
            Scenes.Sky(host, Color.White, Color.White, Color.White);
            Scenes.Camera();
            Scenes.Flat(PrimitiveType.Quad, new Vector3(0, 0, 2), Color.Red, new Vector3(10, 10, 1));
            var second = new SceneObject("Interface Camera").AddComponent<Camera>();
            second.Depth = 1;
            second.ClearFlags = flags;
            second.BackgroundColor = Color.Green;
            // A mask of 0 matches no layer, so whatever the second camera changes on the screen
            // comes from its clear alone.
            second.CullingMask = 0;
        });
        Near(Scenes.Centre(frame), r, g, b);
        // The one draw is the first camera's red quad. The count stays 1 in the Skybox case too,
        // so drawing the sky does not add to it.
        Assert.Equal(1, Session.Run(host => host.Renderer.DrawCalls));
    }

    private FrameImage FrameWithOverlayCamera(CameraClearFlags flags) => Session.Frame(_ =>
    {
        var first = Scenes.Camera();
        // Each camera sees one layer, so the red quad comes only from the first and the green only
        // from the second. Without the masks both cameras would draw both quads and the pixels
        // would not tell the views apart.
        first.CullingMask = Layers.Mask(Layers.Default);
        Scenes.Flat(PrimitiveType.Quad, new Vector3(0, 0, 2), Color.Red, new Vector3(10, 10, 1));
        var second = new SceneObject("Overlay Camera").AddComponent<Camera>();
        // The higher depth makes this camera draw after the first one.
        second.Depth = 1;
        second.ClearFlags = flags;
        second.CullingMask = Layers.Mask(Layers.UI);
        Scenes.Flat(PrimitiveType.Quad, new Vector3(0, 0, 4), Color.Green).SceneObject.Layer = Layers.UI;
    });

    [Fact]
    public void Culling_mask_leaves_out_other_layers()
    {
        RequireWindow();
        var frame = Session.Frame(_ =>
        {
            // The quad stands in the middle of the view and would cover the centre, so the blue
            // there can only come from the layer mask.
            Scenes.Camera().CullingMask = Layers.Mask(Layers.Default);
            Scenes.Flat(PrimitiveType.Quad, new Vector3(0, 0, 3), Color.Green).SceneObject.Layer = Layers.UI;
        });
        Near(Scenes.Centre(frame), 0, 0, 255);
    }

    [Fact]
    public void Transparent_shapes_blend_over_opaque_ones_whatever_the_creation_order()
    {
        RequireWindow();
        var frame = Session.Frame(_ =>
        {
            Scenes.Camera();
            // The glass is created first on purpose. Drawn in that order it would blend with the
            // blue background; drawn after the red quad, half white over red gives 255, 128, 128.
            var glass = Scenes.Flat(PrimitiveType.Quad, new Vector3(0, 0, 2), new Color(1f, 1f, 1f, 0.5f));
            glass.Material.Transparent = true;
            Scenes.Flat(PrimitiveType.Quad, new Vector3(0, 0, 4), Color.Red, new Vector3(4, 4, 1));
        });
        Near(Scenes.Centre(frame), 255, 128, 128, 8);
    }

    /// <summary>
    /// A glass quad in front of a red one, the glass see-through by its material (transparent) or
    /// by its alpha alone, and a full-window interface veil of the same alpha.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 1, 0)]
    [InlineData(0f, false, 1, 0)]
    [InlineData(0.01f, true, 2, 1)]
    [InlineData(0.01f, false, 2, 1)]
    public void Draws_that_would_blend_in_nothing_are_skipped(float alpha, bool transparent, int draws, int quads)
    {
        RequireWindow();
        (FrameImage Frame, int Draws, int Quads) Draw(bool withGlass) => Session.Run(host =>
        {
            // Run does not build a fresh scene here, so the old one is cleared by hand. The
            // picture and the counters are returned from the same call and so belong to the same
            // frame.
            WindowSession.Clear(host);
            Scenes.Camera();
            Scenes.Flat(PrimitiveType.Quad, new Vector3(0, 0, 4), Color.Red, new Vector3(4, 4, 1));
            if (withGlass)
            {
                var glass = Scenes.Flat(PrimitiveType.Quad, new Vector3(0, 0, 2), new Color(1f, 1f, 1f, alpha));
                glass.Material.Transparent = transparent;
                Scenes.Child("Veil", Scenes.Canvas().Transform, Vector2.Zero, Vector2.One).AddComponent<Image>().Color = new Color(0f, 0f, 0f, alpha);
            }
            host.Renderer.RequestCapture();
            host.Step();
            return (host.Renderer.LastCapture!, host.Renderer.DrawCalls, host.Interface.QuadsDrawn);
        });
        var (frame, drawn, quadsDrawn) = Draw(withGlass: true);
        Assert.Equal((draws, quads), (drawn, quadsDrawn));
        // Drawn or not, a glass this faint leaves the red as it was (within a level of rounding).
        Near(Scenes.Centre(frame), 255, 0, 0, 4);
        // One draw means the glass was skipped. The frame must then equal, byte for byte, one in
        // which glass and veil were never made.
        if (draws == 1) Assert.Equal(Draw(withGlass: false).Frame.Rgba, frame.Rgba);
    }

    [Fact]
    public void The_pixel_count_splits_a_frame_by_pass()
    {
        RequireWindow();
        var counts = Session.Run(host =>
        {
            WindowSession.Clear(host);
            // A driver that cannot count makes this false; the null then turns into a skipped
            // test, not a failed one.
            if (!host.Renderer.CountPixels()) return null;
            try
            {
                Scenes.Camera();
                // Solid over the left half, a see-through quad over the right, a veil over it all.
                Scenes.Flat(PrimitiveType.Quad, new Vector3(-1, 0, 2), Color.Red, new Vector3(2, 10, 1));
                // At depth 2 the view reaches 1.15 up and down, so a quad 10 high fills its
                // height. The two quads meet at x = 0, which gives each pass about half the
                // window.
                Scenes.Flat(PrimitiveType.Quad, new Vector3(1, 0, 2), new Color(1f, 1f, 1f, 0.5f), new Vector3(2, 10, 1)).Material.Transparent = true;
                Scenes.Child("Veil", Scenes.Canvas().Transform, Vector2.Zero, Vector2.One).AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.5f);
                for (int i = 0; i < 2; i++) host.Step();
                return Enum.GetValues<FramePass>().ToDictionary(p => p, host.Renderer.PixelsShaded);
            }
            finally { host.Renderer.CountPixels(false); }
        });
        if (counts is null) Assert.Skip("the driver cannot count shaded pixels");
        const double all = WindowSession.Width * WindowSession.Height;
        Assert.InRange(counts[FramePass.Opaque], all * 0.45, all * 0.55);
        Assert.InRange(counts[FramePass.Transparent], all * 0.45, all * 0.55);
        // The driver also shades the spare pixels of the 2 x 2 blocks along each triangle's edges.
        Assert.InRange(counts[FramePass.Interface], all, all * 1.03);
        Assert.Equal(0, counts[FramePass.Sky]);
        Assert.Equal(0, counts[FramePass.Particles]);
    }

    [Fact]
    public void Render_texture_shows_upright_in_an_overlay()
    {
        RequireWindow();
        var frame = Session.Frame(host =>
        {
            var cam = Scenes.PictureCamera();
            // The texture is square and gets stretched over the whole window, so only the vertical
            // order matters here: red near the top edge and blue near the bottom. A texture copied
            // upside down would swap them.
            cam.TargetTexture = new RenderTexture(64, 64);
            host.Renderer.AddOverlay(cam.TargetTexture, new Rect(0, 0, WindowSession.Width, WindowSession.Height));
        });
        Near(frame.Pixel(WindowSession.Width / 2, WindowSession.Height - 20), 255, 0, 0);
        Near(frame.Pixel(WindowSession.Width / 2, 20), 0, 0, 255);
    }

    [Fact]
    public void A_snapshot_draws_one_camera_upright_into_an_image_between_frames()
    {
        RequireWindow();
        UITexture? shot = null;
        var frame = Session.Frame(host =>
        {
            var cam = Scenes.PictureCamera();
            cam.Enabled = false; // drawn only when asked
            // The snapshot is taken while the scene is still being built, before the frame itself
            // is drawn, and from a disabled camera. It must neither need the normal frame nor
            // disturb it.
            shot = host.Renderer.Snapshot(host.Runtime, cam, 64, 48);
        });
        Assert.Equal((64, 48), (shot!.Width, shot.Height));
        // The image has 64 pixels a row and 4 bytes a pixel, with rows counted from the top, the
        // other way round from the window's frame. Red of (32, 4) is at (4 * 64 + 32) * 4 = 1152,
        // and blue lies two bytes further.
        int Red(int x, int y) => shot.Pixels[(y * 64 + x) * 4];
        int Blue(int x, int y) => shot.Pixels[(y * 64 + x) * 4 + 2];
        Assert.True(Red(32, 4) > 240 && Blue(32, 4) < 15, "the image's top row is the red upper half");
        Assert.True(Blue(32, 44) > 240 && Red(32, 44) < 15, "the image's bottom is the blue background");
        // The window's own frame is drawn as before: its camera sees neither.
        Near(frame.Pixel(WindowSession.Width / 2, WindowSession.Height / 2), 0, 0, 0);
    }

    [Fact]
    public void A_material_picture_shows_on_its_quad_upright_and_unmirrored()
    {
        RequireWindow();
        // Quadrants of 4 x 4 texels, rows from the top: red, green over blue, white.
        byte[][] quadrants = { new byte[] { 255, 0, 0 }, new byte[] { 0, 255, 0 }, new byte[] { 0, 0, 255 }, new byte[] { 255, 255, 255 } };
        var pixels = new byte[8 * 8 * 4];
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
            {
                // Whole-number division picks the quadrant: texel (5, 2) gives 0 * 2 + 1, green,
                // and texel (1, 5) gives 1 * 2 + 0, blue.
                var c = quadrants[(y / 4) * 2 + x / 4];
                int i = (y * 8 + x) * 4;
                pixels[i] = c[0]; pixels[i + 1] = c[1]; pixels[i + 2] = c[2]; pixels[i + 3] = 255;
            }
        var frame = Session.Frame(_ =>
        {
            Scenes.Camera(Color.Black);
            var quad = new SceneObject("Picture").AddComponent<MeshRenderer>();
            quad.Transform.Position = new Vector3(0, 0, 2);
            // The texture coordinate (0, 0) belongs to the upper left corner, so v grows downwards
            // like the rows of the picture. A flip in either direction would move a colour into
            // the wrong quadrant.
            quad.Mesh = new Mesh("Picture")
            {
                Vertices = new[] { new Vector3(-2, 2, 0), new Vector3(2, 2, 0), new Vector3(2, -2, 0), new Vector3(-2, -2, 0) },
                Uvs = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) },
            };
            quad.Mesh.Triangles = new[] { 0, 1, 2, 0, 2, 3 };
            quad.Material.MainTexture = new UITexture("quadrants", 8, 8, UITextureFormat.Rgba32, pixels);
            // The scene has no light, so the surface has to glow to show the picture's own
            // colours.
            quad.Material.SetFloat("_Emission", 1f);
        });
        // The quad fills the whole view; each quadrant's middle is a quarter of the window in.
        int cx = WindowSession.Width / 2, cy = WindowSession.Height / 2, dx = WindowSession.Width / 4, dy = WindowSession.Height / 4;
        Near(frame.Pixel(cx - dx, cy + dy), 255, 0, 0, 12);
        Near(frame.Pixel(cx + dx, cy + dy), 0, 255, 0, 12);
        Near(frame.Pixel(cx - dx, cy - dy), 0, 0, 255, 12);
        Near(frame.Pixel(cx + dx, cy - dy), 255, 255, 255, 12);
    }

    /// <summary>
    /// One pass draws shapes that take turns between two pictures and none, one of them double
    /// sided (a uniform sent between draws): each shows its own colour, not the picture or
    /// program of the shape before it.
    /// </summary>
    [Fact]
    public void Shapes_taking_turns_between_pictures_and_none_each_show_their_own()
    {
        RequireWindow();
        // One texel of one colour makes a wrongly bound picture show over the whole quad.
        var red = new UITexture("red", 1, 1, UITextureFormat.Rgba32, new byte[] { 255, 0, 0, 255 });
        var blue = new UITexture("blue", 1, 1, UITextureFormat.Rgba32, new byte[] { 0, 0, 255, 255 });
        // Bottom to top: the picture (or none), the colour it shows.
        var rows = new (UITexture? Picture, Color Color, bool DoubleSided, int R, int G, int B)[]
        {
            (red, Color.White, false, 255, 0, 0),
            (null, Color.Green, false, 0, 255, 0),
            (blue, Color.White, true, 0, 0, 255),
            (red, Color.White, false, 255, 0, 0),
            (null, new Color(1f, 1f, 0f, 1f), true, 255, 255, 0),
        };
        const float depth = 10f, step = 2f;
        var frame = Session.Frame(_ =>
        {
            Scenes.Camera(Color.Black);
            for (int i = 0; i < rows.Length; i++)
            {
                // Rows stand 2 apart and are 1.6 high, which leaves a gap of 0.4 so that no quad
                // covers its neighbour's sample point.
                var quad = Scenes.Flat(PrimitiveType.Quad, new Vector3(0, (i - 2) * step, depth), rows[i].Color, new Vector3(1.6f, 1.6f, 1f));
                quad.Material.MainTexture = rows[i].Picture;
                quad.Material.DoubleSided = rows[i].DoubleSided;
            }
        });
        float halfHeight = depth * MathF.Tan(30f * MathX.Deg2Rad);
        for (int i = 0; i < rows.Length; i++)
        {
            // Turns a row's height into a pixel row. The view reaches 10 * tan(30) = 5.77 at this
            // depth, so row 4, at height 4, lands at 0.85 of the window's height and row 0 at
            // 0.15.
            int y = (int)(WindowSession.Height / 2f * (1f + (i - 2) * step / halfHeight));
            Near(frame.Pixel(WindowSession.Width / 2, y), rows[i].R, rows[i].G, rows[i].B, 8);
        }
    }

    [Fact]
    public void Text_in_the_scene_draws_chinese_with_the_interface_fonts()
    {
        RequireWindow();
        var fonts = Path.Combine(AppContext.BaseDirectory, "resources");
        if (!File.Exists(Path.Combine(fonts, UIAssets.DefaultFontFiles[1]))) Assert.Skip("the game's fonts are not beside the tests");
        var frame = Session.Frame(host =>
        {
            host.Runtime.ResourceProvider = new IO.FileResourceProvider(fonts);
            Scenes.Camera(Color.Black);
            var text = new SceneObject("Name").AddComponent<TextMesh>();
            text.Transform.Position = new Vector3(0, 0, 3);
            text.Set("新手", Color.Yellow, 1.2f);
        });
        // Samples every second pixel of an area 240 by 120, which makes 7200 samples. The lower
        // bound shows that glyphs were drawn; the upper one, well under 7200, shows that gaps
        // remain between their strokes.
        int lit = 0;
        for (int y = WindowSession.Height / 2 - 60; y < WindowSession.Height / 2 + 60; y += 2)
            for (int x = WindowSession.Width / 2 - 120; x < WindowSession.Width / 2 + 120; x += 2)
                if (IsNear(frame.Pixel(x, y), 255, 255, 0, 40)) lit++;
        Assert.True(lit > 150, $"only {lit} sampled pixels show the yellow glyphs");
        Assert.True(lit < 5000, "the whole quad is yellow: the glyphs' shapes are missing");
    }

    [Theory]
    [InlineData(FogMode.Linear, false)]
    [InlineData(FogMode.Exponential, false)]
    [InlineData(FogMode.ExponentialSquared, false)]
    [InlineData(FogMode.Linear, true)]
    [InlineData(FogMode.Exponential, true)]
    public void Fog_thickens_with_distance_as_its_mode_says_with_or_without_a_picture(FogMode mode, bool pictured)
    {
        RequireWindow();
        var frame = Session.Frame(host =>
        {
            var s = host.Runtime.GetSystem<RenderWorld>().Settings;
            s.Fog = true;
            s.FogMode = mode;
            s.FogColor = Color.Green;
            // Start and end matter to the linear mode, density to the two exponential ones. The
            // far quad, at 100, is beyond the linear end and leaves exp(-10) of its red in the
            // exponential mode, so it must be pure fog.
            s.FogStartDistance = 0f;
            s.FogEndDistance = 50f;
            s.FogDensity = 0.1f;
            Scenes.Camera();
            var far = Scenes.Flat(PrimitiveType.Quad, new Vector3(0, 0, 100), Color.Red, new Vector3(100, 100, 1));
            var mid = Scenes.Flat(PrimitiveType.Quad, new Vector3(0, -1.5f, 5f), Color.Red, new Vector3(1f, 1f, 1f));
            if (!pictured) return;
            // A white picture leaves the red unchanged, so the same numbers are expected while the
            // draw goes through the pictured path.
            var white = new UITexture("white", 1, 1, UITextureFormat.Rgba32, new byte[] { 255, 255, 255, 255 });
            far.Material.MainTexture = mid.Material.MainTexture = white;
        });
        Near(Scenes.Centre(frame), 0, 255, 0);
        // The mid quad's pixel is 5.22 units away: linear 0.104 of the way to fog, exp 0.407, exp squared 0.239.
        float d = MathF.Sqrt(1.5f * 1.5f + 25f);
        float fog = mode switch
        {
            FogMode.Linear => d / 50f,
            FogMode.Exponential => 1f - MathF.Exp(-0.1f * d),
            _ => 1f - MathF.Exp(-(0.1f * d) * (0.1f * d)),
        };
        // Row 0.24 looks at height -1.5 at depth 5, the middle of the mid quad. Expected red and
        // green are 228 and 26 for linear, 151 and 103 for exponential, 194 and 60 for squared.
        Near(frame.Pixel(WindowSession.Width / 2, (int)(WindowSession.Height * 0.24f)), (int)(255 * (1 - fog)), (int)(255 * fog), 0, 8);
    }

    /// <summary>
    /// The light of a face is worked out at its corners, but the rim follows the view across it:
    /// on one large floor face the rim at two rows must match what each pixel's own view
    /// direction gives, and a glowing surface takes none of its rim light.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_large_face_shows_its_rim_pixel_by_pixel(float emission)
    {
        RequireWindow();
        var frame = Session.Frame(host =>
        {
            host.Runtime.GetSystem<RenderWorld>().Settings.AmbientLight = new Color(0.4f, 0.4f, 0.4f);
            Scenes.Camera(Color.Black);
            var floor = new SceneObject("Floor").AddComponent<MeshRenderer>();
            // The corners lie 30 units or more to the side, where the view only grazes the floor.
            // A rim worked out there and spread across the face would add more than 0.46 on both
            // rows, far from the values expected below.
            floor.Mesh = new Mesh("Floor")
            {
                Vertices = new[] { new Vector3(-30, -1, 1), new Vector3(30, -1, 1), new Vector3(30, -1, 60), new Vector3(-30, -1, 60) },
                Normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
            };
            floor.Mesh.Triangles = new[] { 0, 3, 2, 0, 2, 1 };
            var m = floor.Material;
            m.Color = new Color(0.5f, 0.5f, 0.5f);
            m.DoubleSided = true;
            m.SetFloat("_Rim", 0.5f);
            m.SetFloat("_RimPower", 2f);
            m.SetFloat("_Emission", emission);
        });
        foreach (float row in new[] { 0.05f, 0.35f })
        {
            // The floor point seen through this row (the camera at the origin, 60 degrees high, looking along +z).
            float down = (row * 2f - 1f) * MathF.Tan(30f * MathX.Deg2Rad);
            var point = new Vector3(0f, -1f, -1f / down);
            // The camera is 1 above the floor, so 1 / length is the cosine between the floor's
            // normal and the view. The power of 2 is the material's _RimPower.
            float edge = MathF.Pow(1f - 1f / point.Length(), 2f);
            // Ambient light gives 0.5 * 0.4 = 0.2, and the rim adds 0.5 * edge. Row 0.05 has edge
            // 0.29 and gives 88; row 0.35 has edge 0.69 and gives 139. With emission 1 the colour
            // stays 0.5, which is 128, on both rows.
            float expected = emission >= 1f ? 0.5f : 0.5f * 0.4f + 0.5f * edge;
            int v = (int)MathF.Round(expected * 255f);
            Near(frame.Pixel(WindowSession.Width / 2, (int)(WindowSession.Height * row)), v, v, v, 4);
        }
    }

    [Fact]
    public void Every_variant_of_the_surface_shader_compiles_and_links()
    {
        RequireWindow();
        // Builds all 2 * 2 * 2 * 4 = 32 combinations on the window's side, where a graphics
        // context exists. Nothing is asserted: a variant that fails has to throw, and the
        // exception ends the test.
        Session.Run(_ =>
        {
            foreach (bool faceted in new[] { false, true })
                foreach (bool textured in new[] { false, true })
                    foreach (bool rim in new[] { false, true })
                        for (int fog = 0; fog < 4; fog++)
                            new LitProgram(new LitVariant(textured, rim, fog, faceted)).Dispose();
            return 0;
        });
    }

    [Fact]
    public void Sky_runs_from_the_horizon_up_to_the_top_colour()
    {
        RequireWindow();
        var frame = Session.Frame(host =>
        {
            // The colours stand for the top, the horizon and the bottom, in that order.
            Scenes.Sky(host, Color.Blue, Color.White, Color.Black);
            var cam = Scenes.Camera();
            cam.ClearFlags = CameraClearFlags.Skybox;
            // With a 90 degree view the top row looks 45 degrees up, not straight up, so the
            // limits below leave room for some of the horizon's white in the blue.
            cam.FieldOfView = 90f;
        });
        var top = frame.Pixel(WindowSession.Width / 2, WindowSession.Height - 1);
        var horizon = Scenes.Centre(frame);
        var bottom = frame.Pixel(WindowSession.Width / 2, 0);
        Assert.True(horizon.R > 240 && horizon.B > 240, $"horizon ({horizon.R}, {horizon.G}, {horizon.B})");
        Assert.True(top.B > 200 && top.R < 120, $"top ({top.R}, {top.G}, {top.B})");
        Assert.True(bottom.R < 120 && bottom.B < 120, $"bottom ({bottom.R}, {bottom.G}, {bottom.B})");
    }

    [Fact]
    public void Sky_stays_behind_solid_shapes_and_shows_through_half_clear_ones()
    {
        RequireWindow();
        var frame = Session.Frame(host =>
        {
            var s = host.Runtime.GetSystem<RenderWorld>().Settings;
            // Black at the horizon (the colour the view is cleared to), blue above and below it.
            s.SkyTopColor = s.SkyBottomColor = Color.Blue;
            s.SkyHorizonColor = Color.Black;
            Scenes.Camera().ClearFlags = CameraClearFlags.Skybox;
            Scenes.Flat(PrimitiveType.Quad, new Vector3(0, 1.2f, 4), Color.Red, new Vector3(2f, 2f, 1f));
            // Opaque queue but half clear: it blends over the sky, not over the clear colour.
            Scenes.Flat(PrimitiveType.Quad, new Vector3(0, -1.2f, 4), new Color(1f, 0f, 0f, 0.5f), new Vector3(2f, 2f, 1f));
        });
        int w = WindowSession.Width, h = WindowSession.Height;
        var sky = frame.Pixel(2, h - 2);
        Assert.True(sky.B > 100 && sky.R < 20, $"sky ({sky.R}, {sky.G}, {sky.B})");
        // A quarter of the window above the centre is height 1.15 at depth 4, inside the upper
        // quad, which covers 0.2 to 2.2. The lower sample mirrors it.
        var solid = frame.Pixel(w / 2, h / 2 + h / 4);
        var blended = frame.Pixel(w / 2, h / 2 - h / 4);
        Near(solid, 255, 0, 0);
        // Half of the red gives about 128. Blue can only come from the sky behind the quad:
        // blended over the black clear colour it would be 0, which is what drawing the sky too
        // late would cause.
        Assert.True(blended.R is > 100 and < 160 && blended.B > 30 && blended.G < 30, $"half clear ({blended.R}, {blended.G}, {blended.B})");
    }

    [Fact]
    public void Billboard_card_faces_a_camera_that_looks_back_along_z()
    {
        RequireWindow();
        var frame = Session.Frame(_ =>
        {
            var cam = Scenes.Camera();
            cam.Transform.Position = new Vector3(0, 0, 6);
            // From this side the camera sees the quad's back, which is not drawn. Green at the
            // centre means that the Billboard component has turned the card round.
            cam.Transform.EulerAngles = new Vector3(0, 180, 0);
            var card = Scenes.Flat(PrimitiveType.Quad, new Vector3(0, 0, 2), Color.Green);
            card.SceneObject.AddComponent<Billboard>();
        });
        Near(Scenes.Centre(frame), 0, 255, 0);
    }

    [Fact]
    public void Meshes_no_longer_drawn_leave_the_gpu_after_a_while()
    {
        RequireWindow();
        Session.Frame(_ =>
        {
            Scenes.Camera();
            var card = Scenes.Flat(PrimitiveType.Quad, new Vector3(0, 0, 3), Color.Green);
            card.Mesh = Mesh.CreateQuad(); // a mesh of its own, as meshes built in code are
        });
        int before = Session.Run(h => h.Renderer.UploadedMeshes);
        int after = Session.Run(h =>
        {
            // The roots are copied first, because destroying an object changes the list the loop
            // would be walking.
            foreach (var r in h.Runtime.Scenes.Active.Roots.ToArray()) EngineObject.DestroyImmediate(r);
            // The mesh is not released at once but after a number of frames without use; 1300
            // steps are enough to pass that limit.
            for (int i = 0; i < 1300; i++) h.Step();
            return h.Renderer.UploadedMeshes;
        });
        Assert.True(after < before, $"{before} uploaded meshes before, {after} after");
    }

    [Fact]
    public void A_shader_that_does_not_compile_fails_loudly()
    {
        RequireWindow();
        // Loading runs inside the session, so this also shows that an exception reaches the test
        // with its own type. The message must name the program, or nobody could tell which shader
        // failed.
        var ex = Assert.Throws<InvalidOperationException>(() => Session.Run(_ => ShaderLoader.Load("broken", "#version 330\nnot glsl", "#version 330\nvoid main() { nope; }")));
        Assert.Contains("broken", ex.Message);
    }

    [Fact]
    public void Screenshot_run_writes_a_png_of_the_last_frame()
    {
        RequireWindow();
        var path = Path.Combine(Path.GetTempPath(), $"tapfist-shot-{Guid.NewGuid():N}.png");
        try
        {
            bool ok = Session.Run(host =>
            {
                WindowSession.Clear(host);
                Scenes.Camera();
                Scenes.Flat(PrimitiveType.Box, new Vector3(0, 0, 4), Color.Red);
                // Three frames are run and the picture is written at the end of them; the result
                // tells whether the run, with its screenshot, succeeded.
                return host.Run(frames: 3, screenshotPath: path);
            });
            Assert.True(ok);
            var bytes = File.ReadAllBytes(path);
            // These four bytes open a PNG file, so the picture was really encoded and not just
            // written as raw pixels under that name.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        }
        finally { File.Delete(path); }
    }
}
