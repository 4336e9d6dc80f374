using System.Numerics;
using Tapfist.Engine.Core;

namespace Tapfist.Engine.Physics;

/// <summary>
/// Joins the body on this object to a connected body (a bone to its parent bone) at this object's
/// origin. The pose the two have when <see cref="Connect"/> is called is the rest pose the limits
/// count from, whatever pose they are in when the joint starts to act. Joined bodies do not collide
/// with each other. A joint acts only while one of its bodies is not kinematic.
/// </summary>
public abstract class Joint : Behaviour
{
    private RigidBody? _connectedBody;
    private Vector3 _axis = Vector3.UnitY;
    private Quaternion _restRotation = Quaternion.Identity;

    [NotCloned] internal JointLink? Link;
    [NotCloned] private PhysicsSystem? _system;

    public RigidBody? ConnectedBody => _connectedBody;

    /// <summary>The joint's main axis in this object's space: the twist axis of a cone, the turning axis of a hinge.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set { _axis = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : Vector3.UnitY; Changed(); }
    }

    /// <summary>This object's rotation relative to the connected body's object in the rest pose.</summary>
    internal Quaternion RestRotation => _restRotation;

    /// <summary>Joins this object's body to <paramref name="connected"/>; their poses now are the rest pose.</summary>
    public void Connect(RigidBody connected)
    {
        _connectedBody = connected;
        _restRotation = Quaternion.Normalize(Quaternion.Inverse(connected.Transform.Rotation) * Transform.Rotation);
        Changed();
    }

    /// <summary>The library's constraints are made again from the settings at the next step.</summary>
    protected void Changed() => _system?.RebuildJoint(this);

    protected override void OnEnable()
    {
        _system = EngineRuntime.Require().GetSystem<PhysicsSystem>();
        _system.AddJoint(this);
    }

    protected override void OnDisable()
    {
        _system?.RemoveJoint(this);
        _system = null;
    }
}
