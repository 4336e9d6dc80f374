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

    /// <summary>The recommendation pop-up, shared with the battle; null when the scene's layout lacks it.</summary>
    public RecommendPanel? RecommendPanel => ccRecommondSkill_RecommendPanel;

    /// <summary>The shown model of the offered fighter; it stays until the next fill or the end of the scene.</summary>
    public SceneObject? RecommendModel => RecommendPanel?.Model;

    /// <summary>
    /// Fills the pop-up for the current level row: the offered skill at its top level, or the offered
    /// fighter. An offer with nothing to try (no fighter drawn, a row naming no fighter or skill) is not made.
    /// </summary>
    public void InitRecommendSkill()
    {
        string type = PlayerData.Instance.GetMapTemplate()?.RecommendType ?? "";
        string drawn = "";
        if (type == RecommendRandomFighter)
        {
            drawn = GetRandomFighterID();
            if (drawn.Length == 0)
            {
                Active(ccRecommondSkill, false);
                return;
            }
        }
        var offer = RecommendOffer.Of(type, drawn);
        if (offer?.Skill is null)
        {
            Tapfist.Engine.Platform.Log.Error($"lobby: the offer '{type}' of this level names no fighter or skill to try; no offer is made");
            Active(ccRecommondSkill, false);
            return;
        }
        RecommendPanel?.Fill(offer.ToContent(), ccRecommondRoleconPointTransform, ccRecommondCamera);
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
        if (RecommendPanel is { } panel) panel.Hide();
        else Active(ccRecommondSkill, false);
    }

    private void ReleaseRecommendView() => RecommendPanel?.ReleaseView();

    private void AddRecommendListeners()
    {
        Listen(ccRecommondSkillButton_Button, OnClickRecommondSkill);
        Listen(ccRecommondSkillNo_Button, OnClickRecommondNo);
        Listen(ccRecommondGetButton_Button, OnClickRecommondJump);
        Listen(ccRecommondSkillButtonGet_Button, OnClickRecommondGet);
        Active(ccRecommondRoleIntro, true);
    }
}
