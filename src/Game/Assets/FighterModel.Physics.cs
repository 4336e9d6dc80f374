using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Game.Combat;
using Tapfist.Engine.Physics;

namespace Tapfist.Game.Assets;

public static partial class FighterModel
{
    /// <summary>Body capsule and rigid body on the root (its name holds "Fighter", so set-up leaves it out of the rag-doll colliders).</summary>
    public const float CapsuleHeight = 3.2f;
    public const float CapsuleRadius = 0.5f;
    public const float HeadRadius = 0.42f;

    /// <summary>Mass of the whole rag doll, shared out over its bones.</summary>
    public const float DollMass = 48f;

    /// <summary>
    /// Share of speed a doll bone loses per step. Under the game's light gravity friction alone
    /// would let a knocked-out body slide on for seconds; with this it flies a few body lengths,
    /// tumbles and comes to rest while the camera still holds it.
    /// </summary>
    public const float DollDrag = 0.03f;
    public const float DollAngularDrag = 0.1f;

    /// <summary>
    /// Colliders and bodies: the capsule and the head sphere ride on the root's body; the rag doll
    /// is eleven bone bodies (pelvis, chest, head, upper and lower arms and legs) joined at the
    /// bones' origins, kinematic with their colliders off until the fighter falls. The pelvis is
    /// the rag doll's root, the body a blow pushes.
    /// </summary>
    private static void AddPhysics(FighterRig rig, Bones bones, FighterLook look)
    {
        var root = rig.SceneObject;
        var body = root.AddComponent<RigidBody>();
        body.Mass = FighterPhysics.FighterMass;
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

        AddRagDoll(rig, bones, look.Bulk);
    }

    private static void AddRagDoll(FighterRig rig, Bones bones, float b)
    {
        var rest = rig.Model!.AddComponent<RagDollBones>();
        var pelvis = DollBody(rest, bones.Hips, 0.21f);
        DollBox(bones.Hips, new Vector3(0, 0.08f, 0), new Vector3(0.6f * b, 0.72f, 0.36f * b));
        rig.RagDollRoot = pelvis;

        var chest = DollBody(rest, bones.Chest, 0.21f);
        DollBox(bones.Chest, new Vector3(0, 0.2f, 0), new Vector3(0.62f * b, 0.6f, 0.38f * b));
        Cone(bones.Chest, pelvis, Vector3.UnitY, swing: 35f, twist: 30f);

        var head = DollBody(rest, bones.Head, 0.08f);
        var ball = bones.Head.SceneObject.AddComponent<SphereCollider>();
        ball.Center = HeadCentre;
        ball.Radius = 0.36f;
        ball.Enabled = false;
        Cone(bones.Head, chest, Vector3.UnitY, swing: 40f, twist: 45f);

        foreach (var (arm, fore) in new[] { (bones.ArmL, bones.ForearmL), (bones.ArmR, bones.ForearmR) })
        {
            var upper = DollBody(rest, arm, 0.04f);
            DollCapsule(arm, UpperArm, 0.1f * b);
            Cone(arm, chest, -Vector3.UnitY, swing: 95f, twist: 60f);
            DollBody(rest, fore, 0.03f);
            // The hand rides on the forearm: one capsule to the fingertips.
            DollCapsule(fore, Forearm + 0.27f, 0.085f * b);
            // Elbows bend forward only (the model faces +z: a turn about -x).
            Hinge(fore, upper, -145f, 2f);
        }
        foreach (var (thigh, shin) in new[] { (bones.ThighL, bones.ShinL), (bones.ThighR, bones.ShinR) })
        {
            var upper = DollBody(rest, thigh, 0.1f);
            DollCapsule(thigh, Thigh + 0.04f, 0.12f * b);
            Cone(thigh, pelvis, -Vector3.UnitY, swing: 75f, twist: 25f);
            DollBody(rest, shin, 0.07f);
            // The foot rides on the shin.
            DollCapsule(shin, Shin + 0.12f, 0.1f * b);
            // Knees bend backward only: a turn about +x carries the foot to -z.
            Hinge(shin, upper, -2f, 140f);
        }
    }

    /// <summary>A kinematic body without gravity on a bone, with its share of the doll's mass.</summary>
    private static RigidBody DollBody(RagDollBones rest, Transform bone, float share)
    {
        rest.Add(bone);
        var rb = bone.SceneObject.AddComponent<RigidBody>();
        rb.Mass = DollMass * share;
        rb.IsKinematic = true;
        rb.UseGravity = false;
        rb.Drag = DollDrag;
        rb.AngularDrag = DollAngularDrag;
        return rb;
    }

    private static void DollBox(Transform bone, Vector3 centre, Vector3 size)
    {
        var box = bone.SceneObject.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        box.Enabled = false;
    }

    /// <summary>A capsule hanging from the bone's origin down <paramref name="length"/>.</summary>
    private static void DollCapsule(Transform bone, float length, float radius)
    {
        var c = bone.SceneObject.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = length;
        c.Center = new Vector3(0, -length * 0.5f, 0);
        c.Enabled = false;
    }

    private static void Cone(Transform bone, RigidBody parent, Vector3 axis, float swing, float twist)
    {
        var j = bone.SceneObject.AddComponent<ConeTwistJoint>();
        j.Axis = axis;
        j.SwingLimit = swing;
        j.TwistMin = -twist;
        j.TwistMax = twist;
        j.Connect(parent);
    }

    private static void Hinge(Transform bone, RigidBody parent, float min, float max)
    {
        var j = bone.SceneObject.AddComponent<HingeJoint>();
        j.Axis = Vector3.UnitX;
        j.MinAngle = min;
        j.MaxAngle = max;
        j.Connect(parent);
    }
}
