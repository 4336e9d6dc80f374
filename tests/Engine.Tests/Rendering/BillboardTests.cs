/*
 * Checks how billboards turn towards the camera and which light counts as the sun. Each test opens
 * a HeadlessHost, builds scene objects, and then asks RenderWorld.Current, which finds the
 * components without being handed them.
 */
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Rendering;

namespace Tapfist.Engine.Tests.Rendering;

public class BillboardTests
{
    [Fact]
    public void Billboards_take_the_camera_rotation_or_point_away_from_it()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 5, -10);
        cam.Transform.LookAt(Vector3.Zero);
        var bar = new SceneObject("Bar").AddComponent<Billboard>();
        bar.Transform.Position = new Vector3(3, 1, 2);
        var tag = new SceneObject("Tag").AddComponent<Billboard>();
        tag.PointAtCamera = true;
        tag.LockUpright = true;
        tag.Transform.Position = new Vector3(3, 1, 2);

        // No frame is stepped here, so the facing pass is called by hand.
        RenderWorld.Current.FaceBillboards(Camera.Main);

        Assert.True(Vector3.Distance(bar.Transform.Forward, cam.Transform.Forward) < 1e-4f);
        // From the camera at (0, 5, -10) to the tag at (3, 1, 2) is (3, -4, 12); LockUpright drops
        // the height, leaving (3, 0, 12).
        var away = Vector3.Normalize(new Vector3(3, 0, 12));
        Assert.True(Vector3.Distance(tag.Transform.Forward, away) < 1e-4f);
        Assert.True(Vector3.Distance(tag.Transform.Up, Vector3.UnitY) < 1e-4f);
    }

    [Fact]
    public void Sun_is_the_first_enabled_directional_light()
    {
        using var host = new HeadlessHost();
        Assert.Null(RenderWorld.Current.SunLight);
        var a = new SceneObject("A").AddComponent<Light>();
        var b = new SceneObject("B").AddComponent<Light>();
        // A was created first, so B is picked only because A is disabled.
        a.Enabled = false;
        Assert.Same(b, RenderWorld.Current.SunLight);
        // A pitch of 90 degrees turns forward from +Z to straight down.
        a.Transform.EulerAngles = new Vector3(90, 0, 0);
        Assert.True(Vector3.Distance(a.Direction, -Vector3.UnitY) < 1e-5f);
    }
}
