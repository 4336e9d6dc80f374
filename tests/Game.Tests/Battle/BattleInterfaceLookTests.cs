/*
 * Drives real levels and checks which icons, words, arrows and tips are on screen at given
 * moments. The hold-hint test plays through a ShippedGame with a ScriptedPlayer; the others step a
 * BattleRig and call scene methods such as KillEnemy or the click handlers to reach the state they
 * need. Each test builds and disposes its own game, so nothing carries over between them. Waits
 * are bounded, and a state must be reached before the next action is sent.
 */
using Tapfist.Game.Battle;
using Tapfist.Game.Data;
using Tapfist.Game.Tests.Support;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Tests.Battle;

/// <summary>What the battle interface shows a player, checked on the objects the screen draws.</summary>
public class BattleInterfaceLookTests
{
    /// <summary>
    /// Returns the first image below the button, or the first with the given child name, and null
    /// if there is none. The button's own image is skipped because it is the background, not the
    /// icon.
    /// </summary>
    private static Image? IconOf(SceneObject? button, string? child = null)
    {
        Assert.NotNull(button);
        foreach (var image in button!.GetComponentsInChildren<Image>(true))
            if (image.SceneObject != button && (child is null || image.SceneObject.Name == child)) return image;
        return null;
    }

    [Fact]
    public void The_back_button_and_the_revive_button_carry_their_icons()
    {
        using var rig = new BattleRig(levelNumber: 4);
        var scene = rig.Load();
        Assert.Equal("icon_home", IconOf(scene.ccButtonBack)?.Sprite?.Name);
        Assert.Equal("icon_video", IconOf(scene.ccButtonRevive, "GameObject")?.Sprite?.Name);
    }

    /// <summary>
    /// 3600, so the unit is a sixtieth of a second, not a second.
    /// </summary>
    private const int Minute = 60 * 60;

    /// <summary>Level 3 up to the kill-skill lesson, the kill skill fired through its button.</summary>
    private static GameScene FireLessonKillSkill(ShippedGame game)
    {
        var scene = game.StartLevel(mapKey: 2, number: 3);
        var player = new ScriptedPlayer(game.Host) { UseSkills = false };
        // The "or" patterns belong to the single "is" test, so this reads as arrow shown and
        // status one of the three. The arrow alone is not enough: the fighter must also be in one
        // of these states before the tap.
        Assert.True(player.PlayUntil(() => ScriptedPlayer.Shown(scene.ccImageArrow4) && scene._Fighter!.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.Idle or EnumFightStatus.HitGround, 2 * Minute),
            "the kill-skill lesson never came");
        game.Host.StepFrames(30);
        game.Host.Input.Tap(ScriptedPlayer.CentreOf(scene.ccKillSkill));
        return scene;
    }

    [Fact]
    public void The_hold_hint_shows_its_words_during_the_kill_skill_and_is_gone_when_it_ends()
    {
        using var game = new ShippedGame();
        var scene = FireLessonKillSkill(game);
        Assert.True(game.Host.RunUntil(() => ScriptedPlayer.Shown(scene.ccImageArrow5), 3 * 60), "the hold hint never showed");
        Assert.Equal("Tap to add more hits!", scene.ccTextArrow5_Text!.Content);
        var fighter = scene._Fighter!;
        // Waits for both the status to leave the kill skill and the pause to lift; the two seconds
        // after it let the hint go away.
        Assert.True(game.Host.RunUntil(() => fighter.CurrentStatus != EnumFightStatus.Skill_Kill && !scene.PauseGame, 10 * 60));
        game.Host.StepSeconds(2);
        Assert.False(ScriptedPlayer.Shown(scene.ccImageArrow5), "the hold hint stayed after the kill skill");
    }

    [Fact]
    public void The_win_panel_counts_the_wins_still_needed_before_the_teased_fighter_unlocks()
    {
        // The first row teases a fighter at half progress; winning it takes the player to level 2.
        using var rig = new BattleRig(levelNumber: 1);
        var scene = rig.Load();
        rig.UntilPlay();
        // With a count of one, the next kill is the last and brings up the win panel.
        scene.EnemyCount = 1;
        scene.KillEnemy();
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccUnlockRoleDes), 8));
        var fighter = Tapfist.Game.Data.Tables.FighterTemplate.Tem(scene._MapTemplate!.IconOpen)!;
        int nextNumber = 2;
        int winsLeft = fighter.UnlockLevel - nextNumber;
        // Pins the table data as well: the teased fighter must unlock at level 3, as 3 - 2 = 1. If
        // that row changes, this fails before the literal text below does.
        Assert.Equal(1, winsLeft);
        Assert.Equal("Levels to unlock: 1", scene.ccUnlockRoleDes_Text!.Content);
    }

    /// <summary>
    /// Counts active tips only. A tip already marked for destruction is left out, since it can
    /// remain among the children for a while.
    /// </summary>
    private static int TipsShown(GameScene scene) =>
        scene.ccTipsPointTransform!.Children.Count(c => c.SceneObject.ActiveInHierarchy && !c.SceneObject.IsDestroyPending && c.SceneObject.GetComponent<Tapfist.Game.Core.UI.Tips>() is not null);

    [Fact]
    public void The_tip_of_a_failed_revive_does_not_follow_the_player_into_the_revived_fight()
    {
        using var rig = new BattleRig();
        rig.App.AdOutcome = Tapfist.Game.Platform.DesktopAdOutcome.Fail;
        var scene = rig.Load();
        rig.UntilPlay();
        scene.KillPlayer();
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccButtonRevive), 6));
        scene.OnClickRevive();
        rig.Host.StepFrames(2);
        // Proves the failed revive did raise a tip; otherwise the final count of zero would show
        // nothing.
        Assert.Equal(1, TipsShown(scene));
        rig.App.AdOutcome = Tapfist.Game.Platform.DesktopAdOutcome.Success;
        scene.OnClickRevive();
        Assert.True(rig.RunUntil(() => !scene.IsGameOver, 5));
        rig.Host.StepFrames(2);
        Assert.Equal(0, TipsShown(scene));
    }

    [Fact]
    public void The_charge_lesson_arrow_has_its_words()
    {
        using var rig = new BattleRig(levelNumber: 3);
        var scene = rig.Load();
        // ActiveSelf also accepts an arrow that is switched on itself but not currently shown, for
        // instance under an inactive parent.
        Assert.True(rig.Shown(scene.ccStorageSkillImageArrow_1) || scene.ccStorageSkillImageArrow_1!.ActiveSelf);
        Assert.Equal("Tap here to fire your charge skill!", scene.ccStorageSkillArrowText_Text!.Content);
    }

    /// <summary>Level 3's third fight: taps are closed, so the arrow at the charge button shows once a charge is ready and goes with the press.</summary>
    [Fact]
    public void On_level_three_the_charge_arrow_comes_back_when_only_the_skill_buttons_act()
    {
        // Three positions give three fights, with EnemyIndex running from 0 to 2.
        using var rig = new BattleRig(levelNumber: 3, enemyPos: "35,80,125");
        var scene = rig.Load();
        rig.UntilPlay();
        scene.KillEnemy();
        Assert.False(scene.ccStorageSkillImageArrow_1!.ActiveSelf);
        // Second fight: wait until the kill-skill lesson is up, so the next check looks at the
        // charge arrow while the two could clash.
        Assert.True(rig.RunUntil(() => scene.IsBattle && scene.EnemyIndex == 1 && rig.Shown(scene.ccImageArrow4), 20));
        Assert.False(rig.Shown(scene.ccStorageSkillImageArrow_1), "the charge arrow competes with the kill-skill lesson");
        scene.KillEnemy();
        Assert.True(rig.RunUntil(() => scene.IsBattle && scene.EnemyIndex == 2 && scene.IsGameStart, 20));
        Assert.False(scene.GuideOnceSymbol);
        Assert.False(rig.Shown(scene.ccImageArrow4), "the kill-skill lesson stayed over the next fight");
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccStorageSkillImageArrow_1), 10), "no arrow says what to do");
        Assert.True(rig.Shown(scene.ccStorageSkillArrowText));
        var fighter = scene._Fighter!;
        // The press is made only once the fighter is in one of these states, so that the arrow's
        // going can be put down to the press.
        Assert.True(rig.RunUntil(() => fighter.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.Idle or EnumFightStatus.HitGround, 5));
        scene.OnClickStorageSkill();
        rig.Host.StepFrames(2);
        Assert.False(rig.Shown(scene.ccStorageSkillImageArrow_1));
    }

    /// <summary>
    /// Level 3's second fight: while the kill skill strikes, the charge button takes no press, so its
    /// arrow and words stay away (they were drawn over "Tap to add more hits!").
    /// </summary>
    [Theory]
    [MemberData(nameof(SeedsAndClocks.Both), MemberType = typeof(SeedsAndClocks))]
    public void On_level_three_the_charge_arrow_stays_away_while_the_kill_skill_strikes(int seed, bool jittered)
    {
        using var rig = new BattleRig(levelNumber: 3, enemyPos: "35,80,125", seed: seed, jittered: jittered);
        var scene = rig.Load();
        rig.UntilPlay();
        scene.KillEnemy();
        Assert.True(rig.RunUntil(() => scene.IsBattle && scene.EnemyIndex == 1 && rig.Shown(scene.ccImageArrow4), 20));
        var fighter = scene._Fighter!;
        // Plenty of energy gives a ready charge, confirmed by SkillStage below. Without one the
        // arrow would have no reason to show, and its absence would prove nothing.
        fighter.EnergyNumber = 100000;
        Assert.True(rig.RunUntil(() => fighter.SkillStage > 0 && fighter.CurrentStatus is EnumFightStatus.Stand or EnumFightStatus.Idle or EnumFightStatus.HitGround, 10),
            "a charge is ready and the player stands");
        scene.OnClickReleaseSkill2();
        Assert.True(rig.RunUntil(() => fighter.CurrentStatus == EnumFightStatus.Skill_Kill, 5), "the kill skill strikes");
        int struck = 0;
        // Checks before each step, so the first striking frame is covered too; the 600-frame cap
        // stops a skill that does not end from hanging the test.
        while (fighter.CurrentStatus == EnumFightStatus.Skill_Kill && struck < 600)
        {
            Assert.False(rig.Shown(scene.ccStorageSkillImageArrow_1), $"the charge arrow shows {struck} frames into the kill skill ({fighter.CurrentStatus}, stage {fighter.SkillStage}, pause {scene.PauseGame})");
            rig.Host.StepFrames(1);
            struck++;
        }
        // Guards against a loop that ended almost at once and so checked next to nothing.
        Assert.True(struck > 10, "the kill skill ran for some frames");
    }
}
