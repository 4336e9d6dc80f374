using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Combat;

/// <summary>
/// The fighters' bodies never push each other (they stand in different depth planes), so a move
/// that ends where the other stands used to leave the two inside each other until one moved on:
/// a dive kick that passed through a rolling fighter (its roll takes it out of the kick's reach)
/// and was planted on the spot, or a roll that ended where the other had come down; the two are
/// shoved apart now. Shipped fighters on level 2's first fight, several seeds, both clocks.
/// </summary>
public class StandingClearTests
{
    /// <summary>What the player sees as two bodies, centre to centre: closer, they stand in each other.</summary>
    private const float BodyWidth = 1f;

    /// <summary>Time enough to shove two bodies apart from dead centre (under a tenth of a second), and the longest frame.</summary>
    private const double Parting = 0.15;

    /// <summary>Where the dodging fighter stands when the kick comes down, ahead of the kicker's feet along its dive.</summary>
    private static readonly float[] Offsets = [-0.6f, 0f, 0.45f];

    [Theory]
    [MemberData(nameof(SeedsAndClocks.Both), MemberType = typeof(SeedsAndClocks))]
    public void A_dive_kick_that_passes_through_a_rolling_fighter_comes_down_clear_of_it(int seed, bool jittered)
    {
        foreach (bool enemyKicks in new[] { false, true })
            foreach (float offset in Offsets)
            {
                using var game = new ShippedGame(seed: seed, jittered: jittered);
                var scene = DiveKickReachTests.MeetLevelTwosFirstEnemy(game);
                var host = game.Host;
                var kicker = enemyKicks ? scene._Enemy! : scene._Fighter!;
                var dodger = enemyKicks ? scene._Fighter! : scene._Enemy!;
                string what = $"{(enemyKicks ? "the enemy's" : "the player's")} kick, the dodger {offset} ahead";
                var player = scene._Fighter!;
                var enemy = scene._Enemy!;
                float middle = (player.Transform.Position.X + enemy.Transform.Position.X) / 2f;
                DiveKickReachTests.Place(player, middle - 2.5f);
                DiveKickReachTests.Place(enemy, middle + 2.5f);
                host.StepSeconds(0.3);
                // Out of the kick's reach, as in its roll.
                dodger.SetFighterCollider(FightUnit.RollColliderDepth);
                int blood = dodger.Blood;
                DiveKickReachTests.Press(host, kicker, enemyKicks);
                Assert.True(host.RunUntil(() => kicker._Rigidbody!.Velocity.Y > 0f, 60), $"{what}: no jump");
                Assert.True(host.RunUntil(() => kicker._Rigidbody!.Velocity.Y <= 0f, 5 * 60), $"{what}: no top of the jump");
                DiveKickReachTests.Press(host, kicker, enemyKicks);
                Assert.True(host.RunUntil(() => kicker.CurrentStatus == EnumFightStatus.Attack, 30), $"{what}: the press at the top did not kick");
                // The dodger keeps to the spot the kick comes down on until it lands.
                Assert.True(host.RunUntil(() =>
                {
                    if (kicker.IsAttackDown) return true;
                    float along = MathF.Sign(kicker._Rigidbody!.Velocity.X);
                    DiveKickReachTests.Place(dodger, kicker.Transform.Position.X + along * offset);
                    return false;
                }, 3 * 60), $"{what}: the kick never came down");
                float landed = kicker.Transform.Position.X;
                Assert.Equal(blood, dodger.Blood);
                // What the player sees: the two shoved apart within a moment of the landing and apart
                // from then on, and the miss not carried on.
                host.StepSeconds(Parting);
                float nearest = NearestOver(host, kicker, dodger, 30);
                Assert.True(nearest >= BodyWidth, $"{what}: the two stood {nearest:0.00} apart from {Parting} s after the landing");
                Assert.InRange(MathF.Abs(kicker.Transform.Position.X - landed), 0f, 2f * BodyWidth);
                Assert.Equal(EnumFightStatus.HitGround, kicker.CurrentStatus);
            }
    }

    [Theory]
    [MemberData(nameof(SeedsAndClocks.Both), MemberType = typeof(SeedsAndClocks))]
    public void A_roll_that_ends_where_the_other_fighter_stands_ends_clear_of_it(int seed, bool jittered)
    {
        foreach (float offset in Offsets)
        {
            using var game = new ShippedGame(seed: seed, jittered: jittered);
            var scene = DiveKickReachTests.MeetLevelTwosFirstEnemy(game);
            var host = game.Host;
            var player = scene._Fighter!;
            var enemy = scene._Enemy!;
            // A first roll away from the player measures how far a roll goes.
            DiveKickReachTests.Place(enemy, player.Transform.Position.X + 3f);
            host.StepSeconds(0.3);
            float from = enemy.Transform.Position.X;
            enemy.RollBack();
            Assert.True(host.RunUntil(() => enemy.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.HitGround, 3 * 60), $"the roll did not end: {enemy.CurrentStatus}");
            float length = MathF.Abs(enemy.Transform.Position.X - from);
            Assert.True(length > 2f * BodyWidth, $"the roll went only {length:0.00}");
            // Then one towards the player, who stands where it ends (give or take the offset).
            DiveKickReachTests.Place(enemy, player.Transform.Position.X + length + offset);
            host.StepSeconds(0.3);
            enemy.Roll();
            Assert.True(host.RunUntil(() => enemy.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.HitGround, 3 * 60), $"the roll did not end: {enemy.CurrentStatus}");
            float nearest = NearestOver(host, enemy, player, 30);
            Assert.True(nearest >= BodyWidth, $"the roll meant to end {offset} beyond the player stood {nearest:0.00} from it");
        }
    }

    /// <summary>The nearest the two come, centre to centre along the run, over the next frames.</summary>
    private static float NearestOver(Tapfist.Engine.Hosting.HeadlessHost host, Fighter a, Fighter b, int frames)
    {
        float nearest = float.MaxValue;
        host.RunUntil(() =>
        {
            nearest = MathF.Min(nearest, MathF.Abs(a.Transform.Position.X - b.Transform.Position.X));
            return false;
        }, frames);
        return nearest;
    }
}
