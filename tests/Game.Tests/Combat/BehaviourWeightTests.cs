/*
 * Checks how a fighter turns comma-separated weights into probability dictionaries that its AI
 * reads by key. The two parsing tests pass their own dictionary to a spawned fighter, along with a
 * label that should turn up in the captured error lines when the text is unusable or incomplete.
 * The last test goes through the rig's full enemy set-up instead and reads the dictionaries the
 * fighter filled for itself.
 */
using Tapfist.Game.Combat;
using Tapfist.Game.Data;

namespace Tapfist.Game.Tests.Combat;

public class BehaviourWeightTests
{
    /// <summary>
    /// The order matches both the positions in the weight text and the expected values, because the
    /// results are compared by position.
    /// </summary>
    private static readonly EnumAISelect[] Kinds = { EnumAISelect.Wait, EnumAISelect.Flexible, EnumAISelect.Avoid, EnumAISelect.Attack };

    /// <summary>
    /// Weights are divided by their sum: 1,1,2,0 adds up to 4 and gives 0.25, 0.25, 0.5 and 0.
    /// Missing entries count as zero and are reported, so "1, 1" still splits into halves.
    /// </summary>
    [Theory]
    [InlineData("1,1,2,0", 0.25f, 0.25f, 0.5f, 0f, false)]
    [InlineData("1, 1", 0.5f, 0.5f, 0f, 0f, true)]
    [InlineData("0,0,0,0", 0.25f, 0.25f, 0.25f, 0.25f, true)]
    [InlineData("", 0.25f, 0.25f, 0.25f, 0.25f, true)]
    [InlineData("0,x,0,0", 0.25f, 0.25f, 0.25f, 0.25f, true)]
    public void Every_kind_gets_a_chance_and_a_list_without_weight_falls_back_to_even_chances(
        string text, float wait, float flexible, float avoid, float attack, bool reported)
    {
        using var rig = new CombatRig();
        var e = rig.Spawn("Enemy1_Test", 0f, 0f);
        var dic = new Dictionary<EnumAISelect, float>();
        e.SetSelectPercentDic(text, dic, "AITemplate \"99\" AutonomousRandom");
        // The decisions read these four keys directly; none may be missing.
        var got = Kinds.Select(k => dic[k]).ToArray();
        Assert.Equal(new[] { wait, flexible, avoid, attack }, got);
        Assert.Equal(1f, got.Sum(), 0.0001f);
        Assert.Equal(reported, rig.Errors.Any(l => l.Contains("AITemplate \"99\" AutonomousRandom", StringComparison.Ordinal)));
    }

    [Fact]
    public void Move_weights_always_hold_the_five_moves()
    {
        using var rig = new CombatRig();
        var e = rig.Spawn("Enemy1_Test", 0f, 0f);
        var dic = new Dictionary<EnumAIAction, float>();
        e.SetActionPercentDic("0,0", dic, "row");
        for (int k = 1; k <= FightUnit.MoveKeys; k++) Assert.Equal(0.2f, dic[(EnumAIAction)k], 0.0001f);
        Assert.Contains(rig.Errors, l => l.Contains("row", StringComparison.Ordinal));
    }

    [Fact]
    public void Shipped_behaviour_rows_give_probabilities_that_add_up()
    {
        using var rig = new CombatRig();
        var e = rig.Enemy(0);
        Assert.Equal(1f, e.SelfStatePercentDic.Values.Sum(), 0.0001f);
        Assert.Equal(1f, e.FlexiblePercentDic.Values.Sum(), 0.0001f);
        // The attack column is a percentage and the pause column is in milliseconds, hence the
        // divisors 100 and 1000.
        Assert.Equal(e._AiTemplate!.AtkRandom / 100f, e.AttackPercentDic[EnumAIAction.Action_Attack]);
        Assert.Equal(e._AiTemplate.PauseTime / 1000f, e.PauseTime);
        Assert.Empty(rig.Errors);
    }
}
