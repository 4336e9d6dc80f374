using System.Numerics;
using Jitter2.Collision.Shapes;
using Tapfist.Engine.Core;

namespace Tapfist.Engine.Physics;

/// <summary>
/// A collision shape on an object. It belongs to the body of the nearest object up the hierarchy
/// with a <see cref="RigidBody"/>; without one it is static. Shapes follow the object's scale.
/// A disabled collider drops out of ray casts at once and ends its contacts with an exit.
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector3 _center;
    private bool _isTrigger;

    [NotCloned] internal BodyLink? Link;
    [NotCloned] internal ColliderShape? Shape;
    /// <summary>The shape of a collider switched off, kept so switching it on again makes no new one.</summary>
    [NotCloned] internal ColliderShape? SpareShape;
    /// <summary>The spare was made ahead and never used: it is numbered when first added (<see cref="JitterReserve.Number"/>).</summary>
    [NotCloned] internal bool SpareMadeAhead;
    /// <summary>Names the collider in contact pairs; unlike the shape id it survives a rebuilt shape.</summary>
    [NotCloned] internal ulong ContactKey;
    [NotCloned] internal bool ShapeDirty = true;
    /// <summary>The base shape itself changed (size, axis, trigger), not only where it sits.</summary>
    [NotCloned] internal bool BaseDirty = true;
    [NotCloned] internal int SeenOwnVersion = -1;
    [NotCloned] internal int SeenOwnerVersion = -1;
    [NotCloned] internal Matrix4x4 BuiltPlacement;
    [NotCloned] private PhysicsSystem? _system;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center == value) return; _center = value; ShapeDirty = true; }
    }

    /// <summary>Triggers report overlaps (trigger enter and exit) and push nothing; ray casts still hit them.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; Changed(); }
    }

    /// <summary>Surface values; written at run time, resolved per pair when a contact begins.</summary>
    public PhysicMaterial Material { get; set; } = new();

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => Link?.Component;

    /// <summary>The shape at the local origin with the length axis along local y; scale and centre are applied by the system.</summary>
    internal abstract RigidBodyShape CreateBaseShape();

    /// <summary>Turns the base shape into the collider's own axes (capsules along x or z).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>Clones get their own material, so writing one fighter's friction leaves the others alone.</summary>
    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var m = ((Collider)source).Material;
        Material = new PhysicMaterial(m.DynamicFriction, m.StaticFriction, m.Bounciness);
    }

    protected void Changed() => ShapeDirty = BaseDirty = true;

    /// <summary>
    /// Makes the shape of a collider still switched off, kept as its spare, so its first switching
    /// on (a fighter's battle colliders at the first meeting, a rag doll at a knock-out) makes none
    /// mid-fight. A change of size or axis before then makes a new one as before.
    /// </summary>
    internal void PrepareShape()
    {
        if (Shape is not null || SpareShape is not null || !JitterReserve.Active) return;
        SpareShape = new ColliderShape(CreateBaseShape(), Jitter2.LinearMath.JVector.Zero, Jitter2.LinearMath.JMatrix.Identity);
        SpareMadeAhead = true;
        BaseDirty = false;
    }

    protected override void OnEnable()
    {
        _system = EngineRuntime.Require().GetSystem<PhysicsSystem>();
        _system.AddCollider(this);
    }

    protected override void OnDisable()
    {
        _system?.RemoveCollider(this);
        _system = null;
    }
}
