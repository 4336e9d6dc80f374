using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Combat;

/// <summary>
/// After a dive kick lands, the two fighters stand apart, each on its own side, the kicker in
/// front of the one it struck, as after a blow. Two ways it went wrong: a kick that struck the
/// frame it set out kept its forward push and flew on through the one it struck; and a dive
/// that struck from over the other's head had turned that one round, whose push backwards then
/// went the kicker's way. Either way the two slid off together and stood inside each other.
/// Level 2's first fight, in the middle of the barrels (a fighter knocked against them bounces
/// back in, as it should).
/// </summary>
public class DiveKickLandingTests
{
    /// <summary>Closer than this the fighters overlap on screen (their name plates move aside).</summary>
    public const float Apart = 2.4f;

    public static TheoryData<bool, float, int, bool> Kicks() => DiveKickReachTests.Kickers([true, false], [1f, 2f, 3.5f, 5f]);

    [Theory]
    [MemberData(nameof(Kicks))]
    public void After_a_dive_kick_lands_the_fighters_stand_apart_each_on_its_own_side(bool enemyKicks, float distance, int seed, bool jittered)
    {
        using var game = new ShippedGame(seed: seed, jittered: jittered);
        var scene = DiveKickReachTests.MeetLevelTwosFirstEnemy(game);
        var host = game.Host;
        var player = scene._Fighter!;
        var enemy = scene._Enemy!;
        var kicker = enemyKicks ? enemy : player;
        var target = enemyKicks ? player : enemy;
        float middle = (player.Transform.Position.X + enemy.Transform.Position.X) / 2f;
        DiveKickReachTests.Place(player, middle - distance / 2f);
        DiveKickReachTests.Place(enemy, middle + distance / 2f);
        host.StepSeconds(0.5);
        int blood = target.Blood;
        if (enemyKicks) enemy.AI_Attack();
        else
        {
            // Close by the player kicks early in the jump, further off from its top.
            DiveKickReachTests.Press(host, kicker, false);
            Assert.True(host.RunUntil(() => kicker.CurrentStatus == EnumFightStatus.JumpUp && kicker.Transform.Position.Y > (distance < 3f ? 2.5f : 0f)
                && (distance < 3f || kicker._Rigidbody!.Velocity.Y <= 0f), 3 * 60), "no jump");
            DiveKickReachTests.Press(host, kicker, false);
        }
        Assert.True(host.RunUntil(() => kicker.CurrentStatus == EnumFightStatus.Attack, 2 * 60), $"no dive kick: {kicker.CurrentStatus}");
        float from = kicker.Transform.Position.Y;
        host.RunUntil(() => target.Blood < blood || kicker.CurrentStatus != EnumFightStatus.Attack, 3 * 60);
        Assert.True(target.Blood < blood, $"the kick from {from:0.0} units up at {distance} units off missed");
        float struckAt = enemy.Transform.Position.X - player.Transform.Position.X;
        // Both down again and still.
        Assert.True(host.RunUntil(() => Settled(player) && Settled(enemy), 4 * 60),
            $"the fighters did not settle: {player.CurrentStatus} {player._Rigidbody!.Velocity.X:0.0}, {enemy.CurrentStatus} {enemy._Rigidbody!.Velocity.X:0.0}");
        float gap = enemy.Transform.Position.X - player.Transform.Position.X;
        Assert.True(gap >= Apart, $"struck {struckAt:0.0} units apart, the two came to stand {gap:0.0} apart (the enemy should stand at least {Apart} to the player's right)");
    }

    private static bool Settled(Fighter f) =>
        f.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.HitGround && MathF.Abs(f._Rigidbody!.Velocity.X) < 0.05f && f.Transform.Position.Y < 0.1f;
}
