using Tapfist.core.SceneFlow;
using Tapfist.data;
using Tapfist.data.player;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;
using Tapfist.Game.Tests.Data;
using Tapfist.lobby;

namespace Tapfist.Game.Tests.Lobby;

public class LobbySceneTests
{
    [Fact]
    public void After_creation_only_the_saved_fighter_stands_on_the_stage_and_the_pop_out_copies_wait_hidden()
    {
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
        Assert.False(lobby.ccSetting!.ActiveSelf);
        Assert.NotNull(lobby.ccCheatingButtonJumpInput_InputField);
        Assert.NotNull(lobby.ccMainCamera_Camera);
        Assert.Same(lobby.ccTipsPointTransform, lobby.ccTipsPointTransform);
    }

    [Fact]
    public void An_empty_slot_answers_with_a_tip_under_the_lobbys_tips_point()
    {
        using var rig = new LobbyRig();
        rig.OpenChoose();
        rig.Lobby.CurrentPage = 2;
        rig.Lobby.RefreshRoleData(true);
        rig.Host.Step();
        int before = rig.Lobby.ccTipsPointTransform!.ChildCount;
        rig.Host.Input.Tap(LobbyRig.CentreOf(rig.Lobby.RoleItemList[6].SceneObject));
        rig.Host.StepFrames(3);
        Assert.Equal(before + 1, rig.Lobby.ccTipsPointTransform.ChildCount);
    }

    [Fact]
    public void Back_from_a_trial_opens_the_grid_and_clears_the_trial()
    {
        using var rig = new LobbyRig(beforeLoad: () =>
        {
            GameManager.Instance.RecommendRoleId = "1001";
            GameManager.Instance.RecommendSkillId = "10012";
        });
        Assert.NotEqual("9999", PlayerData.Instance.GetMapTemplate()?.RecommendType);
        Assert.Equal(EnumUISceneType.Choose, rig.Lobby.CurrentScene);
        Assert.Equal("", GameManager.Instance.RecommendRoleId);
        Assert.Equal("", GameManager.Instance.RecommendSkillId);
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
            TapfistGame.Start(host.Runtime);
            Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveName == StoreScene.SceneName && !LoadingScene.Loading, 900));

            StoreScene.Instance!.OnClickStart(); // no battle yet: the cover comes and goes
            Assert.True(LoadingScene.Loading);
            host.Input.BackKey();
            host.StepFrames(2);
            Assert.DoesNotContain("QuitApp", lines);

            Assert.True(host.RunUntil(() => !LoadingScene.Loading, 600));
            host.Input.BackKey();
            host.StepFrames(2);
            Assert.Contains("QuitApp", lines);
            TapfistGame.ResetStatics();
        }
        finally
        {
            Log.Sink = old;
        }
    }
}
