using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;

namespace Tapfist.Game.Combat;

/// <summary>Hit points, damages, the equipped skill and the attack geometry, from the fighter, skill and map rows.</summary>
public partial class FightUnit
{
    public SkillTemplate? EquipmentSkill(SkillTemplate? template) =>
        IsEnemy ? template : SkillTemplate.Tem(PlayerData.Instance.GetEquipSkillId());

    public void SetAttackData()
    {
        var t = Template;
        if (t is null) return;
        AttackPoint = CombatText.Vector2(t.AttackPos);
        LeftColliderPos = t.LeftColliderPos;
        RightColliderPos = t.RightColliderPos;
        RayPos = CombatText.Vector3(t.AttackRayPos);
        LeftHeadColliderPos = CombatText.Vector2(t.LeftColliderHeadPos);
        RightHeadColliderPos = CombatText.Vector2(t.RightColliderHeadPos);
    }

    /// <summary>The player's data; every level counts from 1.</summary>
    public void InitUnitBattleData(int hpLevel, int normalAttackLevel, int storageSkillLevel, int KillSkillLevel, int CritLevel)
    {
        var row = FighterTemplate.Tem(FighterId ?? "");
        if (row is null) return;
        var hp = Row(row.HPDataList, hpLevel);
        Blood = BloodOrigin = hp?.AttributeSetValuesI ?? Blood;
        var kick = Row(row.SkillNormal?.SkillDataList, normalAttackLevel);
        NormalAttackDamage = kick?.AttributeSetValuesI ?? 0;
        DebugTool.Instance.Log((kick?.key ?? "") + "普攻攻击力：" + NormalAttackDamage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var charge = Row(_SkillTemplate?.SkillDataList, storageSkillLevel);
        SkillStorage1Damage = charge?.AttributeSetValuesI ?? 0;
        SkillStorage2Damage = charge?.AttributeSetValuesII ?? 0;
        SkillStorage3Damage = charge?.AttributeSetValuesIII ?? 0;
        var kill = Row(row.SkillKill?.SkillDataList, KillSkillLevel);
        SkillKillDamage = kill?.AttributeSetValuesI ?? 0;
        SkillKillAddDamage = kill?.AppendAttribute ?? 0;
        _CritTemplate = Row(row.CritDataList, CritLevel);
    }

    /// <summary>An enemy's data; <paramref name="index"/> is its place in the level, 0 first.</summary>
    public void InitUnitBattleData(int index)
    {
        var map = PlayerData.Instance.GetMapTemplate();
        if (map is null) return;
        _AiTemplate = Row(map.AIsList, index + 1);
        if (index >= 0 && index < CombatText.Count(map.AIHP)) Blood = BloodOrigin = CombatText.Int(map.AIHP, index);
        else
        {
            // An enemy without hit points would fall at the first touch; it keeps the unit's default instead.
            Engine.Platform.Log.Error($"combat: level \"{map.key}\" lists no hit points for enemy {index} in AIHP \"{map.AIHP}\"; it has {Blood}");
            BloodOrigin = Blood;
        }
        NormalAttackDamage = map.AIAtk;
        SkillStorage1Damage = CombatText.Int(map.AISkill, 0);
        SkillStorage2Damage = CombatText.Int(map.AISkill, 1);
        SkillStorage3Damage = CombatText.Int(map.AISkill, 2);
        if (!IsChallengeOpponent(index)) return;
        if (ChallengeProfile() is { } replaced) _AiTemplate = replaced;
        var ai = _AiTemplate;
        if (ai is null) return;
        Blood = BloodOrigin = (int)(ai.HpAdd * Blood);
        NormalAttackDamage = (int)(ai.DamageAdd * NormalAttackDamage);
        SkillStorage1Damage = (int)(ai.DamageAdd * SkillStorage1Damage);
        SkillStorage2Damage = (int)(ai.DamageAdd * SkillStorage2Damage);
        SkillStorage3Damage = (int)(ai.DamageAdd * SkillStorage3Damage);
    }

    /// <summary>
    /// The opponent who jumps in after an accepted challenge is the one strengthened. The level's
    /// own enemies are set up while the index is still 0, so the index alone would strengthen the
    /// first of them on every challenge level; the accepted challenge tells the opponent apart.
    /// </summary>
    private static bool IsChallengeOpponent(int index)
    {
        var scene = IBattleStage.Live;
        return scene is { StartChallenge: true, IsChallengeLevel: true } && index == scene.EnemyIndex;
    }

    /// <summary>The challenge opponent's own behaviour row, named by the second part of the stored challenge.</summary>
    private static AITemplate? ChallengeProfile()
    {
        var text = PlayerData.Instance.GetChallengeAI();
        if (text.Length == 0) return null;
        int comma = text.IndexOf(',');
        var key = comma < 0 ? "" : text[(comma + 1)..].Trim();
        return AITemplate.Tem(key);
    }

    /// <summary>Row <paramref name="level"/> (from 1) of a level list, or null with a log line when the table has no such row.</summary>
    private T? Row<T>(List<T?>? list, int level) where T : TableRow
    {
        if (list is not null && level >= 1 && level <= list.Count && list[level - 1] is { } row) return row;
        Engine.Platform.Log.Error($"combat: fighter \"{FighterId}\" has no {typeof(T).Name} row for level {level}; its value stays as it was");
        return null;
    }
}
