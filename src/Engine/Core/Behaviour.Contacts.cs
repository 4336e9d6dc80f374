using Tapfist.Engine.Physics;

namespace Tapfist.Engine.Core;

/// <summary>Contact steps, called by the physics system after each fixed step, before the per-frame steps.</summary>
public abstract partial class Behaviour
{
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }

    internal void InvokeCollisionEnter(in Collision collision) => OnCollisionEnter(collision);
    internal void InvokeCollisionExit(in Collision collision) => OnCollisionExit(collision);
    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void InvokeTriggerExit(Collider other) => OnTriggerExit(other);
}
