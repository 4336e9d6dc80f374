using System.Numerics;
using Tapfist.data;

namespace Tapfist.combat;

// Stand-ins for the hit and damage members that land with the hits branch; this file goes when it is merged.
public partial class Fighter
{
    public void SkillHit(int damageValue, Vector3 pos, EnumDirection direction, int skillstage)
    {
        if (Blood < 1) return;
        Blood -= damageValue;
    }

    public void SkillKillHit(Vector3 pos, EnumDirection direction, Vector3 velocity) { }
}
