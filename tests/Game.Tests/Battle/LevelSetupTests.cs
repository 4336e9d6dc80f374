/*
 * Checks the state a battle scene is in after loading and how it changes as play begins. The tests
 * load a level through BattleRig and inspect the GameScene it returns: its bound objects, spawned
 * fighters, opened controls and gold counter. Two of them give the set-up bad data, an unknown
 * level type and a model without a fighter, and expect a logged error and a level that still
 * loads. What set-up reads, such as the level number or a replaced template, has to be in place
 * before Load.
 */
using System.Reflection;
using Tapfist.Game.Battle;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Tests.Battle;

/// <summary>
/// The default rig gives a level with two enemies, which the counts and positions below rely on.
/// </summary>
public class LevelSetupTests
{
    /// <summary>
    /// Reflection picks the public properties that start with cc and are typed exactly SceneObject,
    /// so component bindings such as ccCountDown_Image are not counted. Binding another object
    /// changes the total, and the number below has to follow.
    /// </summary>
    [Fact]
    public void The_layout_holds_every_bound_object_and_the_panels_start_as_the_results_expect()
    {
        using var rig = new BattleRig();
        var scene = rig.Load();
        var getters = typeof(GameScene).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.Name.StartsWith("cc", StringComparison.Ordinal) && p.PropertyType == typeof(SceneObject))
            .ToList();
        // 245 with the recommendation panel shared with the lobby (its get and choose buttons come along,
        // hidden here), the roll lesson's track, arrow and finger, and the challenge offer's reward crystal
        // and VS.
        Assert.Equal(245, getters.Count);
        // A binding whose object is missing from the layout would come back as null here.
        Assert.All(getters, g => Assert.NotNull(g.GetValue(scene)));
        Assert.False(scene.ccGameOver!.ActiveSelf);
        Assert.False(scene.ccRecommondSkill!.ActiveSelf);
        Assert.False(scene.ccRecommondGetButton!.ActiveSelf);
        Assert.False(scene.ccRecommondSkillButtonGet!.ActiveSelf);
        Assert.False(scene.ccButtonRank!.ActiveSelf);
        Assert.False(scene.ccChallengeShow!.ActiveSelf);
        Assert.Equal(1f, scene.ccCountDown_Image!.FillAmount);
        Assert.DoesNotContain(scene.ccBloodText_TweenAnimation_Array, t => t.AutoPlay);
        Assert.NotNull(scene.ccMainCamera_TargetFollowing);
        Assert.Same(scene, BattleStage.Current);
    }

    /// <summary>
    /// Follows one level from load to the first steps: fighters and pips exist at once, but play
    /// stays off until the banner is done.
    /// </summary>
    [Fact]
    public void A_first_set_up_spawns_the_player_and_every_enemy_with_a_pip_each_and_play_starts_after_the_banner()
    {
        using var rig = new BattleRig();
        var scene = rig.Load();
        Assert.NotNull(scene._Fighter);
        Assert.StartsWith("Fighter_", scene._Fighter!.SceneObject.Name, StringComparison.Ordinal);
        Assert.Equal(2, scene.EnemyCount);
        Assert.Equal(new[] { 35f, 80f }, scene.List_ObjEnemy.Select(e => e.Transform.Position.X));
        Assert.StartsWith("Enemy1_", scene.List_ObjEnemy[0].Name, StringComparison.Ordinal);
        Assert.StartsWith("Enemy2_", scene.List_ObjEnemy[1].Name, StringComparison.Ordinal);
        Assert.Same(scene.List_ObjEnemy[0].GetComponent<Tapfist.Game.Combat.Fighter>(), scene._Enemy);
        Assert.Equal(2, scene.List_ProgressItem.Count);
        Assert.All(scene.List_ProgressItem, p => Assert.False(p.Obj_Pass!.ActiveSelf));
        Assert.False(scene.IsGameStart);
        Assert.False(scene._Fighter.IsStart);
        Assert.NotNull(scene.Trans_Barrels);

        // Still waiting after 1.8 s, so a start that skips the banner fails here.
        rig.StepSeconds(1.8);
        Assert.False(scene.IsGameStart);
        rig.UntilPlay();
        Assert.True(scene._Fighter.IsStart);
        Assert.False(rig.Shown(scene.ccGameIn));
        Assert.True(rig.Shown(scene.ccInBattle));
        Assert.Contains(rig.App.RecordedAnalytics, r => r.Name == "wz_start_play");
        // Walking is checked a moment after play starts, not in the same frame.
        rig.StepSeconds(0.2);
        Assert.True(scene._Fighter.IsWalk);
        Assert.Equal(PlayerData.Instance.GetGoldNumber().ToString(System.Globalization.CultureInfo.InvariantCulture), scene.ccGoldNumber_Text!.Content);
    }

    /// <summary>
    /// Each level opens one thing more: level 1 none of the three, level 2 the input, level 3 the
    /// storage skill, level 4 the back button. The state is read straight after loading, before
    /// time is stepped.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, false)]
    [InlineData(2, true, false, false)]
    [InlineData(3, true, true, false)]
    [InlineData(4, true, true, true)]
    public void The_first_levels_open_the_input_and_the_buttons_step_by_step(int number, bool inputOpen, bool storageShown, bool backShown)
    {
        using var rig = new BattleRig(levelNumber: number);
        var scene = rig.Load();
        Assert.Equal(inputOpen, scene.GuideOnceSymbol);
        Assert.Equal(storageShown, scene.ccStorageSkill!.ActiveSelf);
        Assert.Equal(backShown, scene.ccButtonBack!.ActiveSelf);
    }

    /// <summary>
    /// The type is misspelt on purpose. It must be named in the error, and the level must still get
    /// its two enemies.
    /// </summary>
    [Fact]
    public void An_unknown_level_type_is_reported_at_set_up_and_played_as_a_normal_level()
    {
        using var rig = new BattleRig(levelType: "nromal");
        var scene = rig.Load();
        Assert.Contains(rig.Errors, e => e.Contains("unknown type \"nromal\"", StringComparison.Ordinal));
        Assert.Equal(GameScene.LevelNormal, scene.PlayType);
        Assert.Equal(2, scene.EnemyCount);
        Assert.True(scene.IsWalkToEnemyLevel);
    }

    /// <summary>
    /// Replaces the model of fighter 1001's storage skill with a bare object before loading. The
    /// count must match the enemies really spawned, because a count that included the missing one
    /// could not be brought down by kills.
    /// </summary>
    [Fact]
    public void A_stored_fighter_without_its_fighter_is_logged_and_the_level_is_set_up_without_it()
    {
        using var rig = new BattleRig();
        var model = Tapfist.Game.Data.Tables.FighterTemplate.Tem("1001")!.SkillStorage1!.Model;
        Engine.Templates.Templates.Register(model, () => new SceneObject("Broken"));
        var scene = rig.Load();
        Assert.Contains(rig.Errors, e => e.Contains("carries no fighter", StringComparison.Ordinal));
        Assert.Equal(scene.List_ObjEnemy.Count, scene.EnemyCount);
        Assert.True(scene.EnemyCount < 2);
    }

    /// <summary>
    /// Half-way through a one-second count the shown gold lies strictly between the old and new
    /// balance. A second change then arrives while the first is still counting, and the text must
    /// end on start + 520, not on the first target of start + 500.
    /// </summary>
    [Fact]
    public void The_counters_count_up_to_a_new_balance_and_end_on_the_newest()
    {
        using var rig = new BattleRig();
        var scene = rig.Load();
        int start = PlayerData.Instance.GetGoldNumber();
        PlayerData.Instance.AddGold(500);
        scene.UpdateRes(1f);
        rig.StepSeconds(0.5);
        Assert.InRange(scene.ShownGold, start + 1, start + 499);
        PlayerData.Instance.AddGold(20);
        scene.UpdateRes(1f);
        rig.StepSeconds(1.1);
        Assert.Equal((start + 520).ToString(System.Globalization.CultureInfo.InvariantCulture), scene.ccGoldNumber_Text!.Content);
    }
}
