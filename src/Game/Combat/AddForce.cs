using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Physics;

namespace Tapfist.Game.Combat;

/// <summary>Gives its object one push each time it is enabled (a popping pick-up, a flung shard).</summary>
public sealed class AddForce : Behaviour
{
    public RigidBody? _Rigidbody;
    public Vector3 Force;

    protected override void OnEnable()
    {
        if (!_Rigidbody.IsAlive()) _Rigidbody = GetComponent<RigidBody>();
        _Rigidbody?.AddForce(Force);
    }
}
