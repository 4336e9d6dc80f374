using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;

namespace Tapfist.Game.Lobby;

/// <summary>
/// A fighter's fight value: the Combat shares of its hit-point level, kick, kill skill, equipped
/// charge skill and critical-hit level, each the row at the saved level in that level list.
/// </summary>
public static class FightValue
{
    public static int Of(RoleInfo? role, SkillInfo? kick, SkillInfo? kill, SkillInfo? charge)
    {
        if (role is null) return 0;
        var row = FighterTemplate.Tem(role.FighterID);
        if (row is null) return 0;
        int hp = At(row.HPDataList, role.RoleLevel)?.Combat ?? 0;
        int crit = At(row.CritDataList, role.CritLevel)?.Combat ?? 0;
        return hp + Skill(kick) + Skill(kill) + Skill(charge) + crit;
    }

    private static int Skill(SkillInfo? info)
    {
        if (info is null) return 0;
        return At(SkillTemplate.Tem(info.SkillId)?.SkillDataList, info.SkillLevel)?.Combat ?? 0;
    }

    /// <summary>Level n is the n-th row; a level outside the list has no share.</summary>
    private static T? At<T>(List<T?>? list, int level) where T : class =>
        list is not null && level >= 1 && level <= list.Count ? list[level - 1] : null;
}
