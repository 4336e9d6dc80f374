/*
 * Checks what a level pays, shows and stores once it is won or lost, and which scene follows. Each
 * test loads a level on a BattleRig, waits for play, then calls KillEnemy or KillPlayer directly
 * instead of fighting, and steps the rig's clock towards the results. BeatBoth wins a level of two
 * enemies, and Balances reads the player's gold and crystal from PlayerData, which can still be
 * asked after the battle scene is left. A balance serves as a baseline, so it has to be read
 * before the step whose reward is being measured.
 */
using Tapfist.Game.Battle;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Battle;

/// <summary>The results of a level, with the fighters' deaths told to the scene as the combat code tells them.</summary>
public class LevelResultTests
{
    /// <summary>
    /// A pair read earlier keeps its numbers, and one Assert.Equal then compares gold and crystal
    /// together.
    /// </summary>
    private static (int Gold, int Crystal) Balances() => (PlayerData.Instance.GetGoldNumber(), PlayerData.Instance.GetCrystalNumber());

    /// <summary>
    /// Needs play under way in a level of two enemies. The first death stops play, and five seconds
    /// cover the pause until it resumes with the second enemy as the current one. It returns
    /// straight after the second death without stepping time, so callers count the wait for the
    /// results from zero.
    /// </summary>
    private static void BeatBoth(BattleRig rig, GameScene scene)
    {
        scene.KillEnemy();
        Assert.False(scene.IsGameStart);
        rig.StepSeconds(5);
        Assert.True(scene.IsGameStart);
        Assert.Same(scene.List_ObjEnemy[1].GetComponent<Tapfist.Game.Combat.Fighter>(), scene._Enemy);
        scene.KillEnemy();
    }

    /// <summary>
    /// The rows differ in where the next press leads: from level 2 straight into another battle,
    /// from level 5 to the lobby.
    /// </summary>
    [Theory]
    [InlineData(2, "GameScene")]
    [InlineData(5, "StoreScene")]
    public void A_win_credits_the_rewards_once_and_repeated_next_presses_advance_once(int number, string nextScene)
    {
        using var rig = new BattleRig(levelNumber: number);
        var scene = rig.Load();
        rig.UntilPlay();
        var before = Balances();
        BeatBoth(rig, scene);
        Assert.True(scene.IsGameOver);
        Assert.True(scene.List_ProgressItem.All(p => p.Obj_Pass!.ActiveSelf));
        // Brackets the wait for the results: still hidden 4.4 s after the win, shown by 4.6 s.
        rig.StepSeconds(4.4);
        Assert.False(rig.Shown(scene.ccGameOver));
        rig.StepSeconds(0.2);
        Assert.True(rig.Shown(scene.ccGameOver));
        Assert.True(rig.Shown(scene.ccGamePass));
        Assert.False(rig.Shown(scene.ccGameLose));
        // The reward is in the balance as soon as the panel shows, before any button is pressed.
        Assert.Equal((before.Gold + BattleRig.Coins, before.Crystal + BattleRig.Gems), Balances());
        Assert.Equal("100", scene.ccGoldRewardNum_Text!.Content);
        Assert.Equal("100", scene.ccWatchAdRewardNumber_Text!.Content);
        // The next button comes later than the panel: hidden at 4.6 s, there by 6.7 s.
        Assert.False(rig.Shown(scene.ccButtonNext));
        rig.StepSeconds(2.1);
        Assert.True(rig.Shown(scene.ccButtonNext));

        // Three presses in the same frame, the rank jump among them, must count as one: the level
        // goes from 0 to 1 and the level number from 5 to 6, not to 8.
        scene.OnClickNext();
        scene.OnClickNext();
        scene.OnClickRankJump();
        Assert.Equal(1, PlayerData.Instance.GetLevel());
        Assert.Equal(number + 1, PlayerData.Instance.GetLevelNum());
        Assert.Equal(nextScene, rig.UntilLeft());
        // Compared again after the scene is left, so a second credit on the way out would show
        // here.
        Assert.Equal((before.Gold + BattleRig.Coins, before.Crystal + BattleRig.Gems), Balances());
        Assert.Single(rig.App.RecordedAnalytics, r => r.Name == "wz_end_play");
    }

    /// <summary>
    /// A loss pays what GetFailAddRes makes of the level's coins and gems, and leaves level and
    /// number as they were.
    /// </summary>
    [Fact]
    public void A_loss_credits_the_consolation_and_the_empty_fail_bar_returns_to_the_lobby()
    {
        using var rig = new BattleRig();
        var scene = rig.Load();
        rig.UntilPlay();
        var before = Balances();
        scene.KillPlayer();
        rig.StepSeconds(4.6);
        Assert.True(rig.Shown(scene.ccGameLose));
        Assert.True(rig.Shown(scene.ccButtonRevive));
        Assert.False(rig.Shown(scene.ccAds));
        var gm = GameManager.Instance;
        Assert.Equal((before.Gold + gm.GetFailAddRes(BattleRig.Coins), before.Crystal + gm.GetFailAddRes(BattleRig.Gems)), Balances());
        Assert.Equal(5, PlayerData.Instance.GetLevelNum());
        // That makes 8.6 s since the death with the battle still open. The test presses nothing,
        // so the lobby is reached by time alone.
        rig.StepSeconds(4);
        Assert.Equal(GameScene.SceneName, rig.ActiveScene);
        Assert.Equal("StoreScene", rig.UntilLeft());
        Assert.Equal(0, PlayerData.Instance.GetLevel());
    }

    /// <summary>
    /// Both deaths arrive in the frame of the win, before the results are shown. The first outcome
    /// must stand, with one reward paid.
    /// </summary>
    [Fact]
    public void A_late_death_after_a_win_neither_loses_the_level_nor_credits_twice()
    {
        using var rig = new BattleRig();
        var scene = rig.Load();
        rig.UntilPlay();
        var before = Balances();
        BeatBoth(rig, scene);
        scene.KillPlayer();
        scene.KillEnemy();
        rig.StepSeconds(5);
        Assert.True(rig.Shown(scene.ccGamePass));
        Assert.False(rig.Shown(scene.ccGameLose));
        Assert.True(GameManager.Instance.IsWin);
        Assert.Equal((before.Gold + BattleRig.Coins, before.Crystal + BattleRig.Gems), Balances());
    }

    /// <summary>
    /// Two enemy deaths would be enough to win this level, so after a loss neither may count:
    /// EnemyIndex stays at 0.
    /// </summary>
    [Fact]
    public void A_late_enemy_death_after_a_loss_does_not_win_the_level()
    {
        using var rig = new BattleRig();
        var scene = rig.Load();
        rig.UntilPlay();
        scene.KillPlayer();
        scene.KillEnemy();
        scene.KillEnemy();
        rig.StepSeconds(5);
        Assert.True(rig.Shown(scene.ccGameLose));
        Assert.False(rig.Shown(scene.ccGamePass));
        Assert.False(GameManager.Instance.IsWin);
        Assert.Equal(0, scene.EnemyIndex);
    }

    /// <summary>A player who closes the game on the results of a won level meets the next level on the next start, not the won one again.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Quitting_on_the_results_keeps_a_win_and_never_advances_a_loss(bool won)
    {
        using var rig = new BattleRig();
        var scene = rig.Load();
        rig.UntilPlay();
        var before = Balances();
        if (won) BeatBoth(rig, scene);
        else scene.KillPlayer();
        // Quits only once the results are up. The win is then stored without a press on next:
        // level 1 and number 6, against 0 and 5 after a loss.
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccGameOver), 8), "no results");
        rig.Host.Runtime.RunQuitSteps();
        Assert.Equal(won ? 1 : 0, PlayerData.Instance.GetLevel());
        Assert.Equal(won ? 6 : 5, PlayerData.Instance.GetLevelNum());
        if (won) Assert.Equal((before.Gold + BattleRig.Coins, before.Crystal + BattleRig.Gems), Balances());
    }

    /// <summary>
    /// Leaves 1 s after the win, well before the results would appear at about 4.5 s. Reward and
    /// advance must therefore be made by the back press itself, and the second balance check shows
    /// that leaving does not pay again.
    /// </summary>
    [Fact]
    public void Back_during_the_wins_wait_keeps_the_win()
    {
        using var rig = new BattleRig();
        var scene = rig.Load();
        rig.UntilPlay();
        var before = Balances();
        BeatBoth(rig, scene);
        rig.StepSeconds(1);
        scene.OnClickBack();
        Assert.Equal((before.Gold + BattleRig.Coins, before.Crystal + BattleRig.Gems), Balances());
        Assert.Equal(1, PlayerData.Instance.GetLevel());
        Assert.Equal(6, PlayerData.Instance.GetLevelNum());
        Assert.Equal("StoreScene", rig.UntilLeft());
        Assert.Equal((before.Gold + BattleRig.Coins, before.Crystal + BattleRig.Gems), Balances());
    }

    /// <summary>
    /// One enemy is felled before the player dies, so the rebuilt level holds one enemy and a
    /// single further kill wins it.
    /// </summary>
    [Fact]
    public void A_revive_by_a_rewarded_advertisement_rebuilds_the_level_with_the_enemies_left()
    {
        using var rig = new BattleRig();
        rig.App.AdOutcome = DesktopAdOutcome.Success;
        var scene = rig.Load();
        rig.UntilPlay();
        scene.KillEnemy();
        rig.StepSeconds(5);
        scene.KillPlayer();
        rig.StepSeconds(4.6);
        Assert.True(rig.Shown(scene.ccButtonRevive));
        scene.OnClickRevive();
        Assert.True(rig.RunUntil(() => !scene.IsGameOver, 5));
        Assert.True(scene.ClickRevive);
        Assert.True(scene.WatchAdRevive);
        Assert.Equal(1, scene.EnemyCount);
        rig.StepSeconds(0.1);
        var enemy = Assert.Single(scene.List_ObjEnemy);
        // Names are numbered afresh in the rebuilt level: the enemy left is Enemy1_, though it
        // stands at 80, the second enemy's place.
        Assert.StartsWith("Enemy1_", enemy.Name, StringComparison.Ordinal);
        Assert.Equal(80f, enemy.Transform.Position.X, 0.5f);
        Assert.True(scene._Fighter!.Invincible);
        // Both pips remain, and the first still marks the enemy beaten before the revive.
        Assert.Equal(new[] { true, false }, scene.List_ProgressItem.Select(p => p.Obj_Pass!.ActiveSelf));
        Assert.False(rig.Shown(scene.ccGameOver));
        Assert.True(GameManager.Instance.NoChallenge);
        Assert.Contains(rig.App.RecordedAnalytics, r => r.Name == "wz_revive");
        rig.UntilPlay();
        scene.KillEnemy();
        rig.StepSeconds(4.6);
        Assert.True(rig.Shown(scene.ccGamePass));
    }

    [Fact]
    public void The_five_fold_reward_flies_five_times_the_gold_and_moves_on_after_two_seconds()
    {
        using var rig = new BattleRig();
        rig.App.AdOutcome = DesktopAdOutcome.Success;
        var scene = rig.Load();
        rig.UntilPlay();
        BeatBoth(rig, scene);
        rig.StepSeconds(4.6);
        // Read after the results have paid the normal reward, so the five-fold gold asserted below
        // comes on top of it.
        var before = Balances();
        scene.OnClickPassGameWatchAd();
        // A next press after the advertisement's must not advance the level a second time.
        scene.OnClickNext();
        Assert.Equal("StoreScene", rig.UntilLeft());
        Assert.Equal(1, PlayerData.Instance.GetLevel());
        Assert.Equal(6, PlayerData.Instance.GetLevelNum());
        rig.StepSeconds(2);
        Assert.Equal(before.Gold + 5 * BattleRig.Coins, Balances().Gold);
    }

    /// <summary>
    /// Counts by name prefix under the 3D scene's root. One obstacle is set up from "50_0", and a
    /// revive that kept the old one beside the new would give two.
    /// </summary>
    [Fact]
    public void A_revive_replaces_the_obstacle_fighters_instead_of_stacking_a_second_set()
    {
        using var rig = new BattleRig(obstacles: "50_0");
        rig.App.AdOutcome = DesktopAdOutcome.Success;
        var scene = rig.Load();
        int Obstacles() => scene.ccScene3dTransform!.Children.Count(c => c.SceneObject.Name.StartsWith("FighterObstacle1_", StringComparison.Ordinal));
        Assert.Equal(1, Obstacles());
        rig.UntilPlay();
        scene.KillPlayer();
        rig.StepSeconds(4.6);
        scene.OnClickRevive();
        Assert.True(rig.RunUntil(() => !scene.IsGameOver, 5));
        rig.Host.Step();
        Assert.Equal(1, Obstacles());
    }
}
