/*
 * Passing true stops the animator and hands the listed colliders' bodies to physics; false
 * reverses this.
 */
using System.Numerics;

namespace Tapfist.combat;

/// <summary>Switches the body between animated and rag doll.</summary>
public partial class Fighter
{
    public void RogDollSet(bool value)
    {
        if (Animator_FightUnit is not null) Animator_FightUnit.Enabled = !value;
        for (int i = 0; i < List_Colliders.Count; i++)
        {
            var c = List_Colliders[i];
            c.Enabled = value;
            var rb = c.GetComponent<Tapfist.Engine.Physics.RigidBody>();
            if (rb is null) continue;
            // Zeroed in both directions, so no earlier speed carries over into the new state.
            rb.Velocity = Vector3.Zero;
            rb.UseGravity = value;
            rb.IsKinematic = !value;
        }
    }
}
