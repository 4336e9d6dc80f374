using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Tapfist.Engine.Physics;

/// <summary>
/// The library's constraints behind one <see cref="Joint"/>: a ball and socket that keeps the two
/// bodies together, and the angular limits of the joint's kind. Made once when both bodies are in
/// the world and kept while they are; going limp only moves the anchor and clears old impulses.
/// </summary>
internal sealed class JointLink
{
    public readonly Joint Joint;
    public readonly BodyLink Parent;
    public readonly BodyLink Child;
    private readonly BallSocket _socket;
    private readonly Constraint _first;
    private readonly Constraint? _second;

    public JointLink(World world, Joint joint, BodyLink parent, BodyLink child)
    {
        Joint = joint;
        Parent = parent;
        Child = child;
        var p = parent.Body;
        var c = child.Body;
        _socket = world.CreateConstraint<BallSocket>(p, c);
        _socket.Initialize(c.Position);

        // The limits count from the rest pose: the child is turned to it for the set-up only.
        var actual = c.Orientation;
        var rest = Quaternion.Normalize(p.Orientation.ToNumerics() * joint.RestRotation);
        c.Orientation = rest.ToJ();
        var axis = Vector3.Normalize(Vector3.Transform(joint.Axis, rest)).ToJ();
        switch (joint)
        {
            case HingeJoint hinge:
            {
                var angle = world.CreateConstraint<HingeAngle>(p, c);
                angle.Initialize(axis, AngularLimit.FromDegree(MathF.Min(hinge.MinAngle, hinge.MaxAngle), MathF.Max(hinge.MinAngle, hinge.MaxAngle)));
                _first = angle;
                break;
            }
            case ConeTwistJoint cone:
            {
                var swing = world.CreateConstraint<ConeLimit>(p, c);
                swing.Initialize(axis, AngularLimit.FromDegree(0f, cone.SwingLimit));
                var twist = world.CreateConstraint<TwistAngle>(p, c);
                twist.Initialize(axis, axis, AngularLimit.FromDegree(MathF.Min(cone.TwistMin, cone.TwistMax), MathF.Max(cone.TwistMin, cone.TwistMax)));
                _first = swing;
                _second = twist;
                break;
            }
            default:
                throw new NotSupportedException($"joint kind {joint.GetType().Name}");
        }
        c.Orientation = actual;
        parent.Joined.Add(child);
        child.Joined.Add(parent);
    }

    /// <summary>The bodies just started or stopped moving on their own: the socket is where the child's origin is now, with no impulses carried over.</summary>
    public void Reanchor()
    {
        var at = Child.Body.Position;
        _socket.Anchor1 = at;
        _socket.Anchor2 = at;
        _socket.ResetWarmStart();
        _first.ResetWarmStart();
        _second?.ResetWarmStart();
    }

    public void Remove(World world)
    {
        Parent.Joined.Remove(Child);
        Child.Joined.Remove(Parent);
        if (_socket.IsValid) world.Remove(_socket);
        if (_first.IsValid) world.Remove(_first);
        if (_second is { IsValid: true }) world.Remove(_second);
    }
}
