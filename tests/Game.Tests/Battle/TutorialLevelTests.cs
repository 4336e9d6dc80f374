using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Battle;

/// <summary>The shipped game from its start: the first level, with its real fighters, map and hints, played through the screen.</summary>
public class TutorialLevelTests
{
    [Fact]
    public void A_new_player_who_keeps_tapping_and_swipes_at_the_roll_hint_clears_level_one()
    {
        using var game = new ShippedGame();
        var scene = game.StartLevel(mapKey: 0, number: 1);
        var player = new ScriptedPlayer(game.Host) { PressNext = false };

        Assert.True(player.PlayUntil(() => ScriptedPlayer.Shown(scene.ccButtonNext), 360 * ScriptedPlayer.Beat),
            $"level 1 not won; at enemy {scene.EnemyIndex}");
        Assert.Equal(3, scene.EnemyIndex); // the three enemies of the tutorial level, each beaten
        Assert.Empty(game.Errors);
    }
}
