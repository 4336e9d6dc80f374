/*
 * Checks how an enemy turns weights into a decision and what it then does. The first two tests
 * hand a fixed draw to the pick functions. The others run a FightRig fight whose weights leave one
 * possible outcome, and let host steps or a direct AIUpdate call make the decision. AiPauseTime
 * counts down to the next decision and AiAction is true while a chosen action is under way, so
 * both must be clear before the enemy can choose.
 */
using Tapfist.Game.Combat;
using Tapfist.Game.Data;

namespace Tapfist.Game.Tests.Combat;

/// <summary>The enemy's weighted choices, and attacks, rolls and pauses by its profile in a running fight.</summary>
public class EnemyBehaviourTests
{
    private static Dictionary<EnumAISelect, float> Kinds(float wait, float flexible, float avoid, float attack) => new()
    {
        [EnumAISelect.Wait] = wait, [EnumAISelect.Flexible] = flexible, [EnumAISelect.Avoid] = avoid, [EnumAISelect.Attack] = attack,
    };

    /// <summary>
    /// The order wait, flexible, avoid, attack matters. Four weights of 0.25 give the sums 0.25,
    /// 0.5, 0.75 and 1, so a draw of 0.3 is first passed at flexible.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, EnumAISelect.Attack)]
    [InlineData(0f, 0f, 0f, 1f, 0.999f, EnumAISelect.Attack)]
    [InlineData(0.25f, 0.25f, 0.25f, 0.25f, 0.3f, EnumAISelect.Flexible)]
    [InlineData(0.25f, 0.25f, 0.25f, 0.25f, 0.25f, EnumAISelect.Flexible)]  // the sum must pass r, not reach it
    [InlineData(0.25f, 0.25f, 0.25f, 0.25f, 0.74f, EnumAISelect.Avoid)]
    [InlineData(0.5f, 0f, 0f, 0.5f, 0.5f, EnumAISelect.Attack)]              // weight 0 is never chosen
    [InlineData(0.5f, 0f, 0f, 0.5f, 1f, EnumAISelect.Wait)]                  // a draw at the top finds nothing: wait
    [InlineData(0f, 0f, 0f, 0f, 0f, EnumAISelect.Wait)]
    public void The_kind_is_the_first_whose_running_sum_passes_the_draw(float wait, float flexible, float avoid, float attack, float r, EnumAISelect expected)
    {
        Assert.Equal(expected, Fighter.PickSelect(Kinds(wait, flexible, avoid, attack), r));
    }

    /// <summary>
    /// The weights must be scaled to shares of their sum. Five ones become 0.2 each, and the sums
    /// 0.2, 0.4, 0.6 pass a draw of 0.5 at the third move; unscaled, the first would already pass
    /// it.
    /// </summary>
    [Theory]
    [InlineData("1,0,0,0,0", 0.5f, EnumAIAction.Action_Forward)]
    [InlineData("0,1,0,0,0", 0.5f, EnumAIAction.Action_Backward)]
    [InlineData("1,1,1,1,1", 0.5f, EnumAIAction.Action_KickForward)]
    [InlineData("0,0,0,0,1", 0.99f, EnumAIAction.Action_Jump)]
    [InlineData("1,0,0,0,1", 1f, EnumAIAction.None)]
    public void The_move_is_chosen_the_same_way_from_its_own_weights(string weights, float r, EnumAIAction expected)
    {
        using var rig = new FightRig();
        var d = new Dictionary<EnumAIAction, float>();
        rig.Enemy.SetActionPercentDic(weights, d);
        Assert.Equal(expected, Fighter.PickAction(d, r));
    }

    /// <summary>
    /// Starts a fight in which the enemy chooses from its own weights, not in answer to the player.
    /// The same moves go to the flexible and avoid kinds. attackShare splits an attack between kick
    /// and skill: 1 leaves only the kick, 0 only the skill. The caller must dispose the rig.
    /// </summary>
    private static FightRig Fight(string kinds, string moves = "1,0,0,0,0", float attackShare = 1f, float pause = 0.3f, float enemyX = 6f)
    {
        var rig = new FightRig(enemyX: enemyX);
        var e = rig.Enemy;
        e.IsActionByPlayer = false;
        e.SetSelectPercentDic(kinds, e.SelfStatePercentDic);
        e.SetActionPercentDic(moves, e.FlexiblePercentDic);
        e.SetActionPercentDic(moves, e.AvoidPercentDic);
        e.AttackPercentDic[EnumAIAction.Action_Attack] = attackShare;
        e.AttackPercentDic[EnumAIAction.Action_Skill] = 1f - attackShare;
        e.PauseTime = pause;
        // With no pause left and no action under way, the first decision comes at once instead of
        // after PauseTime.
        e.AiPauseTime = 0f;
        e.AiAction = false;
        e.IsStart = true;
        return rig;
    }

    [Fact]
    public void An_enemy_that_always_attacks_jumps_and_dive_kicks_the_player()
    {
        using var rig = Fight("0,0,0,1", enemyX: 4f);
        var e = rig.Enemy;
        int blood = rig.Player.Blood;
        rig.Until(() => e.AICurrentAction == EnumAIAction.Action_Attack, 0.2f, "the decision");
        rig.Until(() => e.CurrentStatus == EnumFightStatus.Attack, 2f, "the dive kick");
        rig.Until(() => rig.Player.Blood < blood, 2f, "the kick landing on the player");
    }

    [Fact]
    public void A_waiting_enemy_decides_again_after_its_pause()
    {
        using var rig = Fight("1,0,0,0", pause: 0.5f);
        var e = rig.Enemy;
        rig.Host.Step();
        Assert.Equal(EnumAIAction.None, e.AICurrentAction);
        Assert.False(e.AiAction);
        // The first step chose to wait and refilled the pause to 0.5; the range leaves room for a
        // frame or so of countdown.
        Assert.InRange(e.AiPauseTime, 0.45f, 0.5f);
        rig.Seconds(0.45f);
        Assert.True(e.AiPauseTime < 0.05f);
        // Less than 0.05 s is left, so this takes the timer through zero. A value back near 0.5
        // can then only come from a second decision.
        rig.Seconds(0.05f);
        Assert.InRange(e.AiPauseTime, 0.45f, 0.5f);
    }

    [Theory]
    [InlineData("1,0,0,0,0", -1f)]   // forward: towards smaller x
    [InlineData("0,1,0,0,0", 1f)]    // backward: towards larger x
    public void A_moving_enemy_rolls_and_waits_its_pause_after_the_roll(string moves, float sign)
    {
        // The pause of 5 s outlasts the one second watched after the roll, so a second roll in
        // that time would mean the pause was ignored.
        using var rig = Fight("0,1,0,0", moves, pause: 5f);
        var e = rig.Enemy;
        float x0 = e.Transform.Position.X;
        rig.Until(() => e.CurrentStatus == EnumFightStatus.Roll, 0.2f, "the roll");
        rig.Until(() => e.CurrentStatus == EnumFightStatus.Stand, 3f, "the end of the roll");
        Assert.Equal(sign, MathF.Sign(e.Transform.Position.X - x0));
        Assert.False(e.AiAction);
        rig.Seconds(1f);
        Assert.Equal(EnumFightStatus.Stand, e.CurrentStatus);
    }

    [Fact]
    public void A_skill_choice_without_a_charge_stage_jumps_like_an_attack_and_in_the_air_does_nothing()
    {
        using var rig = Fight("0,0,0,1", attackShare: 0f);
        var e = rig.Enemy;
        e.onceAddStageSymbol = true; e.SkillStage = 0; // no charge at all: the first fight grants none
        rig.Until(() => e.IsJump, 0.2f, "the jump");
        Assert.Equal(EnumAIAction.Action_Skill, e.AICurrentAction);
        // Clears the way for another decision, this time in the air, and makes it by hand.
        // AiAction turning true shows that a choice was made, while the skill release stays off.
        e.AiAction = false;
        e.AiPauseTime = 0f;
        e.CurrentStatus = EnumFightStatus.JumpUp;
        e.AIUpdate();
        Assert.True(e.AiAction);
        Assert.False(e.StartReleaseStorageSkill);
    }

    [Fact]
    public void An_enemy_answering_the_player_takes_the_attack_weights_while_the_player_kicks()
    {
        using var rig = Fight("1,0,0,0");
        var e = rig.Enemy;
        e.IsActionByPlayer = true;
        // Only the attack weights lead to a move; the other two sets can only wait. Action_Forward
        // therefore proves which set was used.
        e.SetSelectPercentDic("1,0,0,0", e.PlayerFlexiblePercentDic);
        e.SetSelectPercentDic("0,1,0,0", e.PlayerAttackPercentDic);
        rig.Player.CurrentStatus = EnumFightStatus.Attack;
        rig.Player.IsAttack = true;
        e.AIUpdate();
        Assert.Equal(EnumAIAction.Action_Forward, e.AICurrentAction);
    }

    [Fact]
    public void Nothing_is_decided_while_the_enemy_recovers_from_a_hit()
    {
        using var rig = Fight("0,0,0,1");
        var e = rig.Enemy;
        e.PunishmentTime = 1f;
        e.AIUpdate();
        Assert.False(e.AiAction);
        // An attack would have set AiAction and a wait would have refilled the pause, so both
        // unchanged means that no choice was made.
        Assert.Equal(0f, e.AiPauseTime);
    }
}
