/*
 * Fires drone bullets in a headless combat rig and checks whose blood they take. The first test
 * arms the player with the drone, puts a nearly dead opponent between it and a second enemy, and
 * steps while the volley flies through both places. The second fires one bullet at a healthy
 * opponent. In both, the scene's _Enemy field says who the opponent is.
 */
using Tapfist.Game.Combat;
using Tapfist.Engine.Maths;

namespace Tapfist.Game.Tests.Combat;

/// <summary>Drone bullets count only against this fight's opponent; the enemies waiting further along are not in the fight.</summary>
public class DroneBulletTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(17)]
    [InlineData(41)]
    public void Bullets_that_fly_past_the_fallen_opponent_leave_the_waiting_enemy_whole(int seed)
    {
        using var rig = new CombatRig();
        GameRandom.Seed(seed);
        var p = BuffTests.Armed(rig, Fighter.UavTag);
        rig.StepSeconds(2.1);
        float x = p.Transform.Position.X;
        var waiting = rig.Enemy(1, x: x + 30f);
        var opponent = rig.Enemy(0, x: x + 6f);
        // One bullet fells the opponent; the rest of the volley flies on past it.
        opponent.Blood = 1;
        rig.Scene.EnemyCount = 2;
        rig.Scene._Enemy = opponent;
        rig.Scene.IsBattle = true;
        rig.Scene.IsGameStart = true;
        opponent.IsStart = true;
        // Starts at the lowest float, so a run in which no bullet is ever active fails the last
        // check.
        float farthest = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            rig.Step();
            foreach (var c in rig.World.Transform.Children)
                if (c.SceneObject.ActiveSelf && c.SceneObject.GetComponent<Bullet>() is not null)
                    farthest = MathF.Max(farthest, c.Position.X);
        }
        Assert.True(opponent.Blood <= 0, "the opponent fell");
        Assert.Equal(waiting.BloodOrigin, waiting.Blood);
        Assert.Equal(0f, waiting._BloodBar?.FrontValue ?? 0f);
        Assert.True(waiting.Animator_FightUnit!.Enabled, "the waiting enemy still stands");
        // An unhurt enemy proves nothing unless a bullet got past it: with the enemy placed 30
        // units ahead, one must get beyond about x + 31.
        Assert.True(farthest > waiting.Transform.Position.X + 1f, "a bullet flew through the waiting enemy's place");
    }

    [Fact]
    public void A_bullet_still_hurts_the_current_opponent()
    {
        using var rig = new CombatRig();
        BuffTemplates.Register();
        var p = rig.Player(0f);
        rig.Enemy(1, x: 20f);
        var opponent = rig.Enemy(0, x: 6f);
        rig.Scene._Enemy = opponent;
        rig.Scene.IsBattle = rig.Scene.IsGameStart = true;
        int blood = opponent.Blood;
        var b = BuffTests.Shot(rig, 2f);
        Assert.True(rig.Host.RunUntil(() => opponent.Blood != blood, 60));
        // The run stops at the first change of blood, so this is the cost of one hit: 8.
        Assert.Equal(blood - 8, opponent.Blood);
        rig.Step();
        Assert.False(b.SceneObject.ActiveSelf);
    }
}
