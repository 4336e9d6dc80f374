using System.Numerics;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using static Tapfist.Game.Lobby.LobbyText;

namespace Tapfist.Game.Lobby;

public sealed partial class StoreScene
{
    /// <summary>
    /// Two copies of every fighter's show model, all hidden: one on the stage, one for the fighter
    /// pop-out on the interface layer. Then the saved fighter stands on the stage.
    /// </summary>
    public void Init()
    {
        var stage = ccFighterPointTransform;
        var popout = ccShowPoint3rdTransform;
        int i = 0;
        foreach (var row in FighterTemplate.Dic().Values)
        {
            if (stage is not null) FightersFigherId_ObjDic[row.key] = MakeModel(row, i, stage, interfaceLayer: false);
            if (popout is not null) Show3rd_ObjDic[row.key] = MakeModel(row, i, popout, interfaceLayer: true);
            i++;
        }
        string saved = PlayerData.Instance.GetFighterId();
        if (FightersFigherId_ObjDic.TryGetValue(saved, out var shown)) shown.SetActive(true);
        CurrentFighterID = saved;
    }

    private static SceneObject MakeModel(FighterTemplate row, int index, Transform parent, bool interfaceLayer)
    {
        var model = FighterStandIn.Create(row.ShowModel, index, parent);
        model.Transform.Position = Vector3.Zero;
        model.Name = FighterStandIn.NameOf(row.ShowModel);
        model.SetActive(false);
        if (interfaceLayer) ShowModelView.PutOnLayer(model.Transform, Tapfist.Engine.Core.Layers.UI);
        return model;
    }

    /// <summary>Pages of eight in table order, from page 1; swipes are off while one page holds them all.</summary>
    public void InitRolesInfo()
    {
        ForbidUguiEvent = RolePageInfo.Build(FighterTemplate.Dic().Values, PageInfoDic);
        CurrentPage = 1;
    }

    /// <summary>One dot per page, cloned from the template into its row.</summary>
    public void InitPageObj()
    {
        if (!PointModel.IsAlive()) return;
        PointModel.SetActive(false);
        var row = PointModel.Transform.Parent;
        for (int n = 1; n <= PageInfoDic.Count; n++)
        {
            var dot = SceneObject.Clone(PointModel, row);
            dot.Transform.SetAsLastSibling();
            dot.Transform.LocalScale = Vector3.One;
            dot.SetActive(true);
            if (dot.GetComponent<PagePoint>() is { } point) PagePointDic[n] = point;
        }
    }

    /// <summary>
    /// Empties all eight cards, fills those of the current page and marks its dot. With
    /// <paramref name="resetSymbol"/> the cards look again for the saved fighter's mark.
    /// </summary>
    public void RefreshRoleData(bool resetSymbol)
    {
        for (int i = 0; i < RoleItemList.Count; i++) RoleItemList[i].ResetShow();
        if (PageInfoDic.TryGetValue(CurrentPage, out var page))
        {
            for (int s = 1; s <= page.RolePageDic.Count && s <= RoleItemList.Count; s++)
            {
                var card = RoleItemList[s - 1];
                if (resetSymbol) card.OnceSymbol = false;
                card.UpdateInfo(page.RolePageDic[s]);
            }
        }
        foreach (var dot in PagePointDic.Values) dot.IsShowPagePoint(false);
        if (PagePointDic.TryGetValue(CurrentPage, out var current)) current.IsShowPagePoint(true);
    }

    public int GetCurrentFighterPage() => RolePageInfo.PageOf(PageInfoDic, PlayerData.Instance.GetFighterId());

    public void ResetChoosePlayerPage()
    {
        CurrentPage = GetCurrentFighterPage();
        RefreshRoleData(true);
    }

    /// <summary>After an unlock: the saved fighter alone on the stage, its name shown.</summary>
    public void SetCurrenPlayerModel()
    {
        foreach (var model in FightersFigherId_ObjDic.Values) Active(model, false);
        var saved = PlayerData.Instance.GetFighterSkillId().Split(',')[0];
        if (FightersFigherId_ObjDic.TryGetValue(saved, out var shown)) Active(shown, true);
        Set(ccPlayerName_Text, Of(PlayerData.Instance.GetFightTemplate()?.Name));
    }

    /// <summary>After an unlock: the saved fighter's card on this page is selected again, the saved choice untouched.</summary>
    public void RefreshSelectStatus()
    {
        if (!PageInfoDic.TryGetValue(CurrentPage, out var page)) return;
        string saved = PlayerData.Instance.GetFighterId();
        for (int s = 1; s <= page.RolePageDic.Count && s <= RoleItemList.Count; s++)
            if (page.RolePageDic[s].key == saved) RoleItemList[s - 1].Show(null);
    }
}
