using System.Numerics;
using Tapfist.Engine.Physics;

namespace Tapfist.assets;

public static partial class FighterModel
{
    /// <summary>Body capsule and rigid body on the root (its name holds "Fighter", so set-up leaves it out of the rag-doll colliders).</summary>
    public const float CapsuleHeight = 3.2f;
    public const float CapsuleRadius = 0.5f;
    public const float HeadRadius = 0.42f;

    /// <summary>
    /// Colliders and bodies: the capsule and the head sphere ride on the root's body; the rag-doll
    /// bones (hips, chest, head bone) have their own kinematic bodies with their colliders switched
    /// off until the fighter falls, with the hips as the rag-doll root.
    /// </summary>
    private static void AddPhysics(FighterRig rig, Bones bones)
    {
        var root = rig.SceneObject;
        var body = root.AddComponent<RigidBody>();
        body.Mass = PhysicsSettings.FighterMass;
        body.Constraints = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionZ;
        rig.Body = body;

        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        capsule.Center = new Vector3(0, CapsuleHeight * 0.5f, 1.5f);
        rig.BodyCollider = capsule;

        var head = rig.ObjHead!.AddComponent<SphereCollider>();
        head.Radius = HeadRadius;
        head.Center = new Vector3(0, 2.9f, 1.5f);
        rig.HeadCollider = head;

        // One bone carries the whole figure: with the animator off at death the pose freezes and
        // the body tumbles as one piece, which reads as a knock-out without joints to tune.
        var hips = bones.Hips.SceneObject;
        var box = hips.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0.15f, 0);
        box.Size = new Vector3(0.8f, 3.1f, 0.6f);
        box.Enabled = false;
        var doll = hips.AddComponent<RigidBody>();
        doll.Mass = 40f;
        doll.IsKinematic = true;
        doll.UseGravity = false;
        rig.RagDollRoot = doll;
    }
}
