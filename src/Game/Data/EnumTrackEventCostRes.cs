namespace Tapfist.Game.Data;

/// <summary>What coins were spent on; its name starts the method of the coin-cost event (the trailing underscores are part of the names).</summary>
public enum EnumTrackEventCostRes
{
    buy_fighter_ = 1,
    buy_chargeSkill_ = 2,
    upgrade_fitness = 3,
    upgrade_kick = 4,
    upgrade_chageSkill = 5,
    upgrade_Skill = 6,
    breakup_fitness = 7,
    breakup_kick = 8,
    breakup_chargeSkill = 9,
    breakup_Skill = 10,
    upgrade_crit = 11,
    breakup_crit = 12,
}
