using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tapfist.Engine.Core;

namespace Tapfist.Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Brings the world up to date with the scene: colliders bound to the right body, shapes rebuilt
    /// after size or scale changes, and bodies moved where game code put their transforms.
    /// Kinematic bodies are only given a target here; the step moves them there by velocity.
    /// </summary>
    internal void SyncFromScene()
    {
        if (_bindingsDirty) Rebind();
        RefreshShapes();
        for (int i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            var t = link.Owner.Transform;
            if (t.Version == link.SeenVersion) continue;
            link.SeenVersion = t.Version;
            link.Written = false;
            if (link.IsKinematic)
            {
                link.HasKinematicTarget = true;
                link.KinematicTarget = t.Position;
                link.Body.Orientation = t.Rotation.ToJ();
                continue;
            }
            JitterPlace.Pose(link.Body, t.Position.ToJ(), t.Rotation.ToJ());
            RefreshProxies(link);
        }
        SyncJoints();
    }

    private void RefreshProxies(BodyLink link)
    {
        var shapes = link.Body.Shapes;
        for (int s = 0; s < shapes.Count; s++) _world.DynamicTree.Update(shapes[s]);
    }

    private void Rebind()
    {
        _bindingsDirty = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var want = FindBodyFor(c);
            if (c.Link is not null && ReferenceEquals(c.Link.Component, want) && (want is not null || ReferenceEquals(c.Link.Owner, c.SceneObject))) continue;
            Unbind(c);
            var link = want?.Link ?? StaticLinkFor(c.SceneObject);
            c.Link = link;
            link.Colliders.Add(c);
            c.ShapeDirty = true;
        }
    }

    private static RigidBody? FindBodyFor(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<RigidBody>();
            if (rb is { Link: not null }) return rb;
        }
        return null;
    }

    private BodyLink StaticLinkFor(SceneObject obj)
    {
        if (_staticLinks.TryGetValue(obj, out var link)) return link;
        link = new BodyLink(_world, obj, null);
        _staticLinks[obj] = link;
        _links.Add(link);
        return link;
    }

    private void Unbind(Collider c)
    {
        var link = c.Link;
        if (link is null) return;
        if (c.Shape is { } shape)
        {
            _pairs.Forget(shape.ShapeId);
            shape.Collider = null;
            link.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            c.Shape = null;
            c.SpareShape = shape;
        }
        link.Colliders.Remove(c);
        c.Link = null;
        if (link.IsStatic && link.Colliders.Count == 0) DropLink(link);
        else link.ApplyMass();
    }

    private void RefreshShapes()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var link = c.Link;
            if (link is null) continue;
            int own = c.Transform.Version, owner = link.Owner.Transform.Version;
            if (!c.ShapeDirty && own == c.SeenOwnVersion && owner == c.SeenOwnerVersion) continue;
            c.SeenOwnVersion = own;
            c.SeenOwnerVersion = owner;
            var placement = Placement(c, link);
            if (!c.ShapeDirty && c.Shape is not null && placement.Equals(c.BuiltPlacement)) continue;
            Rebuild(c, link, placement);
        }
    }

    /// <summary>
    /// The collider's frame in its body's frame, from local transforms only (so it stays exactly
    /// the same while the body moves): the collider's axes, centre, the local poses between it
    /// and the body's object, and the body object's scale.
    /// </summary>
    private static Matrix4x4 Placement(Collider c, BodyLink link)
    {
        var m = Matrix4x4.CreateFromQuaternion(c.AxisRotation) * Matrix4x4.CreateTranslation(c.Center);
        var ownerT = link.Owner.Transform;
        for (var t = c.Transform; t is not null && !ReferenceEquals(t, ownerT); t = t.Parent)
            m *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return m * Matrix4x4.CreateScale(ownerT.LossyScale);
    }

    private void Rebuild(Collider c, BodyLink link, in Matrix4x4 placement)
    {
        // A collider that only moved (a roll's shifted centre, a turn) keeps its shape, placed anew:
        // fighters turn many times a fight and a new shape each time is garbage.
        var kept = c.BaseDirty ? null : c.Shape ?? c.SpareShape;
        // A shape keeps its number while it is this world's (moved, or switched off and on again).
        if (kept is not null && c.Shape is null && c.SpareMadeAhead) JitterReserve.Number(kept, ref _shapeCount);
        c.SpareMadeAhead = false;
        c.SpareShape = null;
        if (kept is not null) _pairs.Forget(kept.ShapeId);
        if (c.Shape is not null) _pairs.Forget(c.Shape.ShapeId);
        if (c.Shape is { } old)
        {
            old.Collider = null;
            link.Body.RemoveShape(old, MassInertiaUpdateMode.Preserve);
        }
        var translation = placement.Translation;
        // Moving bodies rest this much deep in what carries them: lower the shape to match.
        if (!link.IsStatic) translation.Y -= PhysicsSettings.RestingPenetration;
        var frame = placement;
        if (frame.GetDeterminant() < 0f)
        {
            // Mirrored objects (fighters facing left): every base shape is symmetric about its own
            // origin, so flipping its x first gives the same solid without a negative volume.
            frame.M11 = -frame.M11;
            frame.M12 = -frame.M12;
            frame.M13 = -frame.M13;
        }
        var linear = JitterConvert.LinearPart(frame);
        ColliderShape shape;
        if (kept is not null)
        {
            kept.Translation = translation.ToJ();
            kept.Transformation = linear;
            shape = kept;
        }
        else
        {
            var made = new ColliderShape(c.CreateBaseShape(), translation.ToJ(), linear);
            JitterReserve.Number(made, ref _shapeCount);
            shape = made;
        }
        c.BaseDirty = false;
        link.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.Shape = shape;
        c.BuiltPlacement = placement;
        c.ShapeDirty = false;
        shape.Collider = c;
        link.ApplyMass();
    }
}
