/*
 * Checks the two stages of damage arithmetic: the critical-hit roll, and the buff rate applied to
 * the number shown and the points lost. Some tests call the static functions with a chosen draw;
 * the others go through GetRealDamage on a rig, with a seeded source installed so that the draw
 * can be predicted. Chances and multipliers are per mille, so 250 is a 25% chance and 1500
 * multiplies by 1.5.
 */
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Maths;

namespace Tapfist.Game.Tests.Combat;

/// <summary>Critical hits by the player's row and an injected draw; shown numbers and hit-point loss.</summary>
public class DamageTests
{
    /// <summary>
    /// Gives all five attack kinds the same chance and multiplier, so one expected value holds
    /// whichever damage type is tested.
    /// </summary>
    private static CritLevelTemplate Row(int chance, int multiple) => new()
    {
        AtkProbability = chance, AtkMultipleValue = multiple,
        SkillStage1Probability = chance, SkillStage1MultipleValue = multiple,
        SkillStage2Probability = chance, SkillStage2MultipleValue = multiple,
        SkillStage3Probability = chance, SkillStage3MultipleValue = multiple,
        KillSkillProbability = chance, KillSkillMultipleValue = multiple,
    };

    /// <summary>
    /// A hit is critical when the draw is less than or equal to the chance, which is why 0.25 crits
    /// at 250 and 0.2501 does not.
    /// </summary>
    [Theory]
    [InlineData(1000, 1500, 7, 0.99f, 10)]   // 10.5 cut toward zero
    [InlineData(1000, 1500, 7, 1f, 10)]      // a certain crit holds at the top of the draw too
    [InlineData(0, 2000, 10, 0f, 20)]        // no chance, but a draw of exactly 0 still crits
    [InlineData(0, 2000, 10, 0.0001f, 10)]
    [InlineData(250, 1500, 10, 0.25f, 15)]   // at the chance itself
    [InlineData(250, 1500, 10, 0.2501f, 10)]
    [InlineData(1000, 1000, 10, 0.5f, 10)]   // a crit with multiplier 1: the same number, shown as a plain hit
    [InlineData(1000, 1100, 10, 0.5f, 11)]
    [InlineData(1000, 1333, 3, 0.5f, 3)]     // 3.999 stays 3
    public void A_crit_multiplies_by_the_per_mille_column_and_truncates(int chance, int multiple, int damage, float r, int expected)
    {
        foreach (var type in new[] { EnumDamageType.NormalAttack, EnumDamageType.SkillStorage2, EnumDamageType.KillSkill })
            Assert.Equal(expected, FightUnit.ApplyCrit(damage, type, Row(chance, multiple), r));
    }

    [Fact]
    public void An_unknown_damage_type_or_a_missing_row_gives_the_base_damage()
    {
        Assert.Equal(10, FightUnit.ApplyCrit(10, (EnumDamageType)9, Row(1000, 3000), 0f));
        Assert.Equal(10, FightUnit.ApplyCrit(10, EnumDamageType.NormalAttack, null, 0f));
    }

    [Theory]
    [InlineData(1, 250, 1500)]
    [InlineData(2, 600, 2000)]
    [InlineData(3, 900, 1700)]
    public void Damage_on_an_enemy_rolls_against_the_players_row_with_the_injected_draw(int seed, int chance, int multiple)
    {
        using var rig = new FightRig();
        rig.Player._CritTemplate = Row(chance, multiple);
        // Two sources with the same seed give the same first value, so this one foretells the
        // draw. The other is installed after the rig is built, so set-up cannot use it up.
        float r = new RandomSource(seed).Value;
        GameRandom.Use(new RandomSource(seed));
        int expected = r <= chance / 1000f ? (int)(multiple / 1000f * 40) : 40;
        Assert.Equal(expected, rig.Enemy.GetRealDamage(40, EnumDamageType.NormalAttack));
    }

    [Fact]
    public void Damage_on_the_player_draws_nothing_and_the_kill_skill_always_rolls()
    {
        using var rig = new FightRig();
        rig.Player._CritTemplate = Row(1000, 2000);
        GameRandom.Use(new RandomSource(5));
        Assert.Equal(10, rig.Player.GetRealDamage(10, EnumDamageType.NormalAttack));
        // The shared source still yields its first value, which proves that the ordinary hit on
        // the player consumed no draw.
        Assert.Equal(new RandomSource(5).Value, GameRandom.Value);
        Assert.Equal(20, rig.Player.GetRealDamage(10, EnumDamageType.KillSkill));
    }

    [Fact]
    public void Without_a_players_crit_row_an_enemy_hit_stays_plain()
    {
        using var rig = new FightRig();
        rig.Player._CritTemplate = null;
        Assert.Equal(10, rig.Enemy.GetRealDamage(10, EnumDamageType.NormalAttack));
        // The row is looked up through the scene's fighter, so having no fighter at all must also
        // leave the damage plain.
        rig.Scene._Fighter = null;
        Assert.Equal(10, rig.Enemy.GetRealDamage(10, EnumDamageType.SkillStorage1));
    }

    /// <summary>
    /// Each stage truncates before the next: 7 × 1.2 = 8.4 shows 8, then 8 × 1.2 = 9.6 loses 9.
    /// Scaling the uncut 8.4 would give 10.
    /// </summary>
    [Theory]
    [InlineData(10, 1f, 10, 10)]
    [InlineData(10, 1.5f, 15, 22)]   // the loss is the shown number scaled once more
    [InlineData(7, 1.2f, 8, 9)]
    [InlineData(0, 1.5f, 0, 0)]
    [InlineData(1, 0.5f, 0, 0)]
    public void The_buff_rate_scales_the_shown_number_and_again_the_loss(int damage, float rate, int shown, int lost)
    {
        Assert.Equal((shown, lost), Fighter.DamageShownAndLost(damage, rate));
    }
}
