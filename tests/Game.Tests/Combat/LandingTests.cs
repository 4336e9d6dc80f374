using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;

namespace Tapfist.Game.Tests.Combat;

public class LandingTests
{
    /// <summary>
    /// Delayed actions count the frame they were scheduled in, and contacts come first in a frame,
    /// so a delay d fires after ceil(d / dt) frames including the contact frame: one frame later
    /// for 0.033 s, two frames later for 0.05 s.
    /// </summary>
    private static void AssertDelay(double delay, double measured) =>
        Assert.Equal(Math.Ceiling(delay / CombatRig.Dt - 1e-6) - 1, Math.Round(measured / CombatRig.Dt));

    /// <summary>Drops a jumping player from y 2 and returns the time of its first ground contact (the down pose).</summary>
    private static double DropUntilTouch(CombatRig rig, Fighter f)
    {
        Assert.True(rig.Host.RunUntil(() => f.Animator_FightUnit!.GetInteger("PlayDown2") == 10
            || f.Animator_FightUnit.GetInteger("PlayAttackDown") == 8, 300));
        return Tapfist.Engine.Timing.Time.TimeSinceStartPrecise;
    }

    private static Fighter Airborne(CombatRig rig, EnumFightStatus status)
    {
        var f = rig.Player(5f, 2f);
        rig.Scene.IsGameStart = true;
        f.IsJump = true;
        f.CurrentStatus = status;
        // A real take-off gives the stuck-state net a second; the fall here takes longer.
        f.ResetTime = 10f;
        return f;
    }

    [Fact]
    public void A_jump_lands_in_the_down_pose_then_hit_ground_then_runs_on()
    {
        using var rig = new CombatRig();
        var f = Airborne(rig, EnumFightStatus.JumpUp);
        double touch = DropUntilTouch(rig, f);
        Assert.Equal(EnumFightStatus.JumpUp, f.CurrentStatus);
        Assert.True(rig.Host.RunUntil(() => f.CurrentStatus == EnumFightStatus.HitGround, 10));
        double landed = Tapfist.Engine.Timing.Time.TimeSinceStartPrecise - touch;
        AssertDelay(Fighter.LandDelay, landed);
        rig.Step(2);
        Assert.True(f.IsWalk);
        Assert.False(f.IsJump);
        Assert.Equal(Fighter.StandardWalkSpeed, f.WalkSpeed);
        Assert.Equal(0, f.Animator_FightUnit!.GetInteger("PlayRun"));
        Assert.NotNull(f.coroutine);
    }

    [Theory]
    [InlineData(true, false, 10, false)]
    [InlineData(true, true, 8, true)]
    public void A_dive_kick_lands_after_a_twentieth_of_a_second(bool launched, bool struck, int pose, bool attackDown)
    {
        using var rig = new CombatRig();
        var f = Airborne(rig, EnumFightStatus.Attack);
        f.IsAttack = launched;
        // "struck" here means the kick ends in the plain down pose: it hit something, or never left.
        f.IsHit = launched && !struck;
        double touch = DropUntilTouch(rig, f);
        Assert.Equal(pose, pose == 8 ? f.Animator_FightUnit!.GetInteger("PlayAttackDown") : f.Animator_FightUnit!.GetInteger("PlayDown2"));
        Assert.Equal(attackDown, f.IsAttackDown);
        Assert.True(rig.Host.RunUntil(() => f.CurrentStatus == EnumFightStatus.HitGround, 10));
        double landed = Tapfist.Engine.Timing.Time.TimeSinceStartPrecise - touch;
        AssertDelay(Fighter.KickLandDelay, landed);
        rig.Step();
        Assert.False(f.IsAttack);
        Assert.False(f.IsHit);
    }

    [Fact]
    public void In_battle_a_landing_ends_lying_down_not_running()
    {
        using var rig = new CombatRig();
        var f = Airborne(rig, EnumFightStatus.JumpUp);
        rig.Scene.IsBattle = true;
        DropUntilTouch(rig, f);
        f.Animator_FightUnit!.SetInteger("PlayDown2", -1);
        rig.Step(3);
        Assert.False(f.IsWalk);
        Assert.Equal(10, f.Animator_FightUnit.GetInteger("PlayDown2"));
    }

    [Fact]
    public void An_enemy_thrown_by_the_kill_skill_stands_again_on_landing()
    {
        using var rig = new CombatRig();
        var e = rig.Enemy(0, x: 20f);
        rig.Step(3);
        e.Transform.Position = new Vector3(20f, 2f, 0f);
        rig.Scene.IsBattle = true;
        e.IsHitByKillSkill = true;
        e.SuperArmor = true;
        Assert.True(rig.Host.RunUntil(() => !e.IsHitByKillSkill, 300));
        Assert.False(e.SuperArmor);
        Assert.Equal(0.2f, e.PunishmentTime, 0.0001f);
        Assert.Equal(2, e.Animator_FightUnit!.GetInteger("PlayStand"));
    }
}
