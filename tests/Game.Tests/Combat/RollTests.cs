/*
 * Drives rolls on a FightRig and reads back the status, the waiting timers and the place where the
 * fighter ends. A roll goes from Roll to RollUp to Stand, and each phase is ended by a delayed
 * action whose name comes from RollActionName, so Pending can tell which phase is under way. The
 * wall stop is checked twice: as plain arithmetic through RollStop, then in the field, where
 * CheckWallPosRoll finds the wall.
 */
using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Game.Core.Actions;
using Tapfist.Game.Data;

namespace Tapfist.Game.Tests.Combat;

/// <summary>Roll phases on named timers, cutting a roll short, collider depth and the stop before a wall.</summary>
public class RollTests
{
    /// <summary>
    /// Searches the shared list of delayed actions by name. A disabled entry does not count, even
    /// while it is still in the list.
    /// </summary>
    private static bool Pending(string name)
    {
        var list = DelayedActions.Manager.Actions;
        for (int i = 0; i < list.Count; i++) if (list[i].enable && list[i].name == name) return true;
        return false;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_roll_runs_its_two_phases_on_timers_named_for_the_side(bool enemy, bool forward)
    {
        using var rig = new FightRig();
        var f = enemy ? rig.Enemy : rig.Player;
        // Both values are set so that a change at the end of the roll shows: an enemy must finish
        // with AiAction false and its pause time restored, while the player's AiAction stays true.
        f.AiAction = true;
        f.AiPauseTime = 9f;
        var first = forward ? EnumAnimationName.PlayRoll : EnumAnimationName.PlayRollBack;
        var second = forward ? EnumAnimationName.PlayRollUp : EnumAnimationName.PlayRollBackUp;
        // The side is part of the name, as in EnemyPlayRoll and FighterPlayRoll, so one fighter's
        // timer cannot be taken for the other's.
        Assert.Equal((enemy ? "Enemy" : "Fighter") + first, f.RollActionName(first));
        if (forward) f.Roll(); else f.RollBack();
        Assert.Equal(EnumFightStatus.Roll, f.CurrentStatus);
        Assert.True(Pending(f.RollActionName(first)));
        // The collider moves from depth 1.5 to 3 for the roll and back at its end, with the sign
        // giving the side.
        Assert.Equal(enemy ? -3f : 3f, f.FighterCollider!.Center.Z);
        float t1 = forward ? f.Template!.RollTime : f.Template!.RollBackTime;
        float t2 = forward ? f.Template.RollUpTime : f.Template.RollBackUpTime;
        // The extra 0.02 s carries the clock just past the timer.
        rig.Seconds(t1 + 0.02f);
        Assert.Equal(EnumFightStatus.RollUp, f.CurrentStatus);
        Assert.True(Pending(f.RollActionName(second)));
        rig.Seconds(t2 + 0.02f);
        Assert.Equal(EnumFightStatus.Stand, f.CurrentStatus);
        Assert.False(f.IsRollAnimPlay);
        Assert.Equal(enemy ? -1.5f : 1.5f, f.FighterCollider.Center.Z);
        Assert.Equal(!enemy, f.AiAction);
        if (enemy) Assert.Equal(f.PauseTime, f.AiPauseTime);
    }

    [Fact]
    public void A_tap_in_the_second_phase_cancels_the_end_and_jumps()
    {
        using var rig = new FightRig();
        var p = rig.Player;
        p.Roll();
        rig.Seconds(p.Template!.RollTime + 0.02f);
        Assert.Equal(EnumFightStatus.RollUp, p.CurrentStatus);
        // UpdateFightStatus acts as the player's tap here.
        p.UpdateFightStatus();
        Assert.Equal(EnumFightStatus.Jump, p.CurrentStatus);
        Assert.False(p.IsRollAnimPlay);
        Assert.False(Pending(p.RollActionName(EnumAnimationName.PlayRollUp)));
        Assert.Equal(1.5f, p.FighterCollider!.Center.Z);
        rig.Until(() => p.CurrentStatus == EnumFightStatus.JumpUp, 0.5f, "the jump");
        // Waits as long as the cancelled timer would have run; had it survived, it would put the
        // jumping fighter back to Stand.
        rig.Seconds(p.Template.RollUpTime);
        Assert.NotEqual(EnumFightStatus.Stand, p.CurrentStatus);
    }

    [Fact]
    public void A_tap_in_the_first_phase_does_nothing_and_a_new_roll_drops_only_the_pending_ends()
    {
        using var rig = new FightRig();
        var p = rig.Player;
        p.Roll();
        p.UpdateFightStatus();
        Assert.Equal(EnumFightStatus.Roll, p.CurrentStatus);
        rig.Seconds(p.Template!.RollTime + 0.02f);
        Assert.True(Pending(p.RollActionName(EnumAnimationName.PlayRollUp)));
        // Starting a new roll removes the waiting end of the old one, which would otherwise cut
        // the new roll short.
        p.RollBack();
        Assert.False(Pending(p.RollActionName(EnumAnimationName.PlayRollUp)));
        Assert.True(Pending(p.RollActionName(EnumAnimationName.PlayRollBack)));
    }

    /// <summary>
    /// The roll is 6 units and the margin 3. From 13 the full roll would reach 19, past 20 - 3 =
    /// 17, so it ends at 17. From 5 it reaches 11 and is not shortened. From 18 the fighter is not
    /// pulled back to 17.
    /// </summary>
    [Theory]
    [InlineData(13f, EnumDirection.Right, 20f, 17f)]                       // stops the margin short of the wall
    [InlineData(0f, EnumDirection.Right, float.PositiveInfinity, 6f)]      // no wall in reach: the full distance
    [InlineData(18f, EnumDirection.Right, 20f, 18f)]                       // already inside the margin: stays put
    [InlineData(-13f, EnumDirection.Left, -20f, -17f)]
    [InlineData(0f, EnumDirection.Left, float.NegativeInfinity, -6f)]
    [InlineData(5f, EnumDirection.Right, 20f, 11f)]
    public void A_roll_stops_short_of_a_wall(float x, EnumDirection direction, float wall, float expected)
    {
        Assert.Equal(expected, FightUnit.RollStop(x, 6f, direction, wall));
    }

    [Theory]
    [InlineData(true, 13f, 17f)]
    [InlineData(false, 13f, 19f)]
    [InlineData(true, 0f, 6f)]
    public void Rolling_in_the_field_ends_clear_of_the_walls(bool walls, float from, float to)
    {
        // The enemy stands 30 units further on, well out of the way of a 6 unit roll.
        using var rig = new FightRig(enemyX: from + 30f, walls: walls);
        var p = rig.Player;
        p.Transform.Position = new Vector3(from, 0f, 0f);
        rig.Host.StepFrames(2);
        // With no wall the query gives positive infinity, the value RollStop takes as room for the
        // full distance.
        Assert.Equal(walls ? FightRig.WallX : float.PositiveInfinity, p.CheckWallPosRoll(EnumDirection.Right), 2);
        p.Roll();
        rig.Until(() => p.CurrentStatus == EnumFightStatus.Stand, 3f, "the end of the roll");
        Assert.Equal(to, p.Transform.Position.X, 1);
    }
}
