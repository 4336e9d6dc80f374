using System.Numerics;
using Tapfist.Game.Core.SceneFlow;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;
using static Tapfist.Game.Lobby.LobbyText;

namespace Tapfist.Game.Lobby;

public sealed partial class StoreScene
{
    public const string RecommendSkillOffer = MapTemplate.RecommendSkillOffer;
    public const string RecommendRandomFighter = MapTemplate.RecommendRandomFighter;

    public const int RecommendViewPixels = 360;

    private RenderTexture? mRecommendView;

    /// <summary>
    /// Once per level number, the level row may offer a charge skill or a fighter to try. The skill
    /// offer falls through when the fighter owns all three charge skills: the level then starts at once.
    /// </summary>
    private void ShowRecommendView()
    {
        var pd = PlayerData.Instance;
        if (pd.HasRecommendRole()) return;
        string type = pd.GetMapTemplate()?.RecommendType ?? "";
        if (type.Length < 2) return;
        if (pd.GetCurrentRoleInfo()?.FirstUnownedChargeSkill() is null && type == RecommendSkillOffer)
        {
            LoadingScene.GotoScene("GameScene", LoadingScene.LoadingSceneName);
            return;
        }
        Active(ccRecommondSkill, true);
        InitRecommendSkill();
        if (ccRecommondSkill.IsAlive() && ccRecommondSkill.ActiveSelf && ccRecommondSKillPoint is { } window)
            StartRoutine(GameManager.Instance.WaitPopWindowEffect(window));
    }

    /// <summary>Fills the pop-up for the current level row: the offered skill at its top level, or the offered fighter.</summary>
    public void InitRecommendSkill()
    {
        var pd = PlayerData.Instance;
        string type = pd.GetMapTemplate()?.RecommendType ?? "";
        bool skillOffer = type == RecommendSkillOffer;
        Set(ccRecommondTitle_Text, Tem("@6018"));
        Set(ccRecommondRoleTitle_Text, Tem("@6026"));
        Set(ccRecommond1_Text, Tem("@6022"));
        Set(ccRecommondRole1_Text, Tem("@6022"));
        Set(ccRecommondSkillRoleLV_Text, Tem("@6024"));
        Set(ccRecommondSkillRoleDamage_Text, Tem("@6025"));
        Set(ccRecommondSkill1_Text, Tem("@6023"));
        Set(ccRecommondSkillUse_Text, Tem("@6019"));
        Set(ccRecommondSkillAbandon_Text, Tem("@2043"));
        Set(ccRecommondSkillGet_Text, Tem("@6021"));
        Set(ccRecommondGetButtonlUse_Text, Tem("@6021"));

        FighterTemplate? fighter;
        SkillTemplate? skill;
        if (skillOffer)
        {
            fighter = pd.GetFightTemplate();
            skill = SkillTemplate.Tem(pd.GetCurrentRoleInfo()?.FirstUnownedChargeSkill()?.SkillId ?? "");
        }
        else
        {
            string id = type;
            if (type == RecommendRandomFighter)
            {
                id = GetRandomFighterID();
                if (id.Length == 0)
                {
                    Active(ccRecommondSkill, false);
                    return;
                }
            }
            fighter = FighterTemplate.Tem(id);
            skill = fighter?.SkillStorage1;
        }
        if (fighter is null || skill is null)
        {
            Tapfist.Engine.Platform.Log.Error($"lobby: the offer '{type}' of this level names no fighter or skill to try; no offer is made");
            Active(ccRecommondSkill, false);
            return;
        }

        ShowRecommendModel(fighter);
        ShowAtlasSprite(ccRecommondSkillIcon_Image, skill.UIIcon);
        ShowAtlasSprite(ccRecommondSkillRoleIcon_Image, fighter.UIShowIcon);
        ShowAtlasSprite(ccRecommondRolecon_Image, fighter.UIShowIcon);
        Set(ccRecommondRoleIntro_Text, Of(fighter.Name));
        Set(ccRecommondSkillName_Text, Of(skill.UISkillName));
        int levels = skill.SkillDataList.Count;
        Set(ccRecommondSkillRoleNumber_Text, Digits(levels));
        Set(ccRecommondSkillRoleDamageNumber_Text, levels > 0 && skill.SkillDataList[levels - 1] is { } top ? Digits(top.AttributeSetValuesI) : "-");
        Active(ccRecommondSkillNo, true);
        Active(ccRecommondSkillButtonGet, false);
        Active(ccRecommondSkillButton, true);
        Active(ccTopRecommondSkill, skillOffer);
        Active(ccRecommonSkillPoint, skillOffer);
        Active(ccTopRecommondRole, !skillOffer);
        Set(ccRecommondDes_Text, skillOffer ? Of(skill.UIDes) : Of(fighter.UIDes));
    }

    /// <summary>
    /// Draws a fighter still to be won, reached by the level number and never looked at, and
    /// stores it with its first charge skill as the trial; "" when there is none.
    /// </summary>
    public string GetRandomFighterID()
    {
        var pd = PlayerData.Instance;
        int levelNum = pd.GetLevelNum();
        var candidates = new List<string>();
        var roles = pd.AllRoles.RoleInfoList;
        for (int i = 0; i < roles.Count; i++)
        {
            var row = FighterTemplate.Tem(roles[i].FighterID);
            if (!roles[i].IsOwn && row is not null && levelNum >= row.UnlockLevel && !pd.HasRedPoint(row.key)) candidates.Add(row.key);
        }
        string id = candidates.Count == 0 ? "" : candidates[GameRandom.Range(0, candidates.Count)];
        var gm = GameManager.Instance;
        gm.RecommendRoleId = id;
        if (id.Length > 0) gm.RecommendSkillId = FighterTemplate.Tem(id)?.SkillStorage1?.key ?? "";
        return id;
    }

    /// <summary>Watch an advertisement and play the next level with the offer on trial.</summary>
    public void OnClickRecommondSkill() => GameManager.Instance.WatchAds(OnRecommendAdAnswer, EnumAdPosition.RecommendSkill);

    private void OnRecommendAdAnswer(string result)
    {
        var gm = GameManager.Instance;
        switch (result)
        {
            case AdAnswer.Success:
                var pd = PlayerData.Instance;
                string type = pd.GetMapTemplate()?.RecommendType ?? "";
                if (type == RecommendSkillOffer)
                {
                    gm.RecommendRoleId = pd.GetFighterId();
                    if (pd.GetCurrentRoleInfo()?.FirstUnownedChargeSkill() is { } skill) gm.RecommendSkillId = skill.SkillId;
                }
                else if (type != RecommendRandomFighter)
                {
                    gm.RecommendRoleId = type;
                    gm.RecommendSkillId = FighterTemplate.Tem(type)?.SkillStorage1?.key ?? "";
                }
                LoadingScene.GotoScene("GameScene", LoadingScene.LoadingSceneName);
                break;
            case "userFail":
                AdAnswer.TipForMissed(result);
                // The level starts anyway with the trial as it stands: the drawn fighter of a random
                // offer (stored when the pop-up filled) comes along; the other offers set none.
                LoadingScene.GotoScene("GameScene", LoadingScene.LoadingSceneName);
                break;
            default:
                AdAnswer.TipForMissed(result);
                break;
        }
    }

    /// <summary>Declines the offer; a trial already stored (the drawn fighter) is dropped.</summary>
    public void OnClickRecommondNo()
    {
        HideRecommend();
        var gm = GameManager.Instance;
        if (gm.RecommendRoleId.Length == 0 || gm.RecommendSkillId.Length == 0) return;
        gm.ClearRecommend();
    }

    public void OnClickRecommondJump()
    {
        HideRecommend();
        OnClickOpenChooseInfo();
    }

    /// <summary>Opens the unlock window of what was tried in the last level.</summary>
    public void OnClickRecommondGet()
    {
        HideRecommend();
        var gm = GameManager.Instance;
        string type = MapTemplate.Tem(PlayerData.Instance.GetLevel() - 1)?.RecommendType ?? "";
        if (type == RecommendSkillOffer) OpenSkillPopOut(gm.RecommendSkillId, 2, false, "");
        else
        {
            Active(ccPopOutPlayerWindow, true);
            UpdatePopOutPlayerWindow(type);
            if (ccPopOutPlayerWindowTrans is { } window) StartRoutine(GameManager.Instance.WaitPopWindowEffect(window));
        }
        gm.ClearRecommend();
    }

    private void HideRecommend()
    {
        Active(ccRecommondSkill, false);
        Active(ccRecommondCamera, false);
    }

    // One model at a time, on the interface layer, named after the last part of its path.
    private void ShowRecommendModel(FighterTemplate fighter)
    {
        if (RecommendModel.IsAlive()) Destroy(RecommendModel);
        RecommendModel = null;
        if (ccRecommondRoleconPointTransform is not { } point) return;
        int index = 0;
        foreach (var key in FighterTemplate.Dic().Keys)
        {
            if (key == fighter.key) break;
            index++;
        }
        var model = FighterStandIn.Create(fighter.ShowModel, index, point);
        model.Transform.LocalPosition = Vector3.Zero;
        int cut = fighter.ShowModel.LastIndexOf('\\');
        model.Name = cut < 0 ? fighter.ShowModel : fighter.ShowModel[(cut + 1)..];
        ShowModelView.PutOnLayer(model.Transform, Layers.UI);
        RecommendModel = model;
        AttachRecommendView();
    }

    private void AttachRecommendView()
    {
        Active(ccRecommondCamera, true);
        mRecommendView ??= ShowModelView.Attach(ccRecommondCamera_Camera, ccRecommondRoleView_RawImage, RecommendViewPixels, "RecommendFighter");
    }

    private void ReleaseRecommendView()
    {
        mRecommendView?.Release();
        mRecommendView = null;
    }

    private static void ShowAtlasSprite(Image? image, string sprite)
    {
        if (image.IsAlive()) image.Sprite = UGUIAtlas.GetSprite(UGUIAtlas.AtlasType.Game, sprite);
    }

    private void AddRecommendListeners()
    {
        Listen(ccRecommondSkillButton_Button, OnClickRecommondSkill);
        Listen(ccRecommondSkillNo_Button, OnClickRecommondNo);
        Listen(ccRecommondGetButton_Button, OnClickRecommondJump);
        Listen(ccRecommondSkillButtonGet_Button, OnClickRecommondGet);
        Set(ccRecommondRole1_Text, Tem("@6022"));
        Active(ccRecommondRoleIntro, true);
    }
}
