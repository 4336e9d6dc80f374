using Tapfist.battle;
using Tapfist.data;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Battle;

/// <summary>Levels of the shipped tables played through the screen by the scripted player.</summary>
public class ShippedLevelTests
{
    private const int Minute = 60 * 60;

    [Fact]
    public void On_the_kill_skill_lesson_a_press_on_the_kill_button_fires_it_through_the_hint()
    {
        using var game = new ShippedGame();
        var scene = game.StartLevel(mapKey: 2, number: 3);
        var player = new ScriptedPlayer(game.Host) { UseSkills = false };
        Assert.True(player.PlayUntil(() => ScriptedPlayer.Shown(scene.ccImageArrow4) && scene._Fighter!.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.Idle or EnumFightStatus.HitGround, 2 * Minute),
            "the kill-skill lesson never came");
        game.Host.StepFrames(30);
        int before = GameManager.Instance.KillSkillReleaseCount;
        game.Host.Input.Tap(ScriptedPlayer.CentreOf(scene.ccKillSkill));
        game.Host.StepFrames(3);
        Assert.Equal(before + 1, GameManager.Instance.KillSkillReleaseCount);
        Assert.False(ScriptedPlayer.Shown(scene.ccImageArrow4));
    }

    /// <summary>A normal level with the skill buttons and a bonus level of stakes, won by the scripted player, and next loads the following scene.</summary>
    [Theory]
    [InlineData(1, 2, GameScene.SceneName)]
    [InlineData(3, 4, "StoreScene")]
    [InlineData(4, 5, "StoreScene")]
    public void The_scripted_player_wins_the_level_and_next_moves_on(int mapKey, int number, string nextScene)
    {
        using var game = new ShippedGame();
        var scene = game.StartLevel(mapKey, number);
        var player = new ScriptedPlayer(game.Host) { PressNext = false };
        Assert.True(player.PlayUntil(() => ScriptedPlayer.Shown(scene.ccButtonNext), 3 * Minute),
            $"level {number} not over: enemy {scene.EnemyIndex} of {scene.EnemyCount}, player at x {scene._Fighter!.Transform.Position.X}");
        Assert.True(GameManager.Instance.IsWin);
        player.PressNext = true;
        Assert.Equal(nextScene, game.UntilLeftWhile(player));
        Assert.Equal(mapKey + 1, Tapfist.data.player.PlayerData.Instance.GetLevel());
        Assert.Equal(number + 1, Tapfist.data.player.PlayerData.Instance.GetLevelNum());
        Assert.Empty(game.Errors);
    }
}

