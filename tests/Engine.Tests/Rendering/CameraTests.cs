/*
 * Checks the camera's conversions between world, screen and viewport, and how cameras are chosen
 * and ordered for drawing. Each test opens a HeadlessHost first, since its 720 by 1280 screen sets
 * the expected pixel values, and makes its cameras through MakeCamera. Camera.Main and
 * RenderWorld.Current then find those cameras without being handed them.
 */
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Rendering;

namespace Tapfist.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(string name = "Cam", string? tag = null)
    {
        var o = new SceneObject(name);
        // The tag goes on before the camera is added, so it is already there when the component is
        // attached.
        if (tag is not null) o.Tag = tag;
        return o.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(2f, -1f, 5f)]
    [InlineData(-3f, 4f, 20f)]
    public void World_to_screen_and_back_round_trips(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        cam.Transform.Position = new Vector3(1, 2, -3);
        cam.Transform.EulerAngles = new Vector3(10, 20, 0);
        // The test point is given in camera space, so z is its distance ahead and it stays in
        // front of the turned camera.
        var world = cam.Transform.TransformPoint(new Vector3(x, y, z));
        // Screen Z carries the depth, without which the way back could not tell points along one
        // ray apart.
        var screen = cam.WorldToScreenPoint(world);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
    }

    [Fact]
    public void Point_ahead_projects_to_the_screen_centre_and_right_is_right()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        // An unmoved camera looks along +Z, so this point lands at half of 720 by 1280, with its
        // distance 10 as Z.
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(360f, centre.X, 2);
        Assert.Equal(640f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 1, 10)).X > 360f);
        // Screen Y grows upwards: a point higher in the world has the larger Y.
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 1, 10)).Y > 640f);
        var ray = cam.ScreenPointToRay(new Vector2(360, 640));
        Assert.True(Vector3.Distance(ray.Direction, Vector3.UnitZ) < 1e-4f);
    }

    [Fact]
    public void Orthographic_view_maps_its_size_to_the_screen_edges()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        cam.Orthographic = true;
        cam.OrthographicSize = 4f;
        // OrthographicSize is half the view's height, so y = 4 lies on the top edge (viewport 1)
        // whatever the depth of 50.
        var top = cam.WorldToViewportPoint(new Vector3(0, 4, 50));
        Assert.Equal(1f, top.Y, 3);
        Assert.Equal(0.5f, top.X, 3);
    }

    [Fact]
    public void Main_prefers_the_tagged_camera_and_skips_disabled_ones()
    {
        using var host = new HeadlessHost();
        var plain = MakeCamera("Plain");
        Assert.Same(plain, Camera.Main);
        var tagged = MakeCamera("Main", Camera.MainCameraTag);
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(plain, Camera.Main);
        // The only camera left is the disabled tagged one, so Main becomes null.
        EngineObject.DestroyImmediate(plain.SceneObject);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_a_disabled_one_only_when_asked()
    {
        using var host = new HeadlessHost();
        // Late is made before Early, so creation order alone would fail the check.
        var late = MakeCamera("Late");
        late.Depth = 5;
        var early = MakeCamera("Early");
        early.Depth = -1;
        var manual = MakeCamera("Manual");
        manual.Enabled = false;
        var world = RenderWorld.Current;
        Assert.Equal(new[] { early, late }, world.TakeCamerasToDraw().ToArray());
        // Render asks for one draw of a disabled camera. It is sorted in by its depth, between -1
        // and 5, and the next take no longer has it.
        manual.Render();
        Assert.Equal(new[] { early, manual, late }, world.TakeCamerasToDraw().ToArray());
        Assert.Equal(new[] { early, late }, world.TakeCamerasToDraw().ToArray());
    }

    [Fact]
    public void Culling_mask_selects_layers()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        cam.CullingMask = Layers.Mask(Layers.UI);
        Assert.True(cam.DrawsLayer(Layers.UI));
        Assert.False(cam.DrawsLayer(Layers.Default));
    }

    [Fact]
    public void Pixel_size_follows_the_target_texture()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        Assert.Equal(new Vector2(720, 1280), cam.PixelSize);
        // The aspect now comes from the texture, 256 / 128 = 2, and not from the screen.
        cam.TargetTexture = new RenderTexture(256, 128);
        Assert.Equal(2f, cam.Aspect);
    }
}
