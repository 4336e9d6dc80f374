using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Core.Utils;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Battle;

/// <summary>
/// After a trial run the player is shown what was tried (a fighter, or a charge skill of the
/// current fighter) and goes back to the lobby either to take the offer up there or to drop it.
/// </summary>
public partial class GameScene
{
    public const string RecommendSkillType = MapTemplate.RecommendSkillOffer;
    public const string RecommendRandomType = MapTemplate.RecommendRandomFighter;

    /// <summary>The recommendation panel, shared with the lobby; null when the scene's layout lacks it.</summary>
    public RecommendPanel? RecommendPanel => ccRecommondSkill_RecommendPanel;

    /// <summary>The shown model of the recommended fighter, once the panel is filled.</summary>
    public SceneObject? RecommendModel => RecommendPanel?.Model;

    /// <summary>The texture the panel's camera draws the shown model into, while the panel has one.</summary>
    public RenderTexture? RecommendView => RecommendPanel?.View;

    /// <summary>
    /// Fills the recommendation panel with what was tried; it stays hidden under the results until
    /// they are left. The panel replaces the way out of the results, so it always shows something:
    /// a row naming nothing shows the fighter that was tried, a skill offer with no skill left to own
    /// the current fighter.
    /// </summary>
    public void InitRecommondPoint()
    {
        var pd = PlayerData.Instance;
        var gm = GameManager.Instance;
        var row = pd.GetMapTemplate();
        var type = row?.RecommendType ?? "";
        var offer = RecommendOffer.Of(type, gm.RecommendRoleId);
        if (offer is null || (type == RecommendSkillType && !offer.SkillView))
        {
            Log.Warning($"battle scene: the recommendation of level {row?.key} (\"{type}\") names nothing to show; a fighter is shown instead");
            var fighter = offer?.Fighter ?? FighterTemplate.Tem(gm.RecommendRoleId) ?? pd.GetFightTemplate();
            offer = fighter is null ? null : RecommendOffer.OfFighter(fighter);
        }
        RecommendPanel?.Fill(offer?.ToContent() ?? RecommendOffer.Nothing, ccRecommondRoleconPointTransform, ccRecommondCamera);
    }

    /// <summary>The panel goes with the scene: its camera stops and the texture it drew into is freed.</summary>
    private void ReleaseRecommendView() => RecommendPanel?.ReleaseView();

    /// <summary>Back to the lobby with the offer kept: the lobby opens it again.</summary>
    public void OnClickBackToScene() => LeaveTo(StoreSceneName);

    /// <summary>Back to the lobby, dropping the offer.</summary>
    public void OnClickBackToSceneNoView()
    {
        GameManager.Instance.ClearRecommend();
        LeaveTo(StoreSceneName);
    }
}
