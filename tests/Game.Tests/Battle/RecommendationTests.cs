/*
 * Checks the panel that offers a fighter or a skill once a trial level is won, and the ways out of
 * it. LoadTrial marks the run as a trial in the shared GameManager before the scene loads, then
 * writes the kind of offer on the loaded map's template. Win ends the level, by which time the
 * panel is filled in but still hidden, and OnClickNext brings it up. The tests compare its texts,
 * icons and model with the templates, or leave for the lobby and look at what remains of the
 * trial.
 */
using Tapfist.Game.Battle;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Tests.Battle;

/// <summary>The recommendation panel after a trial run: what it shows for each kind of offer, and where its two buttons lead.</summary>
public class RecommendationTests
{
    public const string TrialFighter = "1001";

    /// <summary>
    /// Loads a level as a trial of fighter 1001 with that fighter's own SkillStorage1. The
    /// GameManager's fields are set before Load, because the scene picks its fighter while loading;
    /// the offer type comes after it, because the map template is reached through the loaded scene.
    /// It must be in place before the level is won.
    /// </summary>
    private static GameScene LoadTrial(BattleRig rig, string recommendType)
    {
        var gm = GameManager.Instance;
        gm.RecommendRoleId = TrialFighter;
        gm.RecommendSkillId = FighterTemplate.Tem(TrialFighter)!.SkillStorage1!.key;
        var scene = rig.Load();
        Assert.Equal(TrialFighter, scene._Fighter!.Template!.key);
        scene._MapTemplate!.RecommendType = recommendType;
        return scene;
    }

    /// <summary>Wins the level and waits for the results.</summary>
    private static void Win(BattleRig rig, GameScene scene)
    {
        rig.UntilPlay();
        scene.KillEnemy();
        // The level takes two kills, and these five seconds give the next enemy time to come up
        // before the second one.
        rig.StepSeconds(5);
        scene.KillEnemy();
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccGameOver), 5));
    }

    [Theory]
    [InlineData("1002")]
    [InlineData("-1")]
    public void After_the_trial_the_caption_promises_no_more_free_level(string type)
    {
        using var rig = new BattleRig();
        var scene = LoadTrial(rig, type);
        Win(rig, scene);
        scene.OnClickNext();
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccRecommondSkill), 5));
        // Each kind of offer has a caption of its own: "-1" is read from ccRecommond1_Text, the
        // fighter offer "1002" from ccRecommondRole1_Text. Both must carry the text the lobby's
        // tests expect.
        var caption = type == "-1" ? scene.ccRecommond1_Text! : scene.ccRecommondRole1_Text!;
        Assert.True(caption.SceneObject.ActiveInHierarchy);
        Assert.Equal(Tapfist.Game.Tests.Lobby.RecommendTests.OfferCaption, caption.Content);
    }

    /// <summary>
    /// The second row is the fallback: the offer names 9999, and the panel is expected to show the
    /// trial's own fighter, 1001.
    /// </summary>
    [Theory]
    [InlineData("1002", "1002")]
    [InlineData("9999", TrialFighter)]
    public void A_fighter_offer_shows_that_fighter_with_its_model_on_the_interface_layer(string type, string shown)
    {
        using var rig = new BattleRig();
        var scene = LoadTrial(rig, type);
        Win(rig, scene);
        var f = FighterTemplate.Tem(shown)!;
        Assert.Equal(f.Name!.text, scene.ccRecommondRoleIntro_Text!.Content);
        Assert.Equal(f.UIDes!.text, scene.ccRecommondDes_Text!.Content);
        Assert.Equal(f.UIShowIcon, scene.ccRecommondRolecon_Image!.Sprite!.Name);
        Assert.Equal(f.SkillStorage1!.UIIcon, scene.ccRecommondSkillIcon_Image!.Sprite!.Name);
        Assert.Equal(GameScene.Txt("@6018"), scene.ccRecommondTitle_Text!.Content);
        Assert.Equal(GameScene.Txt("@6021"), scene.ccRecommondSkillUse_Text!.Content);
        Assert.True(scene.ccTopRecommondRole!.ActiveSelf);
        Assert.False(scene.ccTopRecommondSkill!.ActiveSelf);
        Assert.False(scene.ccRecommonSkillPoint!.ActiveSelf);
        var model = scene.RecommendModel!;
        // The shipped paths use forward slashes: the model keeps the whole path as its name.
        Assert.Equal(f.ShowModel, model.Name);
        Assert.Same(scene.ccRecommondRoleconPointTransform, model.Transform.Parent);
        // The panel's camera draws the UI layer alone, so a part of the model left on another
        // layer would be missing from the picture.
        Assert.All(model.GetComponentsInChildren<Transform>(), t => Assert.Equal(Layers.UI, t.SceneObject.Layer));
        // The panel is not up yet: what is checked above was filled in with the results, before
        // any click on Next.
        Assert.False(rig.Shown(scene.ccRecommondSkill));
        AssertDrawnIntoThePanel(scene);
    }

    /// <summary>The model stands in the world, out of the main camera's reach, and only the panel's camera sees it, into the panel's image.</summary>
    private static void AssertDrawnIntoThePanel(GameScene scene)
    {
        var holder = scene.ccRecommondRoleconPointTransform!;
        Assert.Null(holder.SceneObject.GetComponentInParent<Tapfist.Engine.UI.Canvas>());
        var main = scene.ccMainCamera_Camera!;
        Assert.True(System.Numerics.Vector3.Distance(holder.Position, main.Transform.Position) > main.FarClipPlane);
        var camera = scene.ccRecommondCamera_Camera!;
        Assert.True(scene.ccRecommondCamera!.ActiveSelf);
        Assert.Equal(Layers.Mask(Layers.UI), camera.CullingMask);
        var view = scene.RecommendView!;
        // The same texture has to be in three places: the scene's RecommendView, the camera's
        // target and the panel's image. If one of them held another, the image would not show what
        // the camera draws.
        Assert.Same(view, camera.TargetTexture);
        Assert.Same(view, scene.ccRecommondRoleView_RawImage!.Texture!.RenderTarget);
    }

    [Fact]
    public void A_skill_offer_shows_the_first_unowned_charge_skill_of_the_current_fighter_with_its_levels_and_top_damage()
    {
        using var rig = new BattleRig();
        var role = PlayerData.Instance.GetCurrentRoleInfo()!;
        var charge = role.SkinInfoList.Where(i => i.UIIndex > 2).OrderBy(i => i.UIIndex).ToList();
        // Two are needed: one to be owned and passed over, and one left to offer.
        Assert.True(charge.Count >= 2);
        // Owning the first makes ownership matter: an offer that ignored it would show this skill
        // and fail.
        charge[0].IsOwn = true;
        for (int i = 1; i < charge.Count; i++) charge[i].IsOwn = false;
        var scene = LoadTrial(rig, GameScene.RecommendSkillType);
        Win(rig, scene);
        // The expected skill is the first in the list's own order with a UIIndex above 2 that is
        // not owned, so charge[0] cannot be it.
        var s = SkillTemplate.Tem(role.SkinInfoList.First(i => i.UIIndex > 2 && !i.IsOwn).SkillId)!;
        Assert.Equal(s.UISkillName!.text, scene.ccRecommondSkillName_Text!.Content);
        Assert.Equal(s.UIDes!.text, scene.ccRecommondDes_Text!.Content);
        Assert.Equal(s.UIIcon, scene.ccRecommondSkillIcon_Image!.Sprite!.Name);
        Assert.Equal(s.SkillDataList.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.ccRecommondSkillRoleNumber_Text!.Content);
        // The number of entries is shown as the levels and the last entry's value as the damage:
        // entries of 10, 20 and 30 would read 3 and 30.
        Assert.Equal(s.SkillDataList[^1]!.AttributeSetValuesI.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.ccRecommondSkillRoleDamageNumber_Text!.Content);
        Assert.Equal(PlayerData.Instance.GetFightTemplate()!.UIShowIcon, scene.ccRecommondSkillRoleIcon_Image!.Sprite!.Name);
        Assert.True(scene.ccTopRecommondSkill!.ActiveSelf);
        Assert.True(scene.ccRecommonSkillPoint!.ActiveSelf);
        Assert.False(scene.ccTopRecommondRole!.ActiveSelf);
    }

    /// <summary>
    /// With every skill owned, the skill offer has no candidate and shows fighter 1000; the offer
    /// "0" shows the trial's fighter.
    /// </summary>
    [Theory]
    [InlineData(GameScene.RecommendSkillType, "1000")]
    [InlineData("0", TrialFighter)]
    public void An_offer_with_nothing_to_show_falls_back_to_a_fighter(string type, string shown)
    {
        using var rig = new BattleRig();
        // Done before the scene loads and the level is won, so the offer is made from a list with
        // nothing left in it.
        foreach (var info in PlayerData.Instance.GetCurrentRoleInfo()!.SkinInfoList) info.IsOwn = true;
        var scene = LoadTrial(rig, type);
        Win(rig, scene);
        Assert.Equal(FighterTemplate.Tem(shown)!.Name!.text, scene.ccRecommondRoleIntro_Text!.Content);
        Assert.True(scene.ccTopRecommondRole!.ActiveSelf);
        Assert.False(scene.ccTopRecommondSkill!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_the_results_of_a_trial_shows_the_panel_and_its_buttons_lead_to_the_lobby_keeping_or_dropping_the_offer(bool keep)
    {
        using var rig = new BattleRig(levelNumber: 2);
        var scene = LoadTrial(rig, "1002");
        Win(rig, scene);
        rig.StepSeconds(2.1);
        scene.OnClickNext();
        rig.StepSeconds(0.5);
        Assert.True(rig.Shown(scene.ccRecommondSkill));
        Assert.False(rig.Shown(scene.ccGameOver));
        Assert.False(rig.Shown(scene.ccInBattle));
        // The click on Next must open the panel in place of leaving, so no scene change may have
        // begun.
        Assert.False(Tapfist.Game.Core.SceneFlow.LoadingScene.Loading);
        // Level 2 was won, so the player's progress already stands at 3 while the panel is up.
        Assert.Equal(3, PlayerData.Instance.GetLevelNum());
        // The trial is over: the button leads to the lobby, where the fighter can be had, not to another go.
        Assert.Equal("Get it", scene.ccRecommondSkillUse_Text!.Content);
        Assert.True(scene.ccRecommondSkillUse!.ActiveInHierarchy);
        var button = keep ? scene.ccRecommondSkillButton_Button! : scene.ccRecommondSkillNo_Button!;
        button.OnClick.Invoke();
        var gm = GameManager.Instance;
        // Read right after the click, before the scene is left: the "Get it" button keeps the
        // trial's fighter and skill in the GameManager, the other one empties both.
        Assert.Equal(keep ? TrialFighter : "", gm.RecommendRoleId);
        Assert.Equal(keep, gm.RecommendSkillId.Length > 0);
        // Held before leaving, because scene.RecommendView is null afterwards, and the old texture
        // and model are needed to see that they were let go.
        var view = scene.RecommendView!;
        var model = scene.RecommendModel!;
        Assert.Equal("StoreScene", rig.UntilLeft());
        rig.StepSeconds(1);
        Assert.True(view.IsReleased);
        Assert.False(model.IsAlive());
        Assert.Null(scene.RecommendView);
    }

    // The trial fighter takes no damage, so a player who stops playing is never beaten and the
    // level waits for them: the enemy keeps at it, and the home button is there to leave by.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trial_left_alone_waits_for_the_player_who_can_always_go_home(bool jittered)
    {
        using var rig = new BattleRig(levelNumber: 6, seed: jittered ? 5 : 11, jittered: jittered);
        var scene = LoadTrial(rig, "1002");
        rig.UntilPlay();
        var player = scene._Fighter!;
        int blood = player.Blood;
        rig.StepSeconds(120);
        Assert.False(scene.IsGameOver);
        // The blood below is read from the fighter held since the start, so it only counts if that
        // fighter is still the scene's own.
        Assert.Same(player, scene._Fighter);
        Assert.Equal(blood, player.Blood);
        Assert.True(scene._Enemy.IsAlive());
        Assert.True(rig.Shown(scene.ccButtonBack));

        var home = Tapfist.Game.Tests.Lobby.LobbyRig.CentreOf(scene.ccButtonBack);
        rig.Host.Input.Tap(home).Frame(false, home);
        Assert.Equal("StoreScene", rig.UntilLeft());
        // Going home in the middle of the level ends the trial too: both marks must be empty, as
        // after turning the offer down.
        Assert.Equal("", GameManager.Instance.RecommendRoleId);
        Assert.Equal("", GameManager.Instance.RecommendSkillId);
    }
}
