/*
 * Exercises what a strike does to both fighters: blood lost, number shown, push, reaction and
 * death. Only the first test plays a real kick through taps; the others call Hit or SkillHit on
 * the fighter struck, with its opponent in the FightRig taken as the striker. Blood and shown
 * numbers change within the call, while the knock-back appears only after some frames, so tests
 * that read velocities step the host first. A death is also read from the scene's counters.
 */
using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;
using static Tapfist.Game.Tests.Combat.FightRig;

namespace Tapfist.Game.Tests.Combat;

/// <summary>Kicks that land, the damage and number they show, the knock-back, and death as a rag doll.</summary>
public class HitTests
{
    private static readonly Vector3 HitPoint = new(2f, 2f, 0f);

    /// <summary>
    /// Both numbers count in thousandths: a probability of 1000 is certain, and a multiple of 2000
    /// turns 10 damage into 20.
    /// </summary>
    private static CritLevelTemplate Certain(int multiple) => new() { AtkProbability = 1000, AtkMultipleValue = multiple };

    [Fact]
    public void A_tap_in_reach_dive_kicks_into_the_enemy_and_damages_it()
    {
        using var rig = new FightRig(enemyX: 4f);
        var p = rig.Player;
        var e = rig.Enemy;
        // Without a crit row the damage is the plain attack value, so the exact loss can be
        // checked.
        p._CritTemplate = null;
        int blood = e.Blood;
        rig.Host.Input.Tap(At(500f, 300f));
        // The second tap kicks only while the player is rising and high enough, so the test waits
        // for JumpUp above 1.5 before tapping again.
        rig.Until(() => p.CurrentStatus == EnumFightStatus.JumpUp && p.Transform.Position.Y > 1.5f, 2f, "the rise");
        rig.Seconds(0.2f);
        rig.Host.Input.Tap(At(500f, 300f));
        rig.Until(() => e.Blood < blood, 2f, "the kick landing");
        Assert.Equal(blood - p.NormalAttackDamage, e.Blood);
        Assert.True(p.IsHit && e.IsHit, "a kick strikes once, both sides marked");
        Assert.Equal(p.NormalAttackDamage, e.LastShownDamage);
        Assert.False(e.LastShownCrit);
        int after = e.Blood;
        // The bodies may still touch in these frames; the blood must hold, since the strike is
        // already spent.
        rig.Host.StepFrames(10);
        Assert.Equal(after, e.Blood);
    }

    [Fact]
    public void A_head_kick_with_a_certain_crit_shows_the_critical_number_a_body_kick_does_not()
    {
        using var rig = new FightRig();
        rig.Player._CritTemplate = Certain(2000);
        var e = rig.Enemy;
        e.Blood = 100;
        // The third argument marks a head kick, which lets the crit in: 10 × 2000 / 1000 = 20, so
        // 100 falls to 80. The body kick below has the same certain crit row and still takes a
        // plain 10.
        e.Hit(true, 0f, true, HitPoint, EnumDirection.Right, 10);
        Assert.Equal(80, e.Blood);
        Assert.Equal(20, e.LastShownDamage);
        Assert.True(e.LastShownCrit);
        e.Hit(true, 0f, false, HitPoint, EnumDirection.Right, 10);
        Assert.Equal(70, e.Blood);
        Assert.False(e.LastShownCrit);
    }

    [Fact]
    public void A_mushroom_rate_shows_fifteen_and_takes_twenty_two()
    {
        using var rig = new FightRig();
        rig.Player.BuffDamageRate = 1.5f;
        var e = rig.Enemy;
        e.Blood = 100;
        // The number shown is 10 × 1.5 = 15. The loss matches the rate applied once more, 15 × 1.5
        // = 22.5, cut to 22, which leaves 78.
        e.Hit(true, 0f, false, HitPoint, EnumDirection.Right, 10);
        Assert.Equal(15, e.LastShownDamage);
        Assert.Equal(78, e.Blood);
    }

    [Fact]
    public void An_invincible_player_loses_nothing_shows_nothing_but_is_still_pushed()
    {
        using var rig = new FightRig(enemyX: 3f);
        var p = rig.Player;
        p.Invincible = true;
        int blood = p.Blood;
        p.Hit(true, 0f, true, HitPoint, EnumDirection.Left, 25);
        Assert.Equal(blood, p.Blood);
        // LastShownDamage stays at -1 while no number has been shown.
        Assert.Equal(-1, p.LastShownDamage);
        rig.Host.StepFrames(2);
        Assert.True(p._Rigidbody!.Velocity.X < 0f, "pushed back: " + p._Rigidbody.Velocity);
    }

    /// <summary>
    /// A kick pushes the striker back against its kick and the one struck along it: when the two
    /// face each other, each backwards from its own facing. One struck from behind, or from over
    /// its head by a dive that had come down just past it (and turned it round), still goes the
    /// kick's way: pushed backwards from its own facing it went the kicker's way, and the two slid
    /// off together and stood inside each other.
    /// </summary>
    [Theory]
    [InlineData(3f, EnumDirection.Left)]
    [InlineData(3f, EnumDirection.Right)]
    [InlineData(-0.3f, EnumDirection.Right)]
    public void A_kick_pushes_the_striker_back_and_the_one_struck_the_kicks_way(float enemyX, EnumDirection enemy)
    {
        using var rig = new FightRig(enemyX: 3f);
        rig.Host.StepFrames(20);
        // The fighters settle first and are then placed relative to the player, wherever it stands
        // by now. In the -0.3 case the enemy is just behind a player who kicks right.
        DiveKickReachTests.Place(rig.Enemy, rig.Player.Transform.Position.X + enemyX);
        rig.Host.StepFrames(1);
        // Facings are set right before the hit, with no frame in between, since an enemy turns
        // towards the player on its own.
        rig.Player.SetAttackDirection(EnumDirection.Right);
        rig.Enemy.SetAttackDirection(enemy);
        rig.Enemy.Hit(true, 0f, false, HitPoint, EnumDirection.Right, 5);
        rig.Host.StepFrames(2);
        Assert.True(rig.Player._Rigidbody!.Velocity.X < 0f, "the striker goes back: " + rig.Player._Rigidbody.Velocity);
        Assert.True(rig.Enemy._Rigidbody!.Velocity.X > 0f, "the one struck goes the kick's way: " + rig.Enemy._Rigidbody.Velocity);
        // Both stand: the striker takes 1.6 of the push, the fighter struck 1.4.
        Assert.True(MathF.Abs(rig.Player._Rigidbody.Velocity.X) > MathF.Abs(rig.Enemy._Rigidbody.Velocity.X));
    }

    [Fact]
    public void A_charge_hit_pushes_the_fighter_struck_away_after_a_moment()
    {
        using var rig = new FightRig(enemyX: 3f);
        rig.Host.StepFrames(20);
        var e = rig.Enemy;
        // Plenty of blood keeps the enemy alive through the 30 damage, so the push measured is a
        // knock-back and not a death throw.
        e.Blood = 1000;
        e.SkillHit(30, HitPoint, EnumDirection.Right, 2);
        Assert.Equal(970, e.Blood);
        rig.Seconds(0.1f);
        Assert.True(e._Rigidbody!.Velocity.X > 0f, "an enemy facing left goes right: " + e._Rigidbody.Velocity);
    }

    [Theory]
    [InlineData(EnumDirection.Right, 1f)]
    [InlineData(EnumDirection.Left, -1f)]
    public void A_fatal_kick_throws_the_enemy_as_a_rag_doll_and_tells_the_scene(EnumDirection direction, float sign)
    {
        using var rig = new FightRig(enemyX: 3f);
        rig.Host.StepFrames(20);
        var e = rig.Enemy;
        e.IsStart = true;
        // Five blood against 10 damage leaves it below 1, which is death. The number shown is
        // still the full 10, not the 5 that were left.
        e.Blood = 5;
        e.Hit(true, 0f, false, HitPoint, direction, 10);
        Assert.True(e.IsDeath());
        Assert.False(e.IsStart);
        Assert.Equal(1, rig.Scene.EnemyIndex);
        Assert.Equal(0, rig.Scene.EnemyCount);
        var bone = e.List_Colliders[0];
        // Death hands the body over to the rag doll: its bone collider is switched on and its
        // rigid body stops being kinematic, so the throw can move it.
        Assert.True(bone.Enabled);
        Assert.False(e._RigidBodyRogDoll!.IsKinematic);
        Assert.Equal(sign, MathF.Sign(e._RigidBodyRogDoll.Velocity.X));
        Assert.Equal(10, e.LastShownDamage);
        // The kick's knock-back still runs after the death: the striker goes back against its kick.
        rig.Host.StepFrames(2);
        Assert.Equal(-sign, MathF.Sign(rig.Player._Rigidbody!.Velocity.X));
    }

    [Fact]
    public void A_charge_skill_that_kills_launches_by_the_skill_rows_death_force()
    {
        using var rig = new FightRig();
        var e = rig.Enemy;
        e._SkillTemplate = new SkillTemplate { HitDeathForce = "300,500" };
        e.Blood = 10;
        e.SkillHit(50, HitPoint, EnumDirection.Left, 1);
        // The row's text gives the sideways and upward parts. A hit to the left negates only the
        // first, so "300,500" becomes -300 and 500, set within the call itself.
        Assert.Equal(new Vector3(-300f, 500f, 0f), e._RigidBodyRogDoll!.Velocity);
    }

    [Fact]
    public void The_players_death_tells_the_scene_and_a_second_hit_changes_nothing()
    {
        using var rig = new FightRig();
        var p = rig.Player;
        p.Blood = 3;
        p.Hit(true, 0f, false, HitPoint, EnumDirection.Left, 10);
        Assert.Equal(1, rig.Scene.PlayerDeaths);
        Assert.True(p.IsWalk);
        int blood = p.Blood;
        // The player is already dead, so this hit must neither lower the blood further nor report
        // a second death to the scene.
        p.Hit(true, 0f, false, HitPoint, EnumDirection.Left, 10);
        Assert.Equal(blood, p.Blood);
        Assert.Equal(1, rig.Scene.PlayerDeaths);
    }

    /// <summary>
    /// Struck while rising, a fighter gets CanNotHit, which makes it ignore taps. Struck during its
    /// own kick, it marks the opponent's strike as spent. Standing, it gets neither, but the
    /// punishment time is set in all three cases.
    /// </summary>
    [Theory]
    [InlineData(EnumFightStatus.JumpUp, true, false)]
    [InlineData(EnumFightStatus.Attack, false, true)]
    [InlineData(EnumFightStatus.Stand, false, false)]
    public void The_fighter_struck_reacts_by_its_state(EnumFightStatus status, bool canNotHit, bool opponentSpent)
    {
        using var rig = new FightRig();
        var e = rig.Enemy;
        e.Blood = 100;
        e.CurrentStatus = status;
        // Cleared first, so that a raised mark afterwards can only come from this hit.
        rig.Player.IsHit = false;
        e.Hit(true, 0f, false, HitPoint, EnumDirection.Right, 1);
        Assert.Equal(canNotHit, e.CanNotHit);
        Assert.Equal(e._AnimationTimeInfo.HitTime, e.PunishmentTime);
        Assert.Equal(opponentSpent, rig.Player.IsHit);
    }
}
