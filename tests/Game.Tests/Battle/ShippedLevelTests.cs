/*
 * Plays levels of the shipped tables through screen input and checks how fights, skills,
 * obstacles, wins and losses turn out. Each test starts a level in a ShippedGame and hands its
 * host to a ScriptedPlayer, whose switches (Idle, UseSkills, PressNext, Revive) decide what it
 * does. PlayUntil lets that player act until a condition holds or the limit runs out; direct taps
 * and host steps then cover the moment under test. Tests that change scene also check the saved
 * level and the error log.
 */
using Tapfist.Game.Battle;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Battle;

/// <summary>Levels of the shipped tables played through the screen by the scripted player.</summary>
public class ShippedLevelTests
{
    /// <summary>
    /// Limit for the waits below: 60 steps a second for 60 seconds makes 3600.
    /// </summary>
    private const int Minute = 60 * 60;

    [Fact]
    public void On_the_kill_skill_lesson_a_press_on_the_kill_button_fires_it_through_the_hint()
    {
        using var game = new ShippedGame();
        var scene = game.StartLevel(mapKey: 2, number: 3);
        var player = new ScriptedPlayer(game.Host) { UseSkills = false };
        // The "or" parts belong to the "is" pattern, so the arrow must be shown in all three
        // statuses. The player's own skills are off, which keeps it from firing the kill skill
        // before the counted press.
        Assert.True(player.PlayUntil(() => ScriptedPlayer.Shown(scene.ccImageArrow4) && scene._Fighter!.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.Idle or EnumFightStatus.HitGround, 2 * Minute),
            "the kill-skill lesson never came");
        game.Host.StepFrames(30);
        // Read just before the tap, so the check is for one more release whatever the counter held
        // already.
        int before = GameManager.Instance.KillSkillReleaseCount;
        game.Host.Input.Tap(ScriptedPlayer.CentreOf(scene.ccKillSkill));
        game.Host.StepFrames(3);
        Assert.Equal(before + 1, GameManager.Instance.KillSkillReleaseCount);
        Assert.False(ScriptedPlayer.Shown(scene.ccImageArrow4));
    }

    [Fact]
    public void A_charge_skill_released_in_front_of_the_enemy_strikes_it()
    {
        using var game = new ShippedGame();
        var scene = game.StartLevel(mapKey: 2, number: 3);
        // An idle player without skills leaves the fight to the enemy, so the blood lost further
        // down can be put down to the charge skill tapped here.
        var player = new ScriptedPlayer(game.Host) { Idle = true, UseSkills = false };
        Assert.True(player.PlayUntil(() => scene.IsBattle && scene._Fighter!.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.HitGround, Minute));
        game.Host.StepFrames(60);
        var enemy = scene._Enemy!;
        int blood = enemy.Blood;
        // A precondition for the tap: the charge has to be at stage 3 before the button is
        // pressed.
        Assert.Equal(3, scene._Fighter!.SkillStage);
        game.Host.Input.Tap(ScriptedPlayer.CentreOf(scene.ccStorageSkillIconImage));
        Assert.True(game.Host.RunUntil(() => enemy.Blood < blood, 3 * 60), "the charge skill's body flew past the enemy");
    }

    [Fact]
    public void A_crate_across_the_run_stops_the_player_until_a_dive_kick_smashes_it()
    {
        using var game = new ShippedGame();
        var scene = game.StartLevel(mapKey: 5, number: 6);
        var player = new ScriptedPlayer(game.Host);
        // Index 1 with no battle on means that the first enemy is beaten and the fighter is
        // running towards the second, the stretch where the crates stand.
        Assert.True(player.PlayUntil(() => scene.EnemyIndex == 1 && !scene.IsBattle && scene.IsGameStart, 2 * Minute));
        var idle = new ScriptedPlayer(game.Host) { Idle = true, UseSkills = false };
        // Left alone, the run ends in front of the first crate (at x 63).
        idle.PlayUntil(() => false, 10 * 60);
        var fighter = scene._Fighter!;
        Assert.InRange(fighter.Transform.Position.X, 58f, 62f);
        Assert.False(scene.IsBattle);
        // The first scripted player takes over again from where the fighter was stopped. Reaching
        // the battle with enemy 1 shows that it got past the crate.
        Assert.True(player.PlayUntil(() => scene.EnemyIndex == 1 && scene.IsBattle, Minute), $"the player stayed at x {fighter.Transform.Position.X}");
    }

    /// <summary>Levels of every kind, won by the scripted player; next then moves on and the log stays clean.</summary>
    [Theory]
    [InlineData(1, 2, true, GameScene.SceneName)]
    [InlineData(2, 3, true, "StoreScene")]
    [InlineData(4, 5, true, "StoreScene")]
    [InlineData(6, 7, true, "StoreScene")]
    [InlineData(7, 8, true, "StoreScene")]
    [InlineData(13, 14, false, "StoreScene")]
    public void The_scripted_player_wins_the_level_and_next_moves_on(int mapKey, int number, bool acceptChallenge, string nextScene)
    {
        using var game = new ShippedGame();
        var scene = game.StartLevel(mapKey, number);
        // PressNext stays off until the win has been checked, because pressing the button leaves
        // the scene those checks read from.
        var player = new ScriptedPlayer(game.Host) { PressNext = false, AcceptChallenge = acceptChallenge };
        Assert.True(player.PlayUntil(() => ScriptedPlayer.Shown(scene.ccButtonNext), 3 * Minute),
            $"level {number} not over: enemy {scene.EnemyIndex} of {scene.EnemyCount}, player at x {scene._Fighter!.Transform.Position.X}");
        Assert.True(GameManager.Instance.IsWin);
        // A challenge is expected to have started when the player accepts and the level is of the
        // challenge type; accepting on another type must leave it false.
        Assert.Equal(acceptChallenge && scene.PlayType == GameScene.LevelChallenge, scene.StartChallenge);
        player.PressNext = true;
        Assert.Equal(nextScene, game.UntilLeftWhile(player));
        // Both saved values move on by one: the case with key 1 and number 2 must end with 2 and
        // 3.
        Assert.Equal(mapKey + 1, Tapfist.Game.Data.Player.PlayerData.Instance.GetLevel());
        Assert.Equal(number + 1, Tapfist.Game.Data.Player.PlayerData.Instance.GetLevelNum());
        Assert.Empty(game.Errors);
    }

    /// <summary>Level 31's enemies beat a player who stands still; on a channel with rewarded advertisements one press on revive brings the fighter back.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_idle_player_loses_and_either_revives_and_wins_or_goes_back_to_the_lobby(bool revive)
    {
        using var game = new ShippedGame(appTag: "EN_GP");
        // The advertisement is set to succeed up front, since the revive further down depends on
        // its outcome.
        game.AdOutcome = Tapfist.Game.Platform.DesktopAdOutcome.Success;
        var scene = game.StartLevel(mapKey: 30, number: 31);
        var player = new ScriptedPlayer(game.Host) { Idle = true, UseSkills = false, PressNext = false };
        Assert.True(player.PlayUntil(() => ScriptedPlayer.Shown(scene.ccButtonRevive), 3 * Minute), "the idle player was never beaten");
        Assert.False(GameManager.Instance.IsWin);
        // Without a revive the same player presses on to the lobby, and the saved level number
        // must still be 31 because the level was lost.
        if (!revive)
        {
            player.PressNext = true;
            Assert.Equal("StoreScene", game.UntilLeftWhile(player));
            Assert.Equal(31, Tapfist.Game.Data.Player.PlayerData.Instance.GetLevelNum());
            Assert.Empty(game.Errors);
            return;
        }
        // The beaten player is switched to active play with skills before the game resumes; left
        // idle, it would be beaten the same way again.
        player.Revive = true;
        player.Idle = false;
        player.UseSkills = true;
        // IsAlive comes before Blood so that a fighter already destroyed is not read while the
        // level is being rebuilt.
        Assert.True(player.PlayUntil(() => scene.IsGameStart && !scene.IsGameOver && scene._Fighter.IsAlive() && scene._Fighter!.Blood > 0, 10 * 60), "the revive did not bring the fighter back");
        Assert.Equal(1, player.RevivePresses);
        Assert.True(player.PlayUntil(() => ScriptedPlayer.Shown(scene.ccButtonNext), 4 * Minute), $"not won after the revive: enemy {scene.EnemyIndex} of {scene.EnemyCount}");
        Assert.True(GameManager.Instance.IsWin);
        Assert.Empty(game.Errors);
    }
}

