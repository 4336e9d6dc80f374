/*
 * Checks the lobby's pop-up that offers a skill or a fighter for one free level after an
 * advertisement. Rig chooses the row of the level table, and with it the kind of offer, which the
 * lobby settles as it opens. The answer then decides the rest: watching sets the trial ids in
 * GameManager and starts loading the level, declining clears them, and a failed advertisement
 * leaves the pop-up open. Two tests run on into the battle to see that it plays the trial fighter
 * while the saved choice stays as it was.
 */
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Lobby;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Lobby;

// The shipped level table offers: map key 5 fighter 1003, key 8 the skill offer ("-1"), key 11
// a drawn fighter ("9999"); key 0 nothing ("0"). Fighter 1000 owns only its first charge skill.
public class RecommendTests
{
    /// <summary>
    /// The offer's caption, the same before the trial (here) and after it (the battle's panel): it
    /// promised "the next level" free, which after the trial level was no longer true.
    /// </summary>
    public const string OfferCaption = "One level free, then make it yours!";

    /// <summary>
    /// The level number is the map key plus one. The extra preferences are written last, so a test
    /// can add to these values or override them.
    /// </summary>
    private static LobbyRig Rig(int mapKey, Action? before = null, Action<Tapfist.Engine.Prefs.MemoryPreferenceStore>? more = null) =>
        new(p => { p.SetInt("Level", mapKey); p.SetInt("Number", mapKey + 1); more?.Invoke(p); }, before);

    /// <summary>
    /// Looked up at each use and not stored, so a test reads the instance that is current after its
    /// rig was built.
    /// </summary>
    private static GameManager Gm => GameManager.Instance;

    [Theory]
    [InlineData(0, false)]
    [InlineData(5, true)]
    [InlineData(8, true)]
    [InlineData(11, true)]
    public void The_offer_shows_at_levels_whose_row_names_one_and_each_level_number_is_recorded(int mapKey, bool shown)
    {
        using var rig = Rig(mapKey);
        Assert.Equal(shown, rig.Lobby.ccRecommondSkill!.ActiveSelf);
        // True for map key 0 as well: the level number is recorded even where the row offers
        // nothing.
        Assert.True(PlayerData.Instance.HasRecommendRole());
        Assert.False(rig.Loading);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    public void A_level_number_already_offered_makes_no_offer_again(int mapKey)
    {
        // The list holds level numbers and not map keys, so map key 5 is entered as "6".
        using var rig = Rig(mapKey, more: p => p.SetString("Recommond", (mapKey + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.False(rig.Lobby.ccRecommondSkill!.ActiveSelf);
        Assert.False(rig.Loading);
    }

    [Fact]
    public void The_skill_offer_shows_the_first_unowned_charge_skill_at_its_top_level()
    {
        using var rig = Rig(8);
        var lobby = rig.Lobby;
        // Fighter 1000 starts with 10002 as its owned charge skill, which makes 10003 the first
        // one still missing.
        var skill = SkillTemplate.Tem("10003")!;
        Assert.True(lobby.ccTopRecommondSkill!.ActiveSelf);
        Assert.True(lobby.ccRecommonSkillPoint!.ActiveSelf);
        Assert.False(lobby.ccTopRecommondRole!.ActiveSelf);
        Assert.Equal(skill.UISkillName!.text, lobby.ccRecommondSkillName_Text!.Content);
        // The two figures belong together: 20 is the skill's top level and 169 its damage there,
        // not at the level a new owner would start with.
        Assert.Equal("20", lobby.ccRecommondSkillRoleNumber_Text!.Content);
        Assert.Equal("169", lobby.ccRecommondSkillRoleDamageNumber_Text!.Content);
        Assert.Equal(skill.UIDes!.text, lobby.ccRecommondDes_Text!.Content);
        Assert.True(lobby.ccRecommondSkillButton!.ActiveSelf);
        Assert.False(lobby.ccRecommondSkillButtonGet!.ActiveSelf);
        Assert.Equal("", Gm.RecommendRoleId); // nothing is on trial before the advertisement
    }

    [Fact]
    public void The_skill_strip_reads_as_a_row_caption_and_two_labelled_numbers()
    {
        using var rig = Rig(8);
        var lobby = rig.Lobby;
        // The pop-up gets half a second to settle and the layout is refreshed, since the checks
        // below compare positions.
        rig.Host.StepSeconds(0.5);
        Tapfist.Engine.UI.EventSystem.Current!.UpdateLayout();
        Assert.Equal("At full power", lobby.ccRecommondSkill1_Text!.Content);
        Assert.Equal("Max level", lobby.ccRecommondSkillRoleLV_Text!.Content);
        Assert.Equal("Damage", lobby.ccRecommondSkillRoleDamage_Text!.Content);
        static Tapfist.Engine.Maths.Rect R(SceneObject? o) => o!.GetComponent<Tapfist.Engine.UI.RectTransform>()!.WorldRect;
        var strip = R(lobby.ccRecommonSkillPoint);
        var caption = R(lobby.ccRecommondSkill1);
        // The caption stands beside the numbers, not as the header of an empty column.
        Assert.Equal(strip.Y + strip.Height / 2f, caption.Y + caption.Height / 2f, 1);
        // The caption has to end before the level number begins, so that the strip reads from left
        // to right.
        Assert.True(caption.X + caption.Width <= R(lobby.ccRecommondSkillRoleNumber).X);
        Assert.True(R(lobby.ccRecommondSkillRoleLV).Y > R(lobby.ccRecommondSkillRoleNumber).Y); // each label over its number
        Assert.True(R(lobby.ccRecommondSkillRoleDamage).Y > R(lobby.ccRecommondSkillRoleDamageNumber).Y);
    }

    [Fact]
    public void The_skill_offer_when_all_charge_skills_are_owned_starts_the_level_at_once()
    {
        // The skills are marked as owned and saved before the lobby makes its choice. With nothing
        // left to offer, it must go straight on to the level and not leave the player in the lobby
        // without a pop-up.
        using var rig = Rig(8, before: () =>
        {
            var pd = PlayerData.Instance;
            pd.InitBaseInfo();
            foreach (var s in pd.GetRoleInfo("1000")!.SkinInfoList) s.IsOwn = true;
            pd.SaveRolesInfo();
        });
        Assert.False(rig.Lobby.ccRecommondSkill!.ActiveSelf);
        Assert.True(rig.Loading);
    }

    [Fact]
    public void The_fighter_offer_shows_that_fighter_and_its_model_on_the_interface_layer()
    {
        using var rig = Rig(5);
        var lobby = rig.Lobby;
        var row = FighterTemplate.Tem("1003")!;
        Assert.True(lobby.ccTopRecommondRole!.ActiveSelf);
        Assert.False(lobby.ccTopRecommondSkill!.ActiveSelf);
        Assert.Equal(row.Name!.text, lobby.ccRecommondRoleIntro_Text!.Content);
        Assert.Equal(row.UIDes!.text, lobby.ccRecommondDes_Text!.Content);
        var model = lobby.RecommendModel!;
        // The model hangs under the pop-up's own point, so its place follows the panel.
        Assert.Same(lobby.ccRecommondRoleconPointTransform, model.Transform.Parent);
        Assert.Equal(Layers.UI, model.Layer);
        Assert.Equal(row.ShowModel, model.Name); // no backslash in the path: the whole path
        // The model has a camera of its own, which has to be on while the offer is shown and goes
        // off again when the player declines.
        Assert.True(lobby.ccRecommondCamera!.ActiveSelf);
    }

    /// <summary>
    /// The skill offer keeps fighter 1000 and lends the missing skill 10003; the fighter offer
    /// lends 1003 together with skill 10032.
    /// </summary>
    [Theory]
    [InlineData(8, "1000", "10003")]
    [InlineData(5, "1003", "10032")]
    public void A_watched_advertisement_sets_the_trial_and_starts_the_level(int mapKey, string fighter, string skill)
    {
        using var rig = Rig(mapKey);
        rig.EnableAds();
        rig.Lobby.OnClickRecommondSkill();
        // The trial is set by the advertisement's result and not by the click, so the checks have
        // to wait for it.
        rig.WaitForAd();
        Assert.Equal(fighter, Gm.RecommendRoleId);
        Assert.Equal(skill, Gm.RecommendSkillId);
        Assert.True(rig.Loading);
    }

    [Fact]
    public void A_missing_advertisement_keeps_the_pop_up_and_sets_no_trial()
    {
        using var rig = Rig(8);
        // Fail means that no advertisement could be shown, so the player may try again: one tip,
        // the pop-up stays and the level does not start. UserFail, used further down, is the
        // player closing it early.
        rig.EnableAds(DesktopAdOutcome.Fail);
        int tips = rig.Tips;
        rig.Lobby.OnClickRecommondSkill();
        rig.WaitForAd();
        Assert.Equal(tips + 1, rig.Tips);
        Assert.True(rig.Lobby.ccRecommondSkill!.ActiveSelf);
        Assert.Equal("", Gm.RecommendRoleId);
        Assert.False(rig.Loading);
    }

    /// <summary>
    /// The "No video available" tip stands below the panel, whole on the screen: at the lobby's
    /// tips point it covered the fighter offer's name and line and the skill offer's figures.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(5)]
    [InlineData(11)]
    public void A_missing_advertisements_tip_covers_nothing_of_the_panel(int mapKey)
    {
        using var rig = Rig(mapKey);
        rig.EnableAds(DesktopAdOutcome.Fail);
        rig.Lobby.OnClickRecommondSkill();
        rig.WaitForAd();
        // Single also proves that the tip went to the panel's own point and that just one was
        // made.
        var tip = Assert.Single(rig.Lobby.ccRecommendTipsPointTransform!.Children).SceneObject;
        Assert.Equal(LobbyText.Tem("@1004"), tip.GetComponent<Tips>()!.Text_Info!.Content);
        Assert.True(tip.ActiveInHierarchy);
        var box = tip.GetComponent<RectTransform>()!.WorldRect;
        var panel = rig.Lobby.ccRecommondSKillPoint!.GetComponent<RectTransform>()!.WorldRect;
        // An overlap without height means that the two boxes do not cross, though they may touch.
        Assert.True(box.Intersect(panel).Height <= 0f, $"the tip {box} covers the panel {panel}");
        Assert.True(box.YMin >= 0f && box.YMax <= Tapfist.Engine.Platform.Screen.Height, $"the tip {box} leaves the screen");
    }

    /// <summary>
    /// The place of a tip depends on whether the pop-up is open at that moment, so after closing it
    /// the panel's point must stay empty.
    /// </summary>
    [Fact]
    public void With_the_panel_closed_a_tip_stands_at_the_lobbys_point_again()
    {
        using var rig = Rig(8);
        rig.Lobby.OnClickRecommondNo();
        rig.Host.StepSeconds(1);
        Assert.False(rig.Lobby.ccRecommondSkill!.ActiveInHierarchy);
        GameManager.Instance.ShowTips("after");
        Assert.Single(rig.Lobby.ccTipsPointTransform!.Children);
        Assert.Empty(rig.Lobby.ccRecommendTipsPointTransform!.Children);
    }

    /// <summary>
    /// Just the skill offer and the fixed fighter are listed. Their trial ids are first set by a
    /// finished advertisement, so after an early close both are still empty; the drawn fighter
    /// behaves differently, as the next test shows.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(5)]
    public void An_advertisement_closed_early_starts_the_level_without_a_trial(int mapKey)
    {
        using var rig = Rig(mapKey);
        rig.EnableAds(DesktopAdOutcome.UserFail);
        rig.Lobby.OnClickRecommondSkill();
        rig.WaitForAd();
        Assert.Contains(LobbyText.Tem("@1005"), rig.TipTexts());
        Assert.True(rig.Loading);
        Assert.Equal("", Gm.RecommendRoleId);
        Assert.Equal("", Gm.RecommendSkillId);
    }

    [Fact]
    public void An_advertisement_closed_early_on_the_drawn_fighter_offer_still_plays_that_fighter_on_trial()
    {
        using var rig = Rig(11);
        // The drawn fighter is already stored when the pop-up opens, before any click. It is kept
        // here because the draw can differ from run to run.
        string drawn = Gm.RecommendRoleId;
        Assert.NotEqual("", drawn);
        rig.EnableAds(DesktopAdOutcome.UserFail);
        rig.Lobby.OnClickRecommondSkill();
        rig.WaitForAd();
        Assert.Contains(LobbyText.Tem("@1005"), rig.TipTexts());
        Assert.True(rig.Loading);
        // Closing early does not clear the ids that the draw has stored, so the level starts with
        // that fighter after all.
        Assert.Equal(drawn, Gm.RecommendRoleId);
        Assert.Equal(FighterTemplate.Tem(drawn)!.SkillStorage1!.key, Gm.RecommendSkillId);
        // The battle loads over many frames, and both the live scene and its fighter can be null
        // until then.
        Assert.True(rig.Host.RunUntil(() => Tapfist.Game.Battle.GameScene.Live?._Fighter is not null, 30));
        Assert.Equal(drawn, Tapfist.Game.Battle.GameScene.Live!._Fighter!.FighterId);
        Assert.Equal("1000,10002", PlayerData.Instance.GetFighterSkillId()); // the saved choice is untouched
    }

    [Fact]
    public void The_drawn_fighter_is_stored_at_once_and_declining_drops_it()
    {
        using var rig = Rig(11);
        string drawn = Gm.RecommendRoleId;
        // Fighter 1000 is not among the candidates, as the player has it from the start.
        Assert.Contains(drawn, new[] { "1001", "1002", "1003", "1004", "1005" });
        Assert.Equal(FighterTemplate.Tem(drawn)!.SkillStorage1!.key, Gm.RecommendSkillId);
        Assert.Equal(FighterTemplate.Tem(drawn)!.Name!.text, rig.Lobby.ccRecommondRoleIntro_Text!.Content);

        rig.Lobby.OnClickRecommondNo();
        Assert.False(rig.Lobby.ccRecommondSkill!.ActiveSelf);
        // Declining must empty both ids, or the drawn fighter would still be on trial in the next
        // level.
        Assert.Equal("", Gm.RecommendRoleId);
        Assert.Equal("", Gm.RecommendSkillId);
        Assert.False(rig.Loading);
    }

    [Fact]
    public void With_no_fighter_to_draw_the_pop_up_does_not_appear()
    {
        // With all five candidates listed under this key the draw has nobody left, so the pop-up
        // stays closed and no id is stored.
        using var rig = Rig(11, more: p => p.SetString("RedPointID", "1001,1002,1003,1004,1005"));
        Assert.False(rig.Lobby.ccRecommondSkill!.ActiveSelf);
        Assert.Equal("", Gm.RecommendRoleId);
    }

    [Fact]
    public void Get_opens_the_unlock_window_of_the_fighter_tried_in_the_last_level_and_clears_the_trial()
    {
        // The lobby stands one level past the offer, with the ids set by hand to what an accepted
        // offer of 1003 leaves behind.
        using var rig = Rig(6); // map key 5 offered fighter 1003
        Gm.RecommendRoleId = "1003";
        Gm.RecommendSkillId = "10032";
        rig.Lobby.OnClickRecommondGet();
        Assert.True(rig.Lobby.ccPopOutPlayerWindow!.ActiveSelf);
        Assert.Equal("1003", rig.Lobby.UIFighterId);
        // The trial ends here: opening the unlock window has to empty both ids, so that the next
        // level is not played with the borrowed fighter.
        Assert.Equal("", Gm.RecommendRoleId);
        Assert.Equal("", Gm.RecommendSkillId);
    }

    [Fact]
    public void A_tap_on_decline_closes_the_pop_up()
    {
        using var rig = Rig(8);
        // Gives the pop-up time to settle, so that the button's centre is where the tap will land.
        rig.Host.StepSeconds(0.5);
        rig.Host.Input.Tap(LobbyRig.CentreOf(rig.Lobby.ccRecommondSkillNo));
        rig.Host.StepFrames(3);
        Assert.False(rig.Lobby.ccRecommondSkill!.ActiveSelf);
        Assert.False(rig.Lobby.ccRecommondCamera!.ActiveSelf);
    }

    [Fact]
    public void The_next_battle_plays_the_accepted_trial()
    {
        using var rig = Rig(5);
        rig.EnableAds();
        rig.Lobby.OnClickRecommondSkill();
        // There is no separate wait for the advertisement: running until the fighter exists covers
        // the advertisement, the loading and the start of the battle.
        Assert.True(rig.Host.RunUntil(() => Tapfist.Game.Battle.GameScene.Live?._Fighter is not null, 30));
        var player = Tapfist.Game.Battle.GameScene.Live!._Fighter!;
        Assert.Equal("1003", player.FighterId);
        // A fighter on trial cannot be hurt, so the free level is not lost to an unfamiliar
        // fighter.
        Assert.True(player.Invincible);
        Assert.Equal("1000,10002", PlayerData.Instance.GetFighterSkillId()); // the saved choice is untouched
    }

    /// <summary>
    /// The names are irregular and must be matched letter by letter: RecommondSKillPoint and
    /// RecommonSkillPoint are two different objects. Map key 0 offers nothing, so the lookups are
    /// made while the pop-up is hidden.
    /// </summary>
    [Fact]
    public void The_pop_up_objects_are_found_under_their_exact_names_while_hidden()
    {
        using var rig = Rig(0);
        var lobby = rig.Lobby;
        Assert.False(lobby.ccRecommondSkill!.ActiveSelf);
        Assert.NotNull(lobby.ccRecommondSKillPoint);
        Assert.NotNull(lobby.ccRecommonSkillPoint_Image);
        Assert.NotNull(lobby.ccRecommondRolecon_Image);
        Assert.NotNull(lobby.ccRecommondGetButtonlUse_Text);
        Assert.NotNull(lobby.ccRecommondSkillRoleDamageNumber_Text);
        Assert.NotNull(lobby.ccRecommondSkillFilm_Image);
        Assert.True(lobby.ccRecommondRoleIntro!.ActiveSelf);
        Assert.Equal(OfferCaption, lobby.ccRecommondRole1_Text!.Content);
    }

    [Fact]
    public void Jump_closes_the_pop_up_and_opens_the_fighter_grid_keeping_the_trial()
    {
        using var rig = Rig(11);
        string drawn = Gm.RecommendRoleId;
        // Unlike declining, the jump to the grid leaves the drawn fighter stored, so closing the
        // pop-up must not clear the trial by itself.
        rig.Lobby.OnClickRecommondJump();
        Assert.False(rig.Lobby.ccRecommondSkill!.ActiveSelf);
        Assert.Equal(EnumUISceneType.Choose, rig.Lobby.CurrentScene);
        Assert.Equal(drawn, Gm.RecommendRoleId);
    }
}
