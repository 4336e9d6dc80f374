using System.Numerics;
using Tapfist.Engine.Physics;

namespace Tapfist.Game.Combat;

/// <summary>Switches the body between animated and rag doll.</summary>
public partial class Fighter
{
    /// <summary>
    /// True: the animator lets go and the bone bodies fall under gravity, joined, with their
    /// colliders on. False: the bones return to their rest pose and the animator drives them again.
    /// </summary>
    public void RogDollSet(bool value)
    {
        if (!value) _RagDollBones?.ReturnToRest();
        if (Animator_FightUnit is not null) Animator_FightUnit.Enabled = !value;
        for (int i = 0; i < List_Colliders.Count; i++)
        {
            var c = List_Colliders[i];
            c.Enabled = value;
            var rb = c.GetComponent<RigidBody>();
            if (rb is null) continue;
            rb.Velocity = Vector3.Zero;
            rb.UseGravity = value;
            rb.IsKinematic = !value;
        }
    }
}
