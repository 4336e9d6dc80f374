using Tapfist.Game.Data;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Combat;

/// <summary>
/// The dive kick from where a fight begins: the player stops about 8 units from the enemy, and a
/// jump with the kick from its top (or the kick level 1's hint teaches) must reach the enemy.
/// Shipped fighters and map, several seeds, both clocks.
/// </summary>
public class DiveKickReachTests
{
    public static TheoryData<int, bool> Plays() => new() { { 1, false }, { 2, true }, { 3, false }, { 4, true } };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_dive_kick_from_the_top_of_a_jump_at_the_meeting_distance_strikes_the_enemy(int seed, bool jittered)
    {
        using var game = new ShippedGame(seed: seed, jittered: jittered);
        // Level 2's enemies wait for the player, so the distance is the meeting's own.
        var scene = game.StartLevel(mapKey: 1, number: 2);
        var host = game.Host;
        Assert.True(host.RunUntil(() => scene.IsBattle && scene._Fighter!.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.HitGround, 60 * 60), "the first enemy was never met");
        host.StepSeconds(0.5);
        var player = scene._Fighter!;
        var enemy = scene._Enemy!;
        float gap = enemy.Transform.Position.X - player.Transform.Position.X;
        Assert.InRange(gap, 7f, 8.01f);
        int blood = enemy.Blood;
        host.Input.Tap(ScriptedPlayer.Middle);
        Assert.True(host.RunUntil(() => player.CurrentStatus == EnumFightStatus.JumpUp && player._Rigidbody!.Velocity.Y > 0f, 60), "no jump");
        Assert.True(host.RunUntil(() => player._Rigidbody!.Velocity.Y <= 0f, 5 * 60), "no top of the jump");
        float apex = player.Transform.Position.Y;
        host.Input.Tap(ScriptedPlayer.Middle);
        Assert.True(host.RunUntil(() => player.CurrentStatus == EnumFightStatus.Attack, 30), "the tap at the top did not kick");
        Assert.True(host.RunUntil(() => enemy.Blood < blood || player.CurrentStatus != EnumFightStatus.Attack, 5 * 60));
        Assert.True(enemy.Blood < blood,
            $"the kick from {apex:0.0} units up landed at x {player.Transform.Position.X:0.0}, the enemy stands at {enemy.Transform.Position.X:0.0} (gap {gap:0.0})");
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void The_kick_level_one_teaches_strikes_the_first_enemy(int seed, bool jittered)
    {
        using var game = new ShippedGame(seed: seed, jittered: jittered);
        var scene = game.StartLevel(mapKey: 0, number: 1);
        var host = game.Host;
        Assert.True(host.RunUntil(() => ScriptedPlayer.Shown(scene.ccImageArrow1), 60 * 60), "no jump hint");
        var enemy = scene._Enemy!;
        int blood = enemy.Blood;
        host.Input.Tap(ScriptedPlayer.CentreOf(scene.ccImageArrow1));
        Assert.True(host.RunUntil(() => ScriptedPlayer.Shown(scene.ccImageArrow2), 3 * 60), "no kick hint");
        host.Input.Tap(ScriptedPlayer.CentreOf(scene.ccImageArrow2));
        var player = scene._Fighter!;
        Assert.True(host.RunUntil(() => enemy.Blood < blood || (player.CurrentStatus != EnumFightStatus.Attack && !ScriptedPlayer.Shown(scene.ccImageArrow2)), 5 * 60));
        Assert.True(enemy.Blood < blood, $"the taught kick landed at x {player.Transform.Position.X:0.0}, the enemy stands at {enemy.Transform.Position.X:0.0}");
    }
}
