using System.Numerics;
using Tapfist.data;
using Tapfist.Engine.Tweening;

namespace Tapfist.combat;

// Stand-ins for the damage and wall-check members that land with the hits branch; this file goes when it is merged.
public partial class FightUnit
{
    public int GetRealDamage(int originDamage, EnumDamageType edt) => originDamage;

    public bool CheckMoveHitWall(EnumDirection direction, Vector3 posOffset, Fighter fighter, float movetime)
    {
        float dis = Template?.SkillKill?.KillSkillMoveDis ?? 0f;
        fighter.Transform.TweenMove(fighter.Transform.Position - posOffset * dis, movetime);
        return false;
    }
}
