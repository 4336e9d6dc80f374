/*
 * Plays whole levels on a BattleRig, with the result coming from the fights themselves. Play steps
 * the game and calls a bot before each step: TapperFrame for a player who fights, or an empty
 * action for one who stands still. The tests run it until the game-over panel shows, then check
 * the win or loss, the gold and crystals added to the saved player, and what the next, revive and
 * count-down paths lead to.
 */
using System.Numerics;
using Tapfist.Game.Battle;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Platform;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Battle;

/// <summary>Whole levels played through the fighters' own input, hits and behaviour, from set-up to the next scene.</summary>
public class WholeLevelTests
{
    /// <summary>
    /// The furthest horizontal distance to the enemy at which the tapper acts; exactly 30 still
    /// counts.
    /// </summary>
    public const float Reach = 30f;
    /// <summary>
    /// The height the rising player must have passed before the second tap; at exactly 1.8 the
    /// tapper still waits.
    /// </summary>
    public const float KickHeight = 1.8f;

    // Enemies that hit this hard beat an idle player within a minute or two.
    public const int HardHitting = 100;

    /// <summary>
    /// Taps the middle of the screen whenever the player stands on the ground in a fight with the
    /// enemy within reach (a jump), and once more high in the jump (the dive kick).
    /// </summary>
    internal static void TapperFrame(BattleRig rig)
    {
        var scene = GameScene.Live;
        // While an earlier tap is still queued nothing is added. Otherwise a tap would pile up
        // each frame and reach the game in a later state than the one it was chosen for.
        if (scene is null || rig.Host.Input.Pending > 0) return;
        var player = scene._Fighter;
        var enemy = scene._Enemy;
        if (player is null || enemy is null || !scene.IsGameStart || !scene.IsBattle) return;
        bool grounded = player.CurrentStatus is EnumFightStatus.HitGround or EnumFightStatus.Stand;
        bool high = player.CurrentStatus == EnumFightStatus.JumpUp && player.Transform.Position.Y > KickHeight;
        bool near = MathF.Abs(enemy.Transform.Position.X - player.Transform.Position.X) <= Reach;
        // Near is needed for both taps. A player rising at height 1.5 is neither grounded nor
        // high, so no tap goes out until the jump is past 1.8.
        if (!near || !(grounded || high)) return;
        var middle = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        rig.Host.Input.Tap(middle).Frame(false, middle);
    }

    /// <summary>
    /// Steps the game for at most the given seconds, turned into whole frames. The condition is
    /// tested before the bot acts, so no input is added once it holds, and once more after the last
    /// step, so a result reached in that step still counts.
    /// </summary>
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

    [Fact]
    public void A_tapping_player_wins_the_level_and_next_loads_the_following_battle()
    {
        using var rig = new BattleRig(levelNumber: 2);
        var scene = rig.Load();
        // Read before the level is played, so the final amounts can be compared with these plus
        // the level's totals.
        var (gold, crystal) = (PlayerData.Instance.GetGoldNumber(), PlayerData.Instance.GetCrystalNumber());
        Assert.True(Play(rig, TapperFrame, () => rig.Shown(scene.ccGameOver), 180), "the level did not end: " + scene.EnemyCount + " enemies left");
        Assert.True(rig.Shown(scene.ccGamePass));
        Assert.True(GameManager.Instance.IsWin);
        Assert.Equal(EnumCameraStatus.EndBattle, TargetFollowing.CurrentCameraStatus);
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
        // The row's rewards join whatever the drops brought in during the level.
        var gm = GameManager.Instance;
        Assert.Equal(gold + gm.GetGoldTotal, PlayerData.Instance.GetGoldNumber());
        Assert.Equal(crystal + gm.GetCrystalTotal, PlayerData.Instance.GetCrystalNumber());
        // A lower bound, because drops picked up on the way add to the fixed reward.
        Assert.True(gm.GetGoldTotal >= BattleRig.Coins);
        Assert.True(gm.GetCrystalTotal >= BattleRig.Gems);
        // The next button is called a little over two seconds after the end of the level. The
        // second call must change nothing: the level number goes from 2 to 3, not to 4.
        rig.StepSeconds(2.1);
        scene.OnClickNext();
        scene.OnClickNext();
        Assert.Equal(1, PlayerData.Instance.GetLevel());
        Assert.Equal(3, PlayerData.Instance.GetLevelNum());
        Assert.Equal(GameScene.SceneName, rig.UntilLeft());
    }

    [Fact]
    public void An_idle_player_loses_is_consoled_and_returns_to_the_lobby_after_the_fail_count_down()
    {
        using var rig = new BattleRig(enemyAttack: HardHitting);
        var scene = rig.Load();
        var gold = PlayerData.Instance.GetGoldNumber();
        Assert.True(Play(rig, _ => { }, () => rig.Shown(scene.ccGameOver), 240), "the player never fell");
        Assert.True(rig.Shown(scene.ccGameLose));
        Assert.False(GameManager.Instance.IsWin);
        Assert.Equal(gold + GameManager.Instance.GetGoldTotal, PlayerData.Instance.GetGoldNumber());
        Assert.True(GameManager.Instance.GetGoldTotal >= GameManager.Instance.GetFailAddRes(BattleRig.Coins));
        // Nothing is clicked here; the count-down alone has to leave for the lobby within the
        // eight seconds.
        Assert.Equal("StoreScene", rig.UntilLeft(8));
        Assert.Equal(5, PlayerData.Instance.GetLevelNum());
    }

    [Fact]
    public void A_revive_after_an_idle_loss_rebuilds_the_level_with_the_enemies_left_and_the_tapper_wins_it()
    {
        using var rig = new BattleRig(enemyAttack: HardHitting);
        rig.App.AdOutcome = DesktopAdOutcome.Success;
        var scene = rig.Load();
        Assert.True(Play(rig, _ => { }, () => rig.Shown(scene.ccGameOver), 240));
        // Noted before the revive, because the rebuilt level must hold this many enemies, both in
        // the count and in the list, and not the full set again.
        int left = scene.EnemyCount;
        scene.OnClickRevive();
        Assert.True(rig.RunUntil(() => !scene.IsGameOver, 5));
        Assert.Equal(left, scene.EnemyCount);
        Assert.Equal(left, scene.List_ObjEnemy.Count);
        // The revived fighter starts out invincible, though the enemies still hit as hard as those
        // that beat the idle player.
        Assert.True(scene._Fighter!.Invincible);
        Assert.True(Play(rig, TapperFrame, () => rig.Shown(scene.ccGameOver), 180));
        Assert.True(rig.Shown(scene.ccGamePass));
    }
}
