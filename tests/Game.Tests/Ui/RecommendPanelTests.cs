/*
 * Compares the recommendation panel as the lobby and the battle fill it. InLobby and InBattle each
 * start their own rig, bring the panel up for a given offer and return a snapshot made by Look,
 * together with the try button's words. The snapshots outlive the rigs, so two scenes that never
 * run together can be compared as plain dictionaries. Changes to the tables are passed in as
 * actions, because they have to be made while a rig is running and before the panel is filled.
 */
using Tapfist.Game.Core.UI;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;
using Tapfist.Game.Tests.Battle;
using Tapfist.Game.Tests.Lobby;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Tests.Ui;

/// <summary>
/// The lobby's offer and the battle's panel after a trial are one panel: for the same offer they
/// show the same words, pictures and halves; only the try button's words differ, because the lobby's
/// plays an advertisement and the battle's leads back to the lobby.
/// </summary>
public class RecommendPanelTests
{
    // The shipped level table: map key 5 offers fighter 1003, key 8 the skill offer.
    private const string OfferedFighter = "1003";

    /// <summary>Every object of the panel by name: shown or not, its words and its picture.</summary>
    private static Dictionary<string, string> Look(RecommendPanel? panel)
    {
        Assert.NotNull(panel);
        var look = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var t in panel!.SceneObject.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            var o = t.SceneObject;
            string text = o.GetComponent<Text>()?.Content ?? "";
            string sprite = o.GetComponent<Image>()?.Sprite?.Name ?? "";
            // TryAdd keeps the first object of a name and ignores later ones with the same name.
            // An entry reads like "True|Get it|" for a shown text without a picture, or
            // "True||panel_navy" for a picture without words.
            look.TryAdd(o.Name, $"{o.ActiveSelf}|{text}|{sprite}");
        }
        return look;
    }

    /// <summary>The lobby at a map key, its offer filled again after <paramref name="change"/> when one is given.</summary>
    private static (Dictionary<string, string> look, string tryWords) InLobby(int mapKey, Action? change = null, Action? whileRunning = null)
    {
        // The saved level has to be in the preferences before the lobby starts, since the lobby
        // chooses its offer from it while loading.
        using var rig = new LobbyRig(p => { p.SetInt("Level", mapKey); p.SetInt("Number", mapKey + 1); });
        if (change is not null)
        {
            // The lobby has already filled its panel by now, so a table change shows only after
            // the offer is filled again.
            change();
            rig.Lobby.InitRecommendSkill();
        }
        Assert.True(rig.Lobby.ccRecommondSkill!.ActiveSelf);
        Assert.NotNull(rig.Lobby.RecommendModel);
        // Lets a caller read table rows before the rig is disposed at the end of this method.
        whileRunning?.Invoke();
        return (Look(rig.Lobby.RecommendPanel), rig.Lobby.ccRecommondSkillUse_Text!.Content);
    }

    /// <summary>
    /// Shows the battle's panel for an offer. The fighter and skill tried are stored in the game
    /// manager before the scene loads, and the map row's offer type is overwritten after loading,
    /// just before the panel is filled. A change to the tables runs between the two.
    /// </summary>
    private static (Dictionary<string, string> look, string tryWords) InBattle(string type, string fighter, Action? change = null)
    {
        using var rig = new BattleRig();
        var gm = GameManager.Instance;
        gm.RecommendRoleId = fighter;
        // Takes the skill from the fighter's own first storage slot, so the stored pair always
        // belongs together.
        gm.RecommendSkillId = FighterTemplate.Tem(fighter)!.SkillStorage1!.key;
        var scene = rig.Load();
        change?.Invoke();
        scene._MapTemplate!.RecommendType = type;
        scene.InitRecommondPoint();
        // The lobby's panel is on screen while the battle's waits for the results to be left: compare the panel, not its root.
        scene.ccRecommondSkill!.SetActive(true);
        Assert.NotNull(scene.RecommendModel);
        return (Look(scene.RecommendPanel), scene.ccRecommondSkillUse_Text!.Content);
    }

    [Theory]
    [InlineData(5, OfferedFighter)]
    [InlineData(8, MapTemplate.RecommendSkillOffer)]
    public void The_lobby_and_the_battle_show_the_same_panel_for_the_same_offer(int mapKey, string type)
    {
        // What the shared panel shows, spelled out once (the tables are read while a game runs).
        bool skill = type == MapTemplate.RecommendSkillOffer;
        FighterTemplate f = null!;
        SkillTemplate s = null!;
        // The rows are picked up inside the callback but used after the lobby rig is gone; the
        // objects themselves stay readable. A skill offer is shown with fighter 1000 and skill
        // 10003, a fighter offer with that fighter's first skill.
        var (lobby, lobbyTry) = InLobby(mapKey, whileRunning: () =>
        {
            f = FighterTemplate.Tem(skill ? "1000" : OfferedFighter)!;
            s = skill ? SkillTemplate.Tem("10003")! : f.SkillStorage1!;
        });
        var (battle, battleTry) = InBattle(type, type == MapTemplate.RecommendSkillOffer ? "1000" : OfferedFighter);
        // The try button is the one entry meant to differ, so it leaves both snapshots and its
        // words are checked separately below.
        lobby.Remove("RecommondSkillUse");
        battle.Remove("RecommondSkillUse");
        Assert.Equal(lobby.OrderBy(p => p.Key), battle.OrderBy(p => p.Key));
        Assert.Equal("Watch to try", lobbyTry);
        Assert.Equal("Get it", battleTry);

        Assert.Equal($"True|{f.Name!.text}|", lobby["RecommondRoleIntro"]);
        Assert.Equal($"True|{(skill ? s.UIDes : f.UIDes)!.text}|", lobby["RecommondDes"]);
        Assert.Equal("True|Recommended for you|", lobby["RecommondTitle"]);
        Assert.Equal("True|New fighter|", lobby["RecommondRoleTitle"]);
        Assert.Equal("True|Max level|", lobby["RecommondSkillRoleLV"]);
        Assert.Equal("True|No, thanks|", lobby["RecommondSkillAbandon"]);
        Assert.Equal($"True|{s.SkillDataList.Count}|", lobby["RecommondSkillRoleNumber"]);
        // Exactly one of the two headers is on. For the skill offer this line expects
        // "True||panel_navy" and the next "False||panel_navy"; for the fighter offer they swap.
        Assert.Equal($"{skill}||panel_navy", lobby["TopRecommondSkill"]);
        Assert.Equal($"{!skill}||panel_navy", lobby["TopRecommondRole"]);
        Assert.Equal($"True||{f.UIShowIcon}", lobby["RecommondRolecon"]);
        Assert.Equal($"True||{s.UIIcon}", lobby["RecommondSkillIcon"]);
        // Only the hidden state matters here, so the words and picture are left open.
        Assert.StartsWith("False|", lobby["RecommondSkillButtonGet"], StringComparison.Ordinal);
    }

    [Fact]
    public void A_skill_without_level_rows_shows_no_levels_and_a_dash_for_its_damage_in_both_scenes()
    {
        // Handed to both scenes, since each of them runs in a rig of its own.
        static void NoLevels() => SkillTemplate.Tem("10003")!.SkillDataList.Clear();
        var (lobby, _) = InLobby(8, NoLevels);
        var (battle, _) = InBattle(MapTemplate.RecommendSkillOffer, "1000", NoLevels);
        foreach (var look in new[] { lobby, battle })
        {
            Assert.Equal("True|0|", look["RecommondSkillRoleNumber"]);
            Assert.Equal("True|-|", look["RecommondSkillRoleDamageNumber"]);
        }
    }

    [Fact]
    public void A_fighter_without_a_show_model_stands_in_as_a_plain_figure_in_both_scenes()
    {
        // Points the fighter at a model path with nothing behind it, so the panel has to build its
        // replacement figure.
        static void NoModel() => FighterTemplate.Tem(OfferedFighter)!.ShowModel = "Role/Missing";
        InLobbyModel(NoModel);
        InBattleModel(NoModel);
    }

    /// <summary>
    /// The replacement keeps the missing path as its name, hangs under the panel's model holder and
    /// has at least one mesh to draw.
    /// </summary>
    private static void AssertStandIn(SceneObject? model, Transform? holder)
    {
        Assert.NotNull(model);
        Assert.Equal("Role/Missing", model!.Name);
        Assert.Same(holder, model.Transform.Parent);
        Assert.NotEmpty(model.GetComponentsInChildren<Tapfist.Engine.Rendering.MeshRenderer>());
    }

    private static void InLobbyModel(Action change)
    {
        using var rig = new LobbyRig(p => { p.SetInt("Level", 5); p.SetInt("Number", 6); });
        // The first offer was filled with the real model, so the path is changed and the offer
        // made again.
        change();
        rig.Lobby.InitRecommendSkill();
        AssertStandIn(rig.Lobby.RecommendModel, rig.Lobby.ccRecommondRoleconPointTransform);
    }

    private static void InBattleModel(Action change)
    {
        using var rig = new BattleRig();
        GameManager.Instance.RecommendRoleId = OfferedFighter;
        GameManager.Instance.RecommendSkillId = FighterTemplate.Tem(OfferedFighter)!.SkillStorage1!.key;
        var scene = rig.Load();
        // The row is changed after the load and before the panel is filled, which is when the
        // model is looked up.
        change();
        scene._MapTemplate!.RecommendType = OfferedFighter;
        scene.InitRecommondPoint();
        AssertStandIn(scene.RecommendModel, scene.ccRecommondRoleconPointTransform);
    }

    [Fact]
    public void A_lobby_offer_naming_no_fighter_is_not_made_while_the_battle_shows_the_fighter_tried()
    {
        // Declared outside the using block because the battle half needs it after the lobby rig is
        // gone.
        string name;
        using (var rig = new LobbyRig(p => { p.SetInt("Level", 5); p.SetInt("Number", 6); }))
        {
            name = FighterTemplate.Tem(OfferedFighter)!.Name!.text;
            Assert.True(rig.Lobby.ccRecommondSkill!.ActiveSelf);
            // No fighter has this key. The panel was on for the valid offer just before, so the
            // check below shows that refilling turns it off instead of leaving the old offer
            // standing.
            MapTemplate.Tem(5)!.RecommendType = "4242";
            rig.Lobby.InitRecommendSkill();
            Assert.False(rig.Lobby.ccRecommondSkill!.ActiveSelf);
            Assert.False(rig.Loading);
        }
        // The battle has the fighter stored in the game manager to fall back on, so the same
        // unknown type still shows a complete panel.
        var (battle, _) = InBattle("4242", OfferedFighter);
        Assert.Equal($"True|{name}|", battle["RecommondRoleIntro"]);
        Assert.Equal("True|Get it|", battle["RecommondSkillUse"]);
        Assert.StartsWith("True|", battle["RecommondSkillNo"], StringComparison.Ordinal);
    }
}
