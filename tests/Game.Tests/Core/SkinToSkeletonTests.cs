/*
 * Checks that QoUtils.Skin2Skeleton moves a skinned mesh from its own bones to another skeleton's
 * bones, matched by name. The main test builds two small skeletons under one holder, moves the
 * skin across, and reads the posed vertices to prove that they follow the new bones. The other
 * test covers an object that has no skin at all.
 */
using System.Numerics;
using Tapfist.Game.Assets;
using Tapfist.Game.Core.Utils;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Tests.Core;

public class SkinToSkeletonTests
{
    /// <summary>
    /// The pose is set after parenting and in local space, so a bone's world position is the sum of
    /// the offsets above it.
    /// </summary>
    private static Transform Bone(string name, Transform parent, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorldPose: false);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    /// <summary>
    /// One triangle in the bone's own space. Its first vertex is at zero, so once posed that vertex
    /// shows the bone's world position directly.
    /// </summary>
    private static SkinPiece Piece(Transform bone) =>
        new(bone, new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ }, new[] { Color.White, Color.White, Color.White });

    [Fact]
    public void The_skin_moves_to_the_target_bones_of_the_same_names_and_its_own_object_goes()
    {
        using var host = new HeadlessHost();
        var holder = new SceneObject("Fighter");
        // The new skin with a skeleton of its own: hip, arm and a tail the target does not have.
        var newSkin = new SceneObject("NewSkin");
        newSkin.Transform.SetParent(holder.Transform, false);
        var ownHip = Bone("Hip", newSkin.Transform, Vector3.Zero);
        var ownArm = Bone("Arm", ownHip, new Vector3(5, 0, 0));
        var ownTail = Bone("Tail", ownHip, new Vector3(-5, 0, 0));
        var skinObject = new SceneObject("Skin");
        skinObject.Transform.SetParent(newSkin.Transform, false);
        var body = skinObject.AddComponent<SkinnedBody>();
        body.Add(Piece(ownHip));
        body.Add(Piece(ownArm));
        body.Add(Piece(ownTail));
        var renderer = skinObject.AddComponent<MeshRenderer>();
        body.Bind(renderer);

        var target = new SceneObject("Skeleton");
        target.Transform.SetParent(holder.Transform, false);
        var hip = Bone("Hip", target.Transform, new Vector3(0, 10, 0));
        var arm = Bone("Arm", hip, new Vector3(1, 0, 0));

        // Only hip and arm are offered. The tail piece finds no bone of its name and is dropped,
        // leaving two pieces of three vertices, hence the 6 below.
        var result = QoUtils.Skin2Skeleton(newSkin, new[] { hip, arm });
        // The old object only has to be gone after the next frame, so the checks wait for one
        // step.
        host.Step();

        Assert.Same(renderer, result);
        Assert.Same(holder.Transform, skinObject.Transform.Parent);
        Assert.False(newSkin.IsAlive());
        Assert.Equal(new[] { hip, arm }, body.Pieces.Select(p => p.Bone));
        Assert.Equal(6, renderer.Mesh!.Vertices.Length);
        // The arm piece now sits on the target's arm and follows it.
        Assert.Equal(new Vector3(1, 10, 0), renderer.Mesh.Vertices[3]);
        arm.LocalPosition = new Vector3(2, 0, 0);
        // Moving a bone is followed by an explicit Pose, which writes the new vertex positions
        // into the mesh: x goes from 1 to 2.
        body.Pose();
        Assert.Equal(new Vector3(2, 10, 0), renderer.Mesh.Vertices[3]);
    }

    [Fact]
    public void An_object_without_a_skin_gives_nothing_and_stays()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Plain");
        // With no skin to move, the result is null and the object must survive the following frame
        // as well.
        Assert.Null(QoUtils.Skin2Skeleton(o, Array.Empty<Transform>()));
        host.Step();
        Assert.True(o.IsAlive());
    }
}
