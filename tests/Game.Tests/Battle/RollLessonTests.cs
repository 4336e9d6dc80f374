/*
 * Follows level 1's roll hint from the meeting with the third enemy to the win. One scripted
 * player fights up to that enemy, a second, idle one waits for the hint, and then the first takes
 * the swipe and plays on. Both drive the same host, so they run in turn.
 */
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Battle;

/// <summary>Level 1's roll lesson at the third enemy, for a player who has never rolled, over seeds and both clocks.</summary>
public class RollLessonTests
{
    public static TheoryData<int, bool> Plays() => SeedsAndClocks.For(1, 2, 3, 4, 5, 6);

    [Theory]
    [MemberData(nameof(Plays))]
    public void The_roll_hint_shows_at_the_third_enemy_and_the_level_goes_on_to_its_win(int seed, bool jittered)
    {
        using var game = new ShippedGame(seed: seed, jittered: jittered);
        var scene = game.StartLevel(mapKey: 0, number: 1);
        var player = new ScriptedPlayer(game.Host) { PressNext = false };
        // EnemyIndex counts from zero, so 2 is the third enemy.
        Assert.True(player.PlayUntil(() => scene.EnemyIndex == 2 && scene.IsBattle, 3 * 3600), $"the third enemy was never met (enemy {scene.EnemyIndex})");
        var watcher = new ScriptedPlayer(game.Host) { Idle = true, PressNext = false };
        // 1200 steps are 20 s at 60 a second. The idle watcher shows that the hint comes without
        // the player doing anything.
        Assert.True(watcher.PlayUntil(() => ScriptedPlayer.Shown(scene.ccImageArrow6), 20 * 60),
            $"no roll hint in 20 s: enemy IsStart {scene._Enemy!.IsStart}, status {scene._Enemy.CurrentStatus}, input {(scene.GuideOnceSymbol ? "open" : "closed")}");
        Assert.Equal(0f, Tapfist.Engine.Timing.Time.TimeScale); // time stands still until the swipe
        Assert.True(scene.GuideOnceSymbol);
        Assert.True(player.PlayUntil(() => !ScriptedPlayer.Shown(scene.ccImageArrow6), 60), "the swipe on the roll hint was not taken");
        Assert.Equal(1f, Tapfist.Engine.Timing.Time.TimeScale);
        Assert.True(player.PlayUntil(() => ScriptedPlayer.Shown(scene.ccButtonNext), 3 * 3600), $"level 1 not won after the lesson (enemy {scene.EnemyIndex})");
        // The win alone is not enough: the player's data must also record that the roll was
        // taught.
        Assert.True(Tapfist.Game.Data.Player.PlayerData.Instance.IsGuideRoll());
    }
}
