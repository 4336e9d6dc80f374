using System.Numerics;
using Tapfist.battle;
using Tapfist.combat;
using Tapfist.data;
using Tapfist.data.player;
using Tapfist.Engine.Platform;
using Tapfist.platform;

namespace Tapfist.Game.Tests.Battle;

/// <summary>Whole levels played through the fighters' own input, hits and behaviour, from set-up to the next scene.</summary>
public class WholeLevelTests
{
    public const float Reach = 10f;

    // The stand-in fighters take off only once their clips call the take-off event.
    private const string SkipReason = "waits for the stand-in fighters' clip events";

    /// <summary>Taps the middle of the screen whenever the player stands on the ground with the current enemy within reach.</summary>
    internal static void TapperFrame(BattleRig rig)
    {
        var scene = GameScene.Live;
        if (scene is null || rig.Host.Input.Pending > 0) return;
        var player = scene._Fighter;
        var enemy = scene._Enemy;
        if (player is null || enemy is null || !scene.IsGameStart) return;
        bool grounded = scene.IsBattle && player.CurrentStatus is EnumFightStatus.HitGround or EnumFightStatus.Stand;
        if (!grounded || MathF.Abs(enemy.Transform.Position.X - player.Transform.Position.X) > Reach) return;
        var middle = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        rig.Host.Input.Tap(middle).Frame(false, middle);
    }

    private static bool Play(BattleRig rig, Action<BattleRig> bot, Func<bool> until, double seconds)
    {
        int frames = (int)(seconds / BattleRig.Dt);
        for (int i = 0; i < frames; i++)
        {
            if (until()) return true;
            bot(rig);
            rig.Host.Step();
        }
        return until();
    }

    [Fact(Skip = SkipReason)]
    public void A_tapping_player_wins_the_level_and_next_loads_the_following_battle()
    {
        using var rig = new BattleRig(levelNumber: 2);
        var scene = rig.Load();
        var (gold, crystal) = (PlayerData.Instance.GetGoldNumber(), PlayerData.Instance.GetCrystalNumber());
        Assert.True(Play(rig, TapperFrame, () => rig.Shown(scene.ccGameOver), 180), "the level did not end: " + scene.EnemyCount + " enemies left");
        Assert.True(rig.Shown(scene.ccGamePass));
        Assert.True(GameManager.Instance.IsWin);
        Assert.Equal(gold + BattleRig.Coins + GameManager.Instance.GetGoldTotal - BattleRig.Coins, PlayerData.Instance.GetGoldNumber());
        Assert.True(PlayerData.Instance.GetGoldNumber() >= gold + BattleRig.Coins);
        Assert.True(PlayerData.Instance.GetCrystalNumber() >= crystal + BattleRig.Gems);
        rig.StepSeconds(2.1);
        scene.OnClickNext();
        scene.OnClickNext();
        Assert.Equal(1, PlayerData.Instance.GetLevel());
        Assert.Equal(3, PlayerData.Instance.GetLevelNum());
        Assert.Equal(GameScene.SceneName, rig.UntilLeft());
    }

    [Fact(Skip = SkipReason)]
    public void An_idle_player_loses_is_consoled_and_returns_to_the_lobby_after_the_fail_count_down()
    {
        using var rig = new BattleRig();
        var scene = rig.Load();
        var gold = PlayerData.Instance.GetGoldNumber();
        Assert.True(Play(rig, _ => { }, () => rig.Shown(scene.ccGameOver), 240), "the player never fell");
        Assert.True(rig.Shown(scene.ccGameLose));
        Assert.False(GameManager.Instance.IsWin);
        Assert.Equal(gold + GameManager.Instance.GetGoldTotal, PlayerData.Instance.GetGoldNumber());
        Assert.True(GameManager.Instance.GetGoldTotal >= GameManager.Instance.GetFailAddRes(BattleRig.Coins));
        Assert.Equal("StoreScene", rig.UntilLeft(8));
        Assert.Equal(5, PlayerData.Instance.GetLevelNum());
    }

    [Fact(Skip = SkipReason)]
    public void A_revive_after_an_idle_loss_rebuilds_the_level_with_the_enemies_left_and_the_tapper_wins_it()
    {
        using var rig = new BattleRig();
        rig.App.AdOutcome = DesktopAdOutcome.Success;
        var scene = rig.Load();
        Assert.True(Play(rig, _ => { }, () => rig.Shown(scene.ccGameOver), 240));
        int left = scene.EnemyCount;
        scene.OnClickRevive();
        Assert.True(rig.RunUntil(() => !scene.IsGameOver, 5));
        Assert.Equal(left, scene.EnemyCount);
        Assert.Equal(left, scene.List_ObjEnemy.Count);
        Assert.True(scene._Fighter!.Invincible);
        Assert.True(Play(rig, TapperFrame, () => rig.Shown(scene.ccGameOver), 180));
        Assert.True(rig.Shown(scene.ccGamePass));
    }
}
