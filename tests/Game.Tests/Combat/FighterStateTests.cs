/*
 * Pins down the rules that move a fighter between its states, and the values it starts with. Most
 * tests take a player or enemy from a CombatRig, write its state, height or flags directly, then
 * either call one rule or step the rig so that the fighter's own update applies it. Bodies are
 * made kinematic where height matters, so gravity cannot change the position under test. The
 * scene's IsGameStart and IsBattle flags choose which rules run during a step, so they are set
 * before stepping.
 */
using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Data;

namespace Tapfist.Game.Tests.Combat;

public class FighterStateTests
{
    /// <summary>
    /// The table covers three rules. Idle, HitGround, Stand and RollUp turn into a jump; JumpUp
    /// turns into an attack only above height 1, so 1.2 kicks while 1 and 0.8 do not; the other
    /// states listed ignore the tap. With CanNotHit set, even Stand and a high JumpUp stay as they
    /// are.
    /// </summary>
    [Theory]
    [InlineData(EnumFightStatus.Idle, 0f, false, EnumFightStatus.Jump)]
    [InlineData(EnumFightStatus.HitGround, 0f, false, EnumFightStatus.Jump)]
    [InlineData(EnumFightStatus.Stand, 0f, false, EnumFightStatus.Jump)]
    [InlineData(EnumFightStatus.RollUp, 0f, false, EnumFightStatus.Jump)]
    [InlineData(EnumFightStatus.JumpUp, 1.2f, false, EnumFightStatus.Attack)]
    [InlineData(EnumFightStatus.JumpUp, 0.8f, false, EnumFightStatus.JumpUp)]
    [InlineData(EnumFightStatus.JumpUp, 1f, false, EnumFightStatus.JumpUp)]
    [InlineData(EnumFightStatus.Jump, 0f, false, EnumFightStatus.Jump)]
    [InlineData(EnumFightStatus.AirHit, 2f, false, EnumFightStatus.AirHit)]
    [InlineData(EnumFightStatus.Attack, 2f, false, EnumFightStatus.Attack)]
    [InlineData(EnumFightStatus.Skill_Normal, 0f, false, EnumFightStatus.Skill_Normal)]
    [InlineData(EnumFightStatus.Skill_Kill, 0f, false, EnumFightStatus.Skill_Kill)]
    [InlineData(EnumFightStatus.Roll, 0f, false, EnumFightStatus.Roll)]
    [InlineData(EnumFightStatus.Stand, 0f, true, EnumFightStatus.Stand)]
    [InlineData(EnumFightStatus.JumpUp, 1.2f, true, EnumFightStatus.JumpUp)]
    public void A_tap_changes_the_state_as_tabled(EnumFightStatus from, float height, bool canNotHit, EnumFightStatus expected)
    {
        using var rig = new CombatRig();
        var f = rig.Player();
        f._Rigidbody!.IsKinematic = true;
        f.Transform.LocalPosition = new Vector3(0f, height, 0f);
        f.CurrentStatus = from;
        f.CanNotHit = canNotHit;
        f.IsRollAnimPlay = true;
        f.UpdateFightStatus();
        Assert.Equal(expected, f.CurrentStatus);
        // The roll flag, raised beforehand, drops only when the tap really leaves RollUp. A
        // refused tap, or one from another state, leaves it raised.
        Assert.Equal(from != EnumFightStatus.RollUp || canNotHit, f.IsRollAnimPlay);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(-5, true)]
    public void Death_is_below_one_hit_point(int blood, bool dead)
    {
        using var rig = new CombatRig();
        var f = rig.Player();
        f.Blood = blood;
        Assert.Equal(dead, f.IsDeath());
    }

    [Fact]
    public void A_fresh_fighter_starts_from_the_unit_defaults()
    {
        using var rig = new CombatRig();
        // Spawn gives a fighter without the row values that Player and Enemy apply, so these are
        // the unit's own defaults.
        var f = rig.Spawn("Fresh", 0f, 0f);
        Assert.Equal(100, f.Blood);
        Assert.Equal(1f, f.BuffDamageRate);
        Assert.Equal(999f, f.SkillCD);
        Assert.Equal(0.5f, f.AiPauseTime);
        Assert.Equal(Vector3.One, f.OriginSize);
        Assert.Equal(15f, f.WalkSpeed);
        Assert.Equal(0.1f, f.ResetTime);
    }

    [Fact]
    public void The_player_and_an_enemy_are_set_up_from_their_rows()
    {
        using var rig = new CombatRig();
        var p = rig.Player();
        var e = rig.Enemy(2);
        var row = p.Template!;
        // The player's values come from the first entry of its row's lists, and the starting
        // health is kept in BloodOrigin as well.
        Assert.Equal(row.HPDataList[0]!.AttributeSetValuesI, p.Blood);
        Assert.Equal(p.Blood, p.BloodOrigin);
        Assert.Equal(row.CritDataList[0], p._CritTemplate);
        Assert.Equal(row.SkillNormal!.SkillDataList[0]!.AttributeSetValuesI, p.NormalAttackDamage);
        Assert.Equal(EnumDirection.Right, p.CurrentDirection);
        Assert.Equal(Tapfist.Game.Core.GameLayers.Player, p.SceneObject.Layer);
        Assert.Equal(Tapfist.Game.Core.GameLayers.Player, p.Obj_Head!.Layer);
        Assert.NotNull(p.RunFighterCollider);
        Assert.Equal(0.1f, p.RunFighterCollider!.Material.Bounciness);
        Assert.False(p.FighterCollider!.Enabled);
        Assert.False(p.FighterHeadCollider!.Enabled);
        // The body collider's centre follows the facing: Z is 1.5 for the player facing right and
        // -1.5 for the enemy facing left.
        Assert.Equal(1.5f, p.FighterCollider.Center.Z);
        Assert.Single(p.List_Colliders);
        Assert.False(p.List_Colliders[0].Enabled);
        Assert.Equal(CombatRig.DownClip, p._AnimationTimeInfo.DownTime);
        Assert.Equal(CombatRig.AttackDownClip, p._AnimationTimeInfo.AttackDownTime);
        Assert.Equal(CombatRig.LastStageClip, p._AnimationTimeInfo.SkillLastStageAniTime);
        Assert.Equal(0f, p._AnimationTimeInfo.KillSkillTime);

        // The enemy's health comes from the map row rather than a fighter row: the AIHP text is
        // read at index 2, the same number given to rig.Enemy.
        Assert.Equal(CombatText.Int(rig.Scene._MapTemplate!.AIHP, 2), e.Blood);
        Assert.Equal(e.Blood, e.BloodOrigin);
        Assert.Equal(rig.Scene._MapTemplate.AIAtk, e.NormalAttackDamage);
        Assert.Equal(EnumDirection.Left, e.CurrentDirection);
        Assert.Equal(-1.5f, e.FighterCollider!.Center.Z);
        Assert.Equal(Tapfist.Game.Core.GameLayers.Enemy, e.SceneObject.Layer);
        Assert.Equal(e.PauseTime, e.AiPauseTime);
        // The shares are compared with a tolerance because summing floats need not give exactly 1.
        Assert.Equal(1f, e.SelfStatePercentDic.Values.Sum(), 0.0001f);
        Assert.Equal((int)EnumAnimationName.PlayStand, e.Animator_FightUnit!.GetInteger("PlayStand"));
    }

    [Fact]
    public void Fighters_stand_still_until_play_starts_but_the_left_bound_always_holds()
    {
        using var rig = new CombatRig();
        // Starting at -12, two units past the bound, the fighter must come back to -10 although
        // play has not started. PunishmentTime staying at 1 shows that the rest of the update did
        // not run.
        var f = rig.Player(-12f);
        f._Rigidbody!.IsKinematic = true;
        f.PunishmentTime = 1f;
        rig.Step();
        Assert.Equal(-10f, f.Transform.LocalPosition.X);
        Assert.Equal(1f, f.PunishmentTime);

        f.Transform.LocalPosition = new Vector3(500f, 0f, 0f);
        rig.Scene.IsGameStart = true;
        // Play is on now, but a fighter without blood still does not count its punishment down. It
        // also stays at 500, and the next step shows the left bound holding for it all the same.
        f.Blood = 0;
        rig.Step();
        Assert.Equal(500f, f.Transform.LocalPosition.X);
        Assert.Equal(1f, f.PunishmentTime);

        f.Transform.LocalPosition = new Vector3(-11f, 0f, 0f);
        rig.Step();
        Assert.Equal(-10f, f.Transform.LocalPosition.X);
    }

    /// <summary>
    /// The floor check has some slack: at exactly -1 nothing changes, while -1.5 is lifted to 0.
    /// The lift also counts as a landing, so the state becomes HitGround and a pending click is
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, 0f, true)]
    [InlineData(-1f, -1f, false)]
    public void A_fighter_below_the_floor_is_put_back_on_it(float y, float expectedY, bool fixedUp)
    {
        using var rig = new CombatRig();
        var f = rig.Player(5f);
        f._Rigidbody!.IsKinematic = true;
        rig.Scene.IsGameStart = true;
        f.CurrentStatus = EnumFightStatus.Idle;
        f.Clicking = true;
        f.Transform.LocalPosition = new Vector3(5f, y, 0f);
        f.CheckUnderGround();
        Assert.Equal(expectedY, f.Transform.LocalPosition.Y);
        Assert.Equal(fixedUp ? EnumFightStatus.HitGround : EnumFightStatus.Idle, f.CurrentStatus);
        Assert.Equal(!fixedUp, f.Clicking);
    }

    [Theory]
    [InlineData(EnumFightStatus.Jump)]
    [InlineData(EnumFightStatus.JumpUp)]
    public void A_jump_stuck_low_in_battle_is_reset_to_stand(EnumFightStatus status)
    {
        using var rig = new CombatRig();
        // Printing is switched on because the test finds the moment of the reset by the stuck line
        // in rig.Lines.
        DebugTool.Instance.StartPrint = true;
        var f = rig.Player(5f);
        f._Rigidbody!.IsKinematic = true;
        f.Transform.LocalPosition = new Vector3(5f, 0.5f, 0f);
        rig.Scene.IsGameStart = true;
        rig.Scene.IsBattle = true;
        f.IsJump = true;
        f.CurrentStatus = status;
        f.ResetTime = 1f;

        // ResetTime is 1 second, so 0.96 s must pass silently and the next 0.06 s, 1.02 s in all,
        // must bring the line. The state is still the old one then: the report comes first and the
        // change to Stand follows within the next 0.1 s.
        rig.StepSeconds(0.96);
        Assert.DoesNotContain(rig.Lines, l => l.Text.StartsWith(Fighter.StuckLine, StringComparison.Ordinal));
        rig.StepSeconds(0.06);
        Assert.Contains(rig.Lines, l => l.Text == Fighter.StuckLine + status);
        Assert.Equal(status, f.CurrentStatus);
        rig.StepSeconds(0.1);
        Assert.Equal(EnumFightStatus.Stand, f.CurrentStatus);
        Assert.False(f.IsJump);
        // A requested animation parameter holds its own enum value, so this shows the landing
        // animation was asked for along with the state change.
        Assert.Equal((int)EnumAnimationName.PlayDown2, f.Animator_FightUnit!.GetInteger("PlayDown2"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kick_stuck_low_in_battle_lands_at_once(bool superArmor)
    {
        using var rig = new CombatRig();
        var f = rig.Player(5f);
        f._Rigidbody!.IsKinematic = true;
        f.Transform.LocalPosition = new Vector3(5f, 0.5f, 0f);
        rig.Scene.IsGameStart = true;
        rig.Scene.IsBattle = true;
        f.IsJump = true;
        f.IsAttack = true;
        f.CurrentStatus = EnumFightStatus.Attack;
        f.ResetTime = 1f;
        f.SuperArmor = superArmor;
        f.Animator_FightUnit!.SetInteger("PlayAttack", 5);
        // Just past the one-second ResetTime the kick is already over, whereas a stuck jump still
        // holds its state at this point and changes a little later.
        rig.StepSeconds(1.02);
        Assert.NotEqual(EnumFightStatus.Attack, f.CurrentStatus);
        // Super armour ends the kick without asking for the landing animation, so the parameter
        // stays at -1, not requested. Without it, the parameter holds its request value 8.
        Assert.Equal(superArmor ? -1 : 8, f.Animator_FightUnit.GetInteger("PlayAttackDown"));
    }

    /// <summary>A jump stalled low in the run (no take-off came) is put down as a landing, from which the run resumes.</summary>
    [Fact]
    public void The_walk_phase_resets_a_stalled_jump_to_a_landing()
    {
        using var rig = new CombatRig();
        var f = rig.Player(5f);
        f._Rigidbody!.IsKinematic = true;
        f.Transform.LocalPosition = new Vector3(5f, 0.5f, 0f);
        // IsBattle is not set here, unlike in the battle cases above, and that selects the walk
        // phase's rule. The same stall then ends in HitGround instead of Stand.
        rig.Scene.IsGameStart = true;
        f.IsJump = true;
        f.CurrentStatus = EnumFightStatus.Jump;
        f.ResetTime = 1f;
        rig.StepSeconds(2);
        Assert.Equal(EnumFightStatus.HitGround, f.CurrentStatus);
        Assert.False(f.IsJump);
    }

    [Fact]
    public void An_enemy_faces_the_player_except_during_a_backward_kick()
    {
        using var rig = new CombatRig();
        var p = rig.Player(50f);
        var e = rig.Enemy(0);
        // The player stands at 50, to the enemy's right. Turning also moves the body collider to
        // that side's offset, so facing and collider must change together.
        e.CheckAttackDirection();
        Assert.Equal(EnumDirection.Right, e.CurrentDirection);
        Assert.Equal(e.RightColliderPos, e.FighterCollider!.Center.X);
        p.Transform.Position = new Vector3(0f, 0f, 0f);
        // The player is now on the left, yet the backward kick keeps the enemy facing right. Once
        // the action is cleared, the same call turns it.
        e.AICurrentAction = EnumAIAction.Action_KickBackward;
        e.CheckAttackDirection();
        Assert.Equal(EnumDirection.Right, e.CurrentDirection);
        e.AICurrentAction = EnumAIAction.None;
        e.CheckAttackDirection();
        Assert.Equal(EnumDirection.Left, e.CurrentDirection);
        Assert.Equal(e.LeftColliderPos, e.FighterCollider.Center.X);
    }
}
