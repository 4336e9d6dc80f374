/*
 * Checks the arithmetic of the transform hierarchy: reparenting, mirrored scale, Euler angles,
 * aiming, and lookup by path. Each test opens its own headless host before it makes scene objects
 * and disposes it at the end, so no objects are shared between tests. Positions and directions are
 * compared through Near, since rotations leave small rounding errors.
 */
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so the errors of all three axes together must stay under 0.0001.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Set_parent_keeps_the_world_pose_or_the_local_pose()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        // Without the second argument the world pose is kept, so the local pose must be worked out
        // against the parent's shift, turn and scale.
        a.Transform.SetParent(parent.Transform);
        Near(new Vector3(1, 2, 3), a.Transform.Position);

        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(0, 0, 1);
        b.Transform.SetParent(parent.Transform, keepWorldPose: false);
        Near(new Vector3(0, 0, 1), b.Transform.LocalPosition);
        // The parent's scale comes first: 1 along z becomes 2, the turn makes that 2 along x, and
        // the parent's position adds 10.
        Near(new Vector3(12, 0, 0), b.Transform.Position); // +z turned 90 degrees about y is +x
    }

    [Fact]
    public void Negative_scale_mirrors_children()
    {
        using var host = new HeadlessHost();
        var p = new SceneObject("p");
        p.Transform.LocalScale = new Vector3(-1, 1, 1);
        var c = new SceneObject("c");
        c.Transform.SetParent(p.Transform, false);
        // Set after parenting, so it is a local value: 2 times the parent's scale of -1 is -2.
        c.Transform.LocalPosition = new Vector3(2, 0, 0);
        Near(new Vector3(-2, 0, 0), c.Transform.Position);
    }

    [Fact]
    public void Euler_angles_round_trip_and_look_at_faces_the_target()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        o.Transform.EulerAngles = new Vector3(30, 45, 10);
        Near(new Vector3(30, 45, 10), o.Transform.EulerAngles);
        o.Transform.Position = Vector3.Zero;
        o.Transform.LookAt(new Vector3(5, 0, 0));
        Near(Vector3.UnitX, o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
    }

    [Fact]
    public void Find_by_path_and_sibling_order()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(root.Transform);
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        a.Transform.SetParent(panel.Transform);
        b.Transform.SetParent(panel.Transform);
        Assert.Same(b.Transform, root.Transform.Find("Panel/B"));
        Assert.Null(root.Transform.Find("Panel/C"));
        // A leaves index 0 for the end, and B moves up into its place.
        a.Transform.SetAsLastSibling();
        Assert.Equal(1, a.Transform.SiblingIndex);
        Assert.Same(b.Transform, panel.Transform.GetChild(0));
    }
}
