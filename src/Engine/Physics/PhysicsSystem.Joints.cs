namespace Tapfist.Engine.Physics;

public sealed partial class PhysicsSystem
{
    private readonly List<Joint> _joints = new(BodiesAhead);
    private bool _jointsDirty;

    internal void AddJoint(Joint joint)
    {
        if (_joints.Contains(joint)) return;
        _joints.Add(joint);
        _jointsDirty = true;
    }

    internal void RemoveJoint(Joint joint)
    {
        _joints.Remove(joint);
        Unlink(joint);
    }

    internal void RebuildJoint(Joint joint)
    {
        Unlink(joint);
        _jointsDirty = true;
    }

    private void Unlink(Joint joint)
    {
        if (joint.Link is not { } link) return;
        joint.Link = null;
        link.Remove(_world);
    }

    /// <summary>Drops the joints on a body leaving the world; they are made again if it comes back.</summary>
    private void UnlinkJointsOf(BodyLink body)
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            var link = _joints[i].Link;
            if (link is null || (link.Parent != body && link.Child != body)) continue;
            Unlink(_joints[i]);
            _jointsDirty = true;
        }
    }

    /// <summary>Makes the joints whose bodies are both in the world, and moves the sockets of bodies that changed between kinematic and moving.</summary>
    private void SyncJoints()
    {
        if (_jointsDirty)
        {
            _jointsDirty = false;
            for (int i = 0; i < _joints.Count; i++)
            {
                var joint = _joints[i];
                if (joint.Link is not null) continue;
                var own = joint.SceneObject.GetComponent<RigidBody>()?.Link;
                var other = joint.ConnectedBody?.Link;
                if (own is null || other is null || own == other) continue;
                joint.Link = new JointLink(_world, joint, other, own);
            }
        }
        for (int i = 0; i < _joints.Count; i++)
            if (_joints[i].Link is { } link && (link.Parent.MotionChanged || link.Child.MotionChanged)) link.Reanchor();
        for (int i = 0; i < _links.Count; i++) _links[i].MotionChanged = false;
    }
}
