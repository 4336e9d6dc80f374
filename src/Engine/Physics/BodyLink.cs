using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tapfist.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tapfist.Engine.Physics;

/// <summary>One simulated body: an object with a <see cref="RigidBody"/>, or a static object with colliders.</summary>
internal sealed class BodyLink
{
    public readonly JBody Body;
    public readonly SceneObject Owner;
    public readonly RigidBody? Component;
    public readonly List<Collider> Colliders = new(4);
    public readonly int Depth;
    public int SeenVersion = -1;

    /// <summary>
    /// The pose last written to the owner's transform, while nothing else has moved it since (the
    /// transform's version is still <see cref="SeenVersion"/>): writing the same pose again would
    /// only mark the whole hierarchy moved.
    /// </summary>
    public bool Written;
    /// <summary>The rotation was written too (a body whose rotation is locked leaves the transform's own).</summary>
    public bool WroteRotation;
    public JVector WrittenPosition;
    public JQuaternion WrittenOrientation;

    /// <summary>Pose before the current step: locked axes are held to it, and a body that blows up returns to it.</summary>
    public JVector StepStartPosition;
    public JQuaternion StepStartOrientation;
    public bool ReportedFault;

    /// <summary>Bodies joined to this one: they do not collide with it.</summary>
    public readonly List<BodyLink> Joined = new(2);

    /// <summary>Switched between kinematic and moving since the last step: its joints' sockets move to the pose it has now.</summary>
    public bool MotionChanged;

    /// <summary>Where game code put a kinematic body; it gets there by velocity during the next step.</summary>
    public bool HasKinematicTarget;
    public Vector3 KinematicTarget;

    public BodyLink(World world, SceneObject owner, RigidBody? component)
    {
        Owner = owner;
        Component = component;
        Body = world.CreateRigidBody();
        JitterReserve.ReserveBody(Body);
        Body.Tag = this;
        int depth = 0;
        for (var t = owner.Transform.Parent; t is not null; t = t.Parent) depth++;
        Depth = depth;
        Body.Position = owner.Transform.Position.ToJ();
        Body.Orientation = owner.Transform.Rotation.ToJ();
        SeenVersion = owner.Transform.Version;
        if (component is null)
        {
            Body.MotionType = MotionType.Static;
            return;
        }
        ApplyMotionType();
        ApplySettings();
        Body.Velocity = component.Velocity.ToJ();
    }

    public bool IsStatic => Component is null;

    public bool IsJoinedTo(BodyLink other)
    {
        for (int i = 0; i < Joined.Count; i++)
            if (Joined[i] == other) return true;
        return false;
    }
    public bool IsDynamic => Component is { IsKinematic: false };
    public bool IsKinematic => Component is { IsKinematic: true };

    public void ApplyMotionType()
    {
        if (Component is null) return;
        Body.MotionType = Component.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        HasKinematicTarget = false;
        MotionChanged = true;
        // Either way the body starts from rest: a kinematic body's last glide to its target is not a
        // speed it had, and a rag-doll switched on after a teleport must not fly off with it.
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
        ApplyMass();
    }

    public void ApplySettings()
    {
        if (Component is null) return;
        var c = Component;
        Body.AffectedByGravity = c.UseGravity;
        Body.EnableCcd = c.ContinuousCollision;
        Body.Damping = (c.Drag, c.AngularDrag);
        // Only rotations are locked by the library: its linear locks can leave a contact with no
        // effective mass, which turns the body's pose into NaN. Linear locks are held in HoldLockedAxes.
        Body.AllowedMotion = ToAxes(c.Constraints) | MotionAxes.Linear;
    }

    public RigidBodyConstraints LinearLocks => Component is null ? RigidBodyConstraints.None : Component.Constraints & RigidBodyConstraints.FreezePosition;

    public void BeginStep()
    {
        StepStartPosition = Body.Position;
        StepStartOrientation = Body.Orientation;
        var locks = LinearLocks;
        if (locks == RigidBodyConstraints.None || !IsDynamic) return;
        var v = Body.Velocity;
        Body.Velocity = Hold(v, JVector.Zero, locks);
    }

    public void EndStep()
    {
        if (!IsDynamic) return;
        var p = Body.Position;
        var v = Body.Velocity;
        if (!IsFinite(p) || !IsFinite(v) || !IsFinite(Body.AngularVelocity))
        {
            if (!ReportedFault) Tapfist.Engine.Platform.Log.Warning($"physics: body of {Owner.Name} became invalid; put back and stopped");
            ReportedFault = true;
            Body.Position = StepStartPosition;
            Body.Orientation = StepStartOrientation;
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            return;
        }
        var locks = LinearLocks;
        if (locks == RigidBodyConstraints.None) return;
        var held = Hold(p, StepStartPosition, locks);
        // The step left the body there already (nothing pushed it along a locked axis): its shapes
        // stand where the step put them, and only the rest of what the setter does is needed.
        if (!JitterConvert.SameBits(held, p) || !JitterPlace.Reaffirm(Body)) Body.Position = held;
        Body.Velocity = Hold(v, JVector.Zero, locks);
    }

    private static JVector Hold(JVector value, JVector locked, RigidBodyConstraints locks) => new(
        (locks & RigidBodyConstraints.FreezePositionX) != 0 ? locked.X : value.X,
        (locks & RigidBodyConstraints.FreezePositionY) != 0 ? locked.Y : value.Y,
        (locks & RigidBodyConstraints.FreezePositionZ) != 0 ? locked.Z : value.Z);

    private static bool IsFinite(JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public void ApplyMass()
    {
        if (Component is null || Body.MotionType != MotionType.Dynamic) return;
        float mass = Component.Mass;
        if (Body.Shapes.Count > 0) Body.SetMassInertia(mass);
        else Body.SetMassInertia(JSymmetricMatrix.Identity * mass, mass, false);
    }

    public void SetVelocity(Vector3 v)
    {
        if (Component is { IsKinematic: true }) return;
        Body.Velocity = v.ToJ();
    }

    /// <summary>Fully frozen rotation keeps the transform's rotation authoritative (fighters turn by writes).</summary>
    public bool RotationFrozen => Component is null || (Component.Constraints & RigidBodyConstraints.FreezeRotation) == RigidBodyConstraints.FreezeRotation;

    private static MotionAxes ToAxes(RigidBodyConstraints c)
    {
        var axes = MotionAxes.None;
        if ((c & RigidBodyConstraints.FreezeRotationX) == 0) axes |= MotionAxes.AngularX;
        if ((c & RigidBodyConstraints.FreezeRotationY) == 0) axes |= MotionAxes.AngularY;
        if ((c & RigidBodyConstraints.FreezeRotationZ) == 0) axes |= MotionAxes.AngularZ;
        return axes;
    }
}
