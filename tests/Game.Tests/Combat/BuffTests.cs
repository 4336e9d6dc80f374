/*
 * Exercises the mushroom, drone and blade pickups, and the bullets drones fire, on the headless
 * combat rig. Most tests arm the player through Armed, which places a real pickup and triggers the
 * hit check by hand, and then step simulated time until the buff is ready. Battle supplies the
 * enemy and the scene flags for tests that need fighting, while Shot launches a single bullet
 * without a drone. Table values are edited after the rig is built, because its constructor resets
 * the configuration, and before the buff that uses them is picked up.
 */
using Tapfist.Game.Core;
using Tapfist.Game.Core.Utils;
using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Tests.Combat;

public class BuffTests
{
    /// <summary>
    /// Registers the buff templates first, since the pickup's effects are built from them, then
    /// puts the pickup one unit ahead of a player at x = 0. The two steps let the physics see the
    /// new objects before the buff check is called directly.
    /// </summary>
    internal static Fighter Armed(CombatRig rig, string tag)
    {
        BuffTemplates.Register();
        var p = rig.Player(0f);
        PickupTests.Pickup(GameLayers.Buff, new Vector3(1f, 0.5f, 0f), tag: tag);
        rig.Step(2);
        p.CheckHitRes(EnumHitType.Buff);
        return p;
    }

    /// <summary>
    /// Places the pickup relative to where the player is now, so it is within reach even if the
    /// fighter has moved since the first one.
    /// </summary>
    private static void TakeAnother(CombatRig rig, Fighter p, string tag)
    {
        PickupTests.Pickup(GameLayers.Buff, p.Transform.Position + new Vector3(1f, 0.5f, 0f), tag: tag);
        rig.Step();
        p.CheckHitRes(EnumHitType.Buff);
    }

    /// <summary>The battle met: the enemy stands <paramref name="gap"/> units ahead of the player.</summary>
    private static Fighter Battle(CombatRig rig, Fighter p, float gap)
    {
        var enemy = rig.Enemy(0, x: p.Transform.Position.X + gap);
        rig.Scene._Enemy = enemy;
        rig.Scene.IsBattle = true;
        rig.Scene.IsGameStart = true;
        // This step is already the first battle frame, so whatever acts at once has acted by the
        // time the enemy is returned.
        rig.Step();
        return enemy;
    }

    /// <summary>
    /// The number of entries in the grow text caps the count: a fourth mushroom leaves the shipped
    /// levels at 3 and 1.6, and "1.2,1.4" stops at 2 and 1.4 although three are taken.
    /// </summary>
    [Theory]
    [InlineData(1, "", 1, 1.2f)]
    [InlineData(3, "", 3, 1.6f)]
    [InlineData(4, "", 3, 1.6f)]
    [InlineData(3, "1.2,1.4", 2, 1.4f)]
    public void Mushrooms_grow_the_fighter_and_its_damage_up_to_the_last_level(int taken, string grow, int count, float level)
    {
        using var rig = new CombatRig();
        if (grow.Length > 0) CommonTemplate.Tem(Fighter.MushroomGrowKey)!.Para = grow;
        var p = Armed(rig, Fighter.MushRoomTag);
        for (int i = 1; i < taken; i++)
        {
            rig.StepSeconds(1.0);
            TakeAnother(rig, p, Fighter.MushRoomTag);
        }
        // Lets the last growth finish before the scale is read.
        rig.StepSeconds(1.0);
        Assert.Equal(count, p.MushRoomCount);
        Assert.Equal(level, p.BuffDamageRate, 3);
        Assert.Equal(level, p.Transform.LocalScale.X, 3);
        // The collider's centre shrinks as the body grows, so its scaled offset stays at 1.5: at
        // level 1.2 the local value is 1.25, and 1.25 × 1.2 = 1.5.
        Assert.Equal(1.5f / level, p.FighterCollider!.Center.Z, 3);
    }

    [Fact]
    public void A_drone_flies_in_arms_and_a_second_one_only_sounds()
    {
        using var rig = new CombatRig();
        var p = Armed(rig, Fighter.UavTag);
        var drone = p.Transform.Find("Uav")!.SceneObject;
        var uav = drone.GetComponent<BuffUav>()!;
        Assert.False(uav.CanFire);
        Assert.Equal(1, p.UavCount);

        // The drone starts as a child of the player and cannot fire. After about two seconds it
        // has moved under the world object and is on the scene's clean-up list.
        rig.StepSeconds(2.1);
        Assert.True(uav.CanFire);
        Assert.Same(rig.World.Transform, drone.Transform.Parent);
        Assert.Contains(drone, rig.Scene.List_NeedDestoryObj);
        Assert.Equal(8, uav.Damage);
        Assert.Equal(3, uav.EachRoundBulletCount);

        TakeAnother(rig, p, Fighter.UavTag);
        Assert.Equal("2024", GameManager.BeforeSoundName);
        Assert.Equal(1, p.UavCount);
        // Waits a full arrival time again, so that a second drone still on its way would show up
        // in the count.
        rig.StepSeconds(2.1);
        Assert.Single(rig.World.Transform.Children, c => c.SceneObject.GetComponent<BuffUav>() is not null);
    }

    [Fact]
    public void The_level_multiplies_the_bullet_damage_cut_toward_zero()
    {
        using var rig = new CombatRig();
        CommonTemplate.Tem(BuffUav.DamageKey)!.Para = "3";
        Tapfist.Game.Data.Player.PlayerData.Instance.GetMapTemplate()!.BulletDamageAdd = "1.5";
        var p = Armed(rig, Fighter.UavTag);
        rig.StepSeconds(2.1);
        // 3 × 1.5 = 4.5, which is cut to 4.
        Assert.Equal(4, rig.World.Transform.Children.Select(c => c.SceneObject.GetComponent<BuffUav>()).First(u => u is not null)!.Damage);
    }

    [Fact]
    public void In_battle_drone_bullets_fly_hit_the_enemy_and_go_back_to_the_pool()
    {
        using var rig = new CombatRig();
        var p = Armed(rig, Fighter.UavTag);
        rig.StepSeconds(2.1);
        var enemy = Battle(rig, p, 8f);
        int blood = enemy.Blood;
        // Collects distinct bullet objects. At least six hits from at most four objects shows that
        // spent bullets are reused rather than built anew.
        var seen = new HashSet<SceneObject>();
        var hits = new List<int>();
        // 250 frames of 0.02 s make 5 s. Blood is compared after each frame, so two bullets
        // landing in the same frame would be recorded as one loss of 16 and fail the check for 8.
        for (int i = 0; i < 250; i++)
        {
            rig.Step();
            foreach (var c in rig.World.Transform.Children)
                if (c.SceneObject.GetComponent<Bullet>() is not null) seen.Add(c.SceneObject);
            if (enemy.Blood != blood) hits.Add(blood - enemy.Blood);
            blood = enemy.Blood;
        }
        // Two volleys of three in 5 s, each bullet doing the drone's damage.
        Assert.True(hits.Count >= 6, "hits: " + hits.Count);
        Assert.All(hits, h => Assert.Equal(8, h));
        Assert.InRange(seen.Count, 1, 4);
        rig.StepSeconds(1.0);
        // A bullet still active more than a unit beyond the enemy would have missed it and not
        // returned to the pool.
        Assert.All(seen, b => Assert.False(b.ActiveSelf && b.Transform.Position.X > enemy.Transform.Position.X + 1f));
    }

    [Fact]
    public void Outside_battle_the_drone_holds_its_fire()
    {
        using var rig = new CombatRig();
        var p = Armed(rig, Fighter.UavTag);
        rig.StepSeconds(6);
        Assert.DoesNotContain(rig.World.Transform.Children, c => c.SceneObject.GetComponent<Bullet>() is not null);
        var drone = rig.World.Transform.Children.Select(c => c.SceneObject.GetComponent<BuffUav>()).First(u => u is not null)!;
        // The drone hovers half a unit behind and three units above a player facing right; turning
        // left mirrors it through a negative z scale.
        Assert.True(Vector3.Distance(p.Transform.Position + new Vector3(-0.5f, 3f, 0f), drone.Transform.Position) < 0.01f);
        p.CurrentDirection = EnumDirection.Left;
        rig.Step();
        Assert.Equal(new Vector3(1f, 1f, -1f), drone.Transform.LocalScale);
    }

    /// <summary>A bullet fired by hand at x, flying right.</summary>
    internal static Bullet Shot(CombatRig rig, float x, float y = 1.5f, int damage = 8)
    {
        var obj = PooledEffect.Spawn(BuffUav.BulletPath, rig.World.Transform, BuffUav.BulletLifeSeconds)!;
        obj.Transform.Position = new Vector3(x, y, -1.5f);
        // A pooled object may come back with its Bullet already attached, so one is added only
        // when none is found.
        var b = obj.GetComponent<Bullet>() ?? obj.AddComponent<Bullet>();
        b.Speed = 20f;
        b.Damage = damage;
        b.Direction = EnumDirection.Right;
        return b;
    }

    /// <summary>
    /// Blood is not clamped at zero: 5 − 8 leaves −3 in both cases. The animator's state tells the
    /// cases apart, staying enabled only while the kill skill is on.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_killing_bullet_fells_the_enemy_unless_the_kill_skill_is_on(bool killSkill, bool survivesAsFighter)
    {
        using var rig = new CombatRig();
        BuffTemplates.Register();
        var p = rig.Player(0f);
        var enemy = Battle(rig, p, 6f);
        enemy.Blood = 5;
        if (killSkill) p.CurrentStatus = EnumFightStatus.Skill_Kill;
        var b = Shot(rig, 2f);
        Assert.True(rig.Host.RunUntil(() => enemy.Blood != 5, 60));
        Assert.Equal(-3, enemy.Blood);
        Assert.Equal(survivesAsFighter, enemy.Animator_FightUnit!.Enabled);
        rig.Step();
        Assert.False(b.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_bullet_flies_on_past_a_fallen_enemy_and_through_glass_and_stops_at_a_wall()
    {
        using var rig = new CombatRig();
        BuffTemplates.Register();
        var p = rig.Player(0f);
        var enemy = Battle(rig, p, 4f);
        enemy.Blood = 0;
        var pane = CombatRig.MakeBox("Glass_9", GameLayers.Glass, new Vector3(9f, 2.1f, 0f), new Vector3(0.25f, 4.2f, 10f));
        // The broken pane carries the intact pane's name plus "Break" and waits hidden in the
        // scene's glass list; the bullet hides the one and shows the other.
        var broken = new SceneObject("Glass_9Break");
        broken.SetActive(false);
        rig.Scene.List_ObjGlass.Add(broken);
        CombatRig.MakeBox("wall", GameLayers.Wall, new Vector3(14f, 5f, 0f), new Vector3(1f, 10f, 10f));
        var b = Shot(rig, 2f);
        Assert.True(rig.Host.RunUntil(() => !pane.ActiveSelf, 40), "the pane breaks");
        Assert.True(broken.ActiveSelf);
        Assert.True(b.SceneObject.ActiveSelf, "glass does not stop a bullet");
        Assert.Equal(0, enemy.Blood);
        Assert.True(rig.Host.RunUntil(() => !b.SceneObject.ActiveSelf, 40), "the wall stops it");
        // The wall is centred at 14 and one unit thick, so its near face is at 13.5.
        Assert.InRange(b.Transform.Position.X, 12f, 14f);

        // Spent, it waits hidden and the next shot is the same object.
        var again = Shot(rig, 2f);
        Assert.Same(b, again);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(3f, false)]
    public void Blades_cut_an_enemy_within_reach_at_their_interval(float gap, bool cuts)
    {
        using var rig = new CombatRig();
        CommonTemplate.Tem(BuffBlade.IntervalKey)!.Para = "0.5";
        var p = Armed(rig, Fighter.BladeTag);
        var blade = p.GetComponentInChildren<BuffBlade>()!;
        Assert.Equal(3, blade.BladesList.Count);
        // Only one of the three blades shows at first; the others have appeared by 0.6 s.
        Assert.Equal(1, blade.BladesList.Count(b => b.ActiveSelf));
        rig.StepSeconds(0.6);
        Assert.All(blade.BladesList, b => Assert.True(b.ActiveSelf));

        var enemy = Battle(rig, p, gap);
        // The first cut comes on the first battle frame, the next ones about every half second.
        Assert.Equal(enemy.BloodOrigin - (cuts ? blade.Damage : 0), enemy.Blood);
        int start = enemy.Blood;
        // With a 0.5 s interval, 1.2 s has room for cuts near 0.5 and 1.0 but not for the one at
        // 1.5, hence two.
        rig.StepSeconds(1.2);
        Assert.Equal(cuts ? 2 * blade.Damage : 0, start - enemy.Blood);
    }

    /// <summary>
    /// A keep time of -1 means the blades stay for good; 5 means they go after five counted
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData("-1", false)]
    [InlineData("5", true)]
    public void Blades_go_after_their_keep_time_of_battle_outside_the_kill_skill(string keep, bool go)
    {
        using var rig = new CombatRig();
        CommonTemplate.Tem(BuffBlade.KeepKey)!.Para = keep;
        var p = Armed(rig, Fighter.BladeTag);
        var blade = p.GetComponentInChildren<BuffBlade>()!;
        rig.StepSeconds(6);
        Assert.True(blade.CanDamage, "the keep time counts only in battle");
        // At 20 units the enemy is out of the blades' reach, so only the clock matters here.
        Battle(rig, p, 20f);
        p.CurrentStatus = EnumFightStatus.Skill_Kill;
        rig.StepSeconds(6);
        Assert.True(blade.CanDamage, "nor during the kill skill");
        p.CurrentStatus = EnumFightStatus.Stand;
        // Neither the 6 s before battle nor the 6 s of kill skill counted, so these 5.2 s alone
        // carry the clock past 5.
        rig.StepSeconds(5.2);
        Assert.Equal(go, blade.IsGoing);
        rig.StepSeconds(1);
        Assert.Equal(!go, blade.CanDamage);
        Assert.Equal(!go, blade.BladesList.All(b => b.ActiveSelf));
        // The count stays at 1 even after the blades have gone.
        Assert.Equal(1, p.BladeCount);
    }
}
