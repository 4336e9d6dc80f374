using System.Numerics;
using Tapfist.Engine.Core;

namespace Tapfist.Engine.Physics;

/// <summary>
/// Makes an object (and its colliders, also those on children without their own body) a simulated
/// body. Dynamic bodies write their pose back to the transform after every fixed step; transform
/// writes by game code move the body (kinematic ones by velocity, so what stands on them rides along).
/// Forces added during a frame add up and change the velocity in the next fixed step by F * dt / m.
/// Bodies never sleep.
/// </summary>
public sealed class RigidBody : Behaviour
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _continuous;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidBodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    [NotCloned] internal BodyLink? Link;
    [NotCloned] internal Vector3 PendingForce;
    [NotCloned] private PhysicsSystem? _system;

    public float Mass
    {
        get => _mass;
        set { _mass = MathF.Max(value, 1e-4f); Link?.ApplyMass(); }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; Link?.ApplySettings(); }
    }

    /// <summary>Kinematic bodies follow their transform and are not moved by forces or contacts; switchable at any time.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Link?.ApplyMotionType();
        }
    }

    /// <summary>Continuous collision detection, for small fast bodies that would pass through thin walls.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set { _continuous = value; Link?.ApplySettings(); }
    }

    /// <summary>Share of linear velocity lost per fixed step, 0..1.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = Math.Clamp(value, 0f, 1f); Link?.ApplySettings(); }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = Math.Clamp(value, 0f, 1f); Link?.ApplySettings(); }
    }

    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; Link?.ApplySettings(); }
    }

    /// <summary>World velocity; a write applies at once.</summary>
    public Vector3 Velocity
    {
        get => Link is { } l ? l.Body.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Link is { } l) l.SetVelocity(value);
        }
    }

    public float VelocityX
    {
        get => Velocity.X;
        set { var v = Velocity; v.X = value; Velocity = v; }
    }

    public float VelocityY
    {
        get => Velocity.Y;
        set { var v = Velocity; v.Y = value; Velocity = v; }
    }

    public float VelocityZ
    {
        get => Velocity.Z;
        set { var v = Velocity; v.Z = value; Velocity = v; }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Link is { } l ? l.Body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Link is { } l && !_isKinematic) l.Body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>The body's simulated position (the transform gets it after each step).</summary>
    public Vector3 Position => Link is { } l ? l.Body.Position.ToNumerics() : Transform.Position;

    /// <summary>A continuous force for the next fixed step; several add up.</summary>
    public void AddForce(Vector3 force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z)) return;
        PendingForce += force;
    }

    public void AddForce(float x, float y, float z) => AddForce(new Vector3(x, y, z));

    /// <summary>The forces added since the last fixed step, which the next one applies; a write replaces them.</summary>
    public Vector3 AddedForce
    {
        get => PendingForce;
        set => PendingForce = float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? value : Vector3.Zero;
    }

    protected override void OnEnable()
    {
        _system = EngineRuntime.Require().GetSystem<PhysicsSystem>();
        _system.AddBody(this);
    }

    protected override void OnDisable()
    {
        _system?.RemoveBody(this);
        _system = null;
        PendingForce = Vector3.Zero;
    }
}
