/*
 * Covers the lobby scene as a whole: what stands on the stage after loading, the object bindings,
 * the view chosen after a trial, the banner calls and the back key. Except for the back-key test,
 * which runs the game's own start, the tests load the lobby through LobbyRig and put preferences
 * and GameManager values in place beforehand, because the lobby acts on them while it opens.
 * Banner and quit requests are observed as log lines through the static Log.Sink, so whoever
 * replaces the sink must put the old one back in a finally block.
 */
using Tapfist.Game.Core.SceneFlow;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Platform;
using Tapfist.Game.Tests.Data;
using Tapfist.Game.Lobby;

namespace Tapfist.Game.Tests.Lobby;

public class LobbySceneTests
{
    [Fact]
    public void After_creation_only_the_saved_fighter_stands_on_the_stage_and_the_pop_out_copies_wait_hidden()
    {
        // The part before the comma is the fighter that must come back as the current one.
        using var rig = new LobbyRig(p => p.SetString("FighterId", "1003,10032"));
        var lobby = rig.Lobby;
        Assert.Equal(12, lobby.FightersFigherId_ObjDic.Count);
        Assert.Equal(new[] { "1003" }, lobby.FightersFigherId_ObjDic.Where(kv => kv.Value.ActiveSelf).Select(kv => kv.Key));
        Assert.Equal("1003", lobby.CurrentFighterID);
        Assert.All(lobby.Show3rd_ObjDic.Values, m => Assert.False(m.ActiveSelf));
        Assert.All(lobby.Show3rd_ObjDic.Values, m => Assert.Equal(Layers.UI, m.Layer));
        Assert.Equal("Kai", lobby.FightersFigherId_ObjDic["1000"].Name);
        Assert.Same(lobby.ccFighterPointTransform, lobby.FightersFigherId_ObjDic["1000"].Transform.Parent);
        Assert.False(lobby.ForbidUguiEvent); // twelve fighters: two pages
        Assert.Equal(2, lobby.PagePointDic.Count);
        Assert.True(PlayerData.Instance.HasRecommendRole()); // this level's offer is used up
    }

    [Fact]
    public void The_bindings_reach_the_root_and_inactive_panels()
    {
        using var rig = new LobbyRig();
        var lobby = rig.Lobby;
        Assert.Same(lobby.SceneObject, lobby.ccStoreScene);
        Assert.Same(lobby, lobby.ccStoreScene_StoreScene);
        Assert.NotNull(lobby.ccSetting);
        // The panel is switched off and still bound; a search limited to active objects would have
        // left it null.
        Assert.False(lobby.ccSetting!.ActiveSelf);
        Assert.NotNull(lobby.ccCheatingButtonJumpInput_InputField);
        Assert.NotNull(lobby.ccMainCamera_Camera);
        Assert.Same(lobby.ccTipsPointTransform, lobby.ccTipsPointTransform);
    }

    [Fact]
    public void An_empty_slot_answers_with_a_tip_under_the_grids_tips_point()
    {
        using var rig = new LobbyRig();
        rig.OpenChoose();
        // Twelve fighters do not fill the second page, so the slot at index 6 has nobody in it
        // there. The page is set directly and the grid refreshed instead of swiping.
        rig.Lobby.CurrentPage = 2;
        rig.Lobby.RefreshRoleData(true);
        rig.Host.Step();
        // Counted after the page change, so that only a tip caused by the tap can raise the
        // number.
        int before = rig.Lobby.ccChooseTipsPointTransform!.ChildCount;
        rig.Host.Input.Tap(LobbyRig.CentreOf(rig.Lobby.RoleItemList[6].SceneObject));
        rig.Host.StepFrames(3);
        Assert.Equal(before + 1, rig.Lobby.ccChooseTipsPointTransform.ChildCount);
    }

    // Map key 11 offers a drawn fighter ("9999"), key 10 offers nothing, key 5 fighter 1003; the
    // level number is already recorded as offered, so no pop-up of its own covers the view.
    [Theory]
    [InlineData(10, EnumUISceneType.Choose, false)]
    [InlineData(5, EnumUISceneType.Choose, false)]
    [InlineData(11, EnumUISceneType.Main, true)]
    public void Back_from_a_trial_opens_the_grid_and_clears_it_except_on_a_drawn_fighter_level(int mapKey, EnumUISceneType view, bool kept)
    {
        using var rig = new LobbyRig(p =>
        {
            p.SetInt("Level", mapKey);
            // The level number runs one ahead of the map key: key 11 is stored as Number 12, and
            // "Recommond" holds the same "12".
            p.SetInt("Number", mapKey + 1);
            p.SetString("Recommond", (mapKey + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }, beforeLoad: () =>
        {
            // The trial's ids have to be there before the lobby loads, since it decides during its
            // opening whether to show the grid and clear them.
            GameManager.Instance.RecommendRoleId = "1001";
            GameManager.Instance.RecommendSkillId = "10012";
        });
        // Checks the premise on the shipped table: of the three keys used, only 11 is a
        // drawn-fighter level. If the table changes, this fails before the view checks can
        // mislead.
        Assert.Equal(mapKey == 11, PlayerData.Instance.GetMapTemplate()?.RecommendType == StoreScene.RecommendRandomFighter);
        Assert.False(rig.Lobby.ccRecommondSkill!.ActiveSelf);
        Assert.Equal(view, rig.Lobby.CurrentScene);
        rig.Host.StepSeconds(1);
        Assert.Equal(view == EnumUISceneType.Choose, rig.Lobby.ccChooseInfo!.ActiveInHierarchy);
        Assert.Equal(kept ? "1001" : "", GameManager.Instance.RecommendRoleId);
        Assert.Equal(kept ? "10012" : "", GameManager.Instance.RecommendSkillId);
    }

    /// <summary>The banner calls the lobby made while <paramref name="act"/> ran, in order.</summary>
    private static List<string> BannerCalls(Action act)
    {
        var calls = new List<string>();
        var old = Log.Sink;
        // Picks out the two banner lines and passes every line on to the previous sink, so other
        // listeners still receive them. The finally block restores that sink even when the action
        // throws.
        Log.Sink = (type, line) =>
        {
            if (line is "ShowBanner" or "HideBanner") calls.Add(line);
            old(type, line);
        };
        try { act(); }
        finally { Log.Sink = old; }
        return calls;
    }

    [Theory]
    [InlineData("EN_GP", false, new[] { "ShowBanner" })]
    [InlineData("EN_GP", true, new[] { "HideBanner", "ShowBanner" })] // the grid opened for a trial does not keep it hidden
    [InlineData("cn_vivo", false, new string[0])]                      // a channel without banners
    public void The_lobby_ends_its_opening_with_the_bottom_banner_on_channels_that_have_one(string tag, bool afterTrial, string[] expected)
    {
        LobbyRig? rig = null;
        // The rig is built inside the recorded action, because the calls of interest happen while
        // the lobby loads. It is assigned to the outer variable so that it outlives the recording.
        var calls = BannerCalls(() => rig = new LobbyRig(appTag: tag, beforeLoad: () =>
        {
            if (!afterTrial) return;
            GameManager.Instance.RecommendRoleId = "1001";
            GameManager.Instance.RecommendSkillId = "10012";
        }));
        using (rig)
        {
            // The facade's own start may show a banner before the lobby: only the lobby's part counts.
            Assert.Equal(expected, calls.Skip(Math.Max(0, calls.Count - expected.Length)));
            // With nothing expected, the check above skips the whole list and compares nothing, so
            // a channel without banners is tested here on all recorded calls.
            if (expected.Length == 0) Assert.Empty(calls);
            Assert.Equal(afterTrial ? EnumUISceneType.Choose : EnumUISceneType.Main, rig!.Lobby.CurrentScene);
            // After a trial the grid is already open, so only the way back is recorded and gives a
            // single show. Otherwise opening the grid hides the banner first and going back shows
            // it.
            var views = BannerCalls(() =>
            {
                if (!afterTrial) rig.Lobby.OnClickOpenChooseInfo();
                rig.Lobby.OnClickBack();
            });
            Assert.Equal(expected.Length == 0 ? Array.Empty<string>() : afterTrial ? new[] { "ShowBanner" } : new[] { "HideBanner", "ShowBanner" }, views);
        }
    }

    [Fact]
    public void The_back_key_asks_the_platform_to_quit_except_during_a_scene_change()
    {
        var lines = new List<string>();
        var old = Log.Sink;
        Log.Sink = (_, line) => lines.Add(line);
        try
        {
            using var host = new HeadlessHost(resources: ShippedTables.Provider());
            TapfistGame.Install(host.Runtime);
            // The game's own opening runs here. The lobby counts as reached only when its scene is
            // active and the loading flag has dropped.
            TapfistGame.Start(host.Runtime);
            Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveName == StoreScene.SceneName && !LoadingScene.Loading, 900));

            StoreScene.Instance!.OnClickStart(); // no battle yet: the cover comes and goes
            // Without this, the missing quit request below could simply mean that no scene change
            // was under way.
            Assert.True(LoadingScene.Loading);
            host.Input.BackKey();
            host.StepFrames(2);
            Assert.DoesNotContain("QuitApp", lines);

            Assert.True(host.RunUntil(() => !LoadingScene.Loading, 600));
            host.Input.BackKey();
            host.StepFrames(2);
            Assert.Contains("QuitApp", lines);
        }
        finally
        {
            Log.Sink = old;
        }
    }
}
