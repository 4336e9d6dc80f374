using System.Numerics;
using Tapfist.Engine.Diagnostics;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;

namespace Tapfist.Engine.Raylib.Tests;

/// <summary>
/// Drawing a frame allocates nothing once the scene is set up, also in the frame where something
/// is seen for the first time: a shape that comes into view, one switched on, one that blends.
/// </summary>
public class RenderedAllocationTests : WindowTest
{
    public RenderedAllocationTests(WindowSession session, ITestOutputHelper output) : base(session, output)
    {
    }

    /// <summary>A shape with a mesh of its own (as meshes built in code are), so its first draw is its first upload.</summary>
    private static MeshRenderer Own(Vector3 position, Color color, bool transparent = false)
    {
        var r = Scenes.Flat(PrimitiveType.Box, position, color);
        r.Mesh = Mesh.CreateBox(Vector3.One);
        if (transparent)
        {
            r.Material.Transparent = true;
            r.Material.Color = color.WithAlpha(0.5f);
        }
        return r;
    }

    [Fact]
    public void Frames_allocate_nothing_when_shapes_come_into_view_or_are_switched_on()
    {
        RequireWindow();
        var (bytes, pixels) = Session.Run(host =>
        {
            WindowSession.Clear(host);
            Scenes.Camera();
            // The kinds of draw the measured frames meet, seen once while setting up.
            Own(new Vector3(-1.5f, 1.5f, 8), Color.White);
            Own(new Vector3(1.5f, 1.5f, 8), Color.White, transparent: true);
            var far = Own(new Vector3(60, 0, 8), Color.Red); // out of view
            var farClear = Own(new Vector3(-60, 0, 8), Color.Green, transparent: true);
            var hidden = Own(new Vector3(0, -1.5f, 8), Color.Blue);
            hidden.SceneObject.SetActive(false);
            for (int i = 0; i < 90; i++) host.Step();

            var allocated = new List<long>();
            void Measured(Action change)
            {
                change();
                long before = AllocationCount.Start();
                host.Step();
                allocated.Add(AllocationCount.Since(before));
            }
            Measured(() => far.Transform.Position = new Vector3(0, 0, 8));
            Measured(() => farClear.Transform.Position = new Vector3(0, 1.5f, 8));
            Measured(() => hidden.SceneObject.SetActive(true));
            for (int i = 0; i < 30; i++) Measured(static () => { });
            host.Renderer.RequestCapture();
            host.Step();
            var f = host.Renderer.LastCapture!;
            int x = WindowSession.Width / 2, y = WindowSession.Height / 2;
            return (allocated, (centre: f.Pixel(x, y), below: f.Pixel(x, y + WindowSession.Height * 16 / 100)));
        });
        Assert.All(bytes, b => Assert.Equal(0, b));
        // What came into view and what was switched on show.
        Assert.True(pixels.centre.R > 120 && pixels.centre.B < 60, $"centre ({pixels.centre.R}, {pixels.centre.G}, {pixels.centre.B}) is not the red box");
        Assert.True(pixels.below.B > 120 && pixels.below.R < 60, $"below ({pixels.below.R}, {pixels.below.G}, {pixels.below.B}) is not the blue box");
    }
}
