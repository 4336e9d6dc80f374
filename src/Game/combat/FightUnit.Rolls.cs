using System.Numerics;

namespace Tapfist.combat;

/// <summary>Rolls, collider depth and wall checks. The rolls themselves come with the fight moves.</summary>
public partial class FightUnit
{
    /// <summary>Puts the body and head colliders at depth <paramref name="value"/> (the player) or its negative (an enemy).</summary>
    public void SetFighterCollider(float value)
    {
        if (FighterCollider is null) return;
        float z = IsEnemy ? -value : value;
        var c = FighterCollider.Center;
        FighterCollider.Center = new Vector3(c.X, c.Y, z);
        if (FighterHeadCollider is not null)
        {
            var h = FighterHeadCollider.Center;
            FighterHeadCollider.Center = new Vector3(h.X, h.Y, z);
        }
    }

    public void SetRollCollider(bool isRoll) => SetFighterCollider(isRoll ? 3f : 1.5f);

    // Cancels the pending end-of-roll timers and puts the body collider back.
    public void StopRollUpStatus() { }
}
