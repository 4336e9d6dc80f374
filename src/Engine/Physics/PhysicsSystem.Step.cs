using Jitter2.LinearMath;

namespace Tapfist.Engine.Physics;

public sealed partial class PhysicsSystem
{
    public override void FixedStep(float dt)
    {
        if (dt <= 0f) return;
        SyncFromScene();
        ApplyForcesAndTargets(dt);
        _contacts.BeginStep();
        for (int i = 0; i < _links.Count; i++) _links[i].BeginStep();
        _pairSet.Trim();
        _world.Step(dt, false);
        _pairs.EndStep();
        for (int i = 0; i < _links.Count; i++) _links[i].EndStep();
        FinishKinematics();
        WriteBack();
        _contacts.QueryTriggers(_colliders);
        _contacts.EndStep();
    }

    /// <summary>Contacts of the step just taken reach the behaviours here, on the main thread.</summary>
    public override void AfterFixedStep() => _contacts.Deliver();

    private void ApplyForcesAndTargets(float dt)
    {
        for (int i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            var rb = link.Component;
            if (rb is null) continue;
            if (link.IsKinematic)
            {
                // Teleporting would leave whatever stands on it behind; a velocity carries it along.
                link.Body.Velocity = link.HasKinematicTarget ? ((link.KinematicTarget.ToJ() - link.Body.Position) * (1f / dt)) : JVector.Zero;
                rb.PendingForce = default;
                continue;
            }
            if (rb.PendingForce == default) continue;
            // The library applies a force one step late; an impulse of F * dt acts in this step.
            var impulse = (rb.PendingForce * dt).ToJ();
            link.Body.ApplyImpulse(impulse);
            rb.PendingForce = default;
        }
    }

    private void FinishKinematics()
    {
        for (int i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            if (!link.IsKinematic || !link.HasKinematicTarget) continue;
            link.HasKinematicTarget = false;
            link.Body.Position = link.KinematicTarget.ToJ();
        }
    }

    private void WriteBack()
    {
        for (int i = 0; i < _writeBack.Count; i++)
        {
            var link = _writeBack[i];
            if (!link.IsDynamic) continue;
            var t = link.Owner.Transform;
            var position = link.Body.Position;
            var orientation = link.Body.Orientation;
            bool rotates = !link.RotationFrozen;
            // A body at rest under a transform nothing has moved since this wrote it (a waiting
            // enemy): the same pose again would give the same local values and only mark the whole
            // hierarchy moved. A parent written just now has changed its children's versions.
            if (link.Written && t.Version == link.SeenVersion && JitterConvert.SameBits(position, link.WrittenPosition)
                && (!rotates || (link.WroteRotation && JitterConvert.SameBits(orientation, link.WrittenOrientation)))) continue;
            t.Position = position.ToNumerics();
            if (rotates) t.Rotation = orientation.ToNumerics();
            link.Written = true;
            link.WroteRotation = rotates;
            link.WrittenPosition = position;
            link.WrittenOrientation = orientation;
        }
        // Only after every write: a parent's write moves its children's transforms too.
        for (int i = 0; i < _writeBack.Count; i++)
        {
            var link = _writeBack[i];
            if (link.IsDynamic) link.SeenVersion = link.Owner.Transform.Version;
        }
    }
}
