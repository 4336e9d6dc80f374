using System.Numerics;
using Tapfist.battle;
using Tapfist.data;
using Tapfist.data.player;
using Tapfist.Game.Tests.Lobby;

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
}
