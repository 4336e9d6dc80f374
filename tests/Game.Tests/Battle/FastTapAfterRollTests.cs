using Tapfist.Engine.Core;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Battle;

/// <summary>
/// Level 1 after the roll lesson, for a player who double-taps twice a second. The lesson enemy
/// waits there, and every double tap makes a dive from near the top of a jump; from a few units
/// off such a dive used to pass through the enemy without the kick ray touching it and land as
/// far beyond, where the next one did the same (25 s without a blow on seed 4, jittered clock).
/// </summary>
public class FastTapAfterRollTests
{
    public static TheoryData<int, bool> Plays() => SeedsAndClocks.For(6924481, 1, 2, 3, 4, 5);

    [Theory]
    [MemberData(nameof(Plays))]
    public void Double_taps_twice_a_second_after_the_roll_land_kicks(int seed, bool jittered)
    {
        using var game = new ShippedGame(seed: seed, jittered: jittered);
        var scene = game.StartLevel(mapKey: 0, number: 1);
        var player = new ScriptedPlayer(game.Host) { PressNext = false };
        Assert.True(player.PlayUntil(() => scene.EnemyIndex == 2 && scene.IsBattle && ScriptedPlayer.Shown(scene.ccImageArrow6), 3 * 3600),
            $"the roll hint at the third enemy never showed (enemy {scene.EnemyIndex})");
        Assert.True(player.PlayUntil(() => !ScriptedPlayer.Shown(scene.ccImageArrow6), 60), "the swipe on the roll hint was not taken");
        var enemy = scene._Enemy!;
        var input = game.Host.Input;
        float blood = enemy.Blood;
        int sinceHit = 0, longest = 0, onTop = 0, flips = 0;
        var lastSide = scene._Fighter!.CurrentDirection;
        for (int f = 0; f < 60 * 60 && enemy.IsAlive() && enemy.Blood > 0 && scene.IsBattle; f++)
        {
            // Two taps a few frames apart, twice a second.
            if (f % 30 == 0 && input.Pending == 0)
                input.Tap(ScriptedPlayer.Middle).Frame(false, ScriptedPlayer.Middle).Frame(false, ScriptedPlayer.Middle).Tap(ScriptedPlayer.Middle);
            game.Host.Step();
            var me = scene._Fighter!;
            if (me.CurrentDirection != lastSide) { flips++; lastSide = me.CurrentDirection; }
            if (MathF.Abs(me.Transform.Position.X - enemy.Transform.Position.X) < 0.3f && me.Transform.Position.Y > enemy.Transform.Position.Y + 0.5f) onTop++;
            if (enemy.Blood < blood) { blood = enemy.Blood; sinceHit = 0; }
            else longest = Math.Max(longest, ++sinceHit);
        }
        Assert.True(longest < 12 * 60,
            $"{longest / 60f:0.0} s without a kick landing: player at {scene._Fighter!.Transform.Position}, enemy at {enemy.Transform.Position}, frames on top {onTop}, facing flips {flips}");
    }
}
