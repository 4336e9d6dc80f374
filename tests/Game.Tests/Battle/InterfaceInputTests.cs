using System.Numerics;
using Tapfist.Game.Battle;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Tests.Lobby;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Battle;

/// <summary>The battle interface under the pointer, as a player's taps reach it.</summary>
public class InterfaceInputTests
{
    [Fact]
    public void A_tap_anywhere_beside_the_first_hint_takes_it_away_and_the_player_jumps()
    {
        using var rig = new BattleRig(levelNumber: 1);
        var scene = rig.Load();
        Assert.False(scene.GuideOnceSymbol);
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccImageArrow1), 15));
        Assert.True(scene.GuideOnceSymbol);
        rig.Host.Input.Tap(new Vector2(40f, 300f)).Frame(false, new Vector2(40f, 300f));
        rig.Host.StepFrames(3);
        Assert.False(rig.Shown(scene.ccImageArrow1));
        Assert.True(rig.RunUntil(() => scene._Fighter!.Transform.Position.Y > 0.5f, 1));
    }

    [Fact]
    public void Pressing_next_twice_on_the_screen_advances_the_level_once()
    {
        using var rig = new BattleRig(levelNumber: 2);
        var scene = rig.Load();
        rig.UntilPlay();
        scene.EnemyCount = 1;
        scene.KillEnemy();
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccButtonNext), 8));
        var next = LobbyRig.CentreOf(scene.ccButtonNext);
        rig.Host.Input.Tap(next).Frame(false, next).Tap(next).Frame(false, next);
        rig.Host.StepFrames(6);
        Assert.Equal(1, PlayerData.Instance.GetLevel());
        Assert.Equal(3, PlayerData.Instance.GetLevelNum());
        Assert.Equal(GameScene.SceneName, rig.UntilLeft());
        Assert.Equal(3, PlayerData.Instance.GetLevelNum());
    }

    private static void NeverJumps(Tapfist.Engine.Hosting.HeadlessHost host, Tapfist.Game.Combat.Fighter fighter, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            Assert.False(fighter.CurrentStatus is EnumFightStatus.Jump or EnumFightStatus.JumpUp, $"the fighter jumped in frame {i}");
        }
    }

    /// <summary>Waits until the player's touches reach the fighter: walking to the first enemy, or standing in front of it.</summary>
    private static void UntilInputOpen(BattleRig rig, GameScene scene, bool inFight)
    {
        rig.UntilPlay();
        var f = scene._Fighter!;
        Assert.True(rig.RunUntil(() => f.PunishmentTime < 0f && scene.GuideOnceSymbol
            && (inFight ? scene.IsBattle && f.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.Idle or EnumFightStatus.HitGround : f.IsWalk), 20));
    }

    /// <summary>A press on the back button is the button's: released on it, it leaves for the lobby; slid off first, it does nothing. Never a jump.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_press_on_the_back_button_never_makes_the_fighter_jump(bool inFight, bool slideOff)
    {
        using var rig = new BattleRig(levelNumber: 4);
        var scene = rig.Load();
        UntilInputOpen(rig, scene, inFight);
        Assert.True(rig.Shown(scene.ccButtonBack));
        var back = LobbyRig.CentreOf(scene.ccButtonBack);
        var end = slideOff ? new Vector2(back.X + 300f, back.Y - 500f) : back;
        rig.Host.Input.Press(back).Press(back).Press(end).Release(end).Frame(false, end);
        NeverJumps(rig.Host, scene._Fighter!, 30);
        if (slideOff) Assert.False(Tapfist.Game.Core.SceneFlow.LoadingScene.Loading);
        else Assert.Equal(Tapfist.Game.Lobby.StoreScene.SceneName, rig.UntilLeft());
    }

    /// <summary>
    /// A touch screen reports a finger where it lands, in the frame it lands: the pointer comes
    /// from elsewhere and presses in the same frame. The offer's buttons take that press, also in
    /// the very frame they appear, whatever the clock.
    /// </summary>
    [Theory]
    [InlineData(true, false, 11, false)]
    [InlineData(true, true, 23, false)]
    [InlineData(false, false, 37, true)]
    [InlineData(false, true, 11, true)]
    [InlineData(true, false, 5, true)]
    public void A_press_that_arrives_with_the_pointer_is_taken_by_the_challenge_offer(bool accept, bool firstFrame, int seed, bool jittered)
    {
        using var rig = new BattleRig(levelType: "challenge", seed: seed, jittered: jittered);
        var scene = ChallengeLevelTests.LoadChallenge(rig);
        var away = new Vector2(40f, 300f);
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccChallengeShow), 60), "no offer was made");
        rig.Host.Input.Frame(false, away);
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccAcceptChallenge), 2.1));
        if (!firstFrame) rig.StepSeconds(0.5);
        var enemy = scene._Enemy!;
        var at = LobbyRig.CentreOf(accept ? scene.ccAcceptChallenge : scene.ccRefuseChallenge);
        rig.Host.Input.Press(at).Release(at).Frame(false, at);
        rig.Host.StepFrames(3);
        Assert.False(rig.Shown(scene.ccChallengeShow));
        Assert.Equal(accept, scene.StartChallenge);
        Assert.Equal(accept, rig.Shown(scene.ccFlashWhite));
        if (!accept) Assert.True(enemy.IsStart);
    }

    /// <summary>On the charge-skill lesson the button hides itself on the press, so in that frame the release finds no interface under the finger; it must not become a jump.</summary>
    [Fact]
    public void A_press_on_the_charge_button_that_hides_it_fires_the_skill_and_no_jump()
    {
        using var game = new ShippedGame();
        var scene = game.StartLevel(mapKey: 2, number: 3);
        var player = new ScriptedPlayer(game.Host) { Idle = true, UseSkills = false };
        Assert.True(player.PlayUntil(() => scene.IsBattle && scene._Fighter!.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.HitGround, 3600));
        game.Host.StepFrames(60);
        var fighter = scene._Fighter!;
        Assert.True(ScriptedPlayer.Shown(scene.ccStorageSkill));
        game.Host.Input.Tap(ScriptedPlayer.CentreOf(scene.ccStorageSkillIconImage));
        game.Host.StepFrames(2);
        Assert.True(fighter.StartReleaseStorageSkill || fighter.CurrentStatus == EnumFightStatus.Skill_Normal, $"the press did not reach the button: {fighter.CurrentStatus}, stage {fighter.SkillStage}");
        NeverJumps(game.Host, fighter, 20);
    }
}
