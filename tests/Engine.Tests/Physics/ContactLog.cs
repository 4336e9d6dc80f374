/*
 * Turns the engine's collision and trigger callbacks into text lines kept in the order they
 * arrive, so a test compares the whole sequence and a repeated callback fails it.
 */
using Tapfist.Engine.Core;
using Tapfist.Engine.Physics;

namespace Tapfist.Engine.Tests.Physics;

/// <summary>Records the contact steps an object receives, as "enter:other" lines.</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<string> Lines = new();
    /// <summary>
    /// Set on collision enter alone: exits and triggers leave the earlier value in place.
    /// </summary>
    public Collision LastCollision;

    protected override void OnCollisionEnter(Collision collision) { LastCollision = collision; Lines.Add("enter:" + collision.SceneObject.Name); }
    protected override void OnCollisionExit(Collision collision) => Lines.Add("exit:" + collision.SceneObject.Name);
    protected override void OnTriggerEnter(Collider other) => Lines.Add("trigger-enter:" + other.Name);
    protected override void OnTriggerExit(Collider other) => Lines.Add("trigger-exit:" + other.Name);
}
