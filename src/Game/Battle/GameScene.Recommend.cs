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

    /// <summary>The shown model of the recommended fighter, once the panel is filled.</summary>
    public SceneObject? RecommendModel { get; private set; }

    /// <summary>Fills the recommendation panel; it stays hidden under the results until they are left.</summary>
    public void InitRecommondPoint()
    {
        var pd = PlayerData.Instance;
        var gm = GameManager.Instance;
        var row = pd.GetMapTemplate();
        var type = row?.RecommendType ?? "";
        SetText(ccRecommondTitle_Text, Txt("@6018"));
        SetText(ccRecommondRoleTitle_Text, Txt("@6026"));
        SetText(ccRecommond1_Text, Txt("@6022"));
        SetText(ccRecommondRole1_Text, Txt("@6022"));
        SetText(ccRecommondSkillRoleLV_Text, Txt("@6024"));
        SetText(ccRecommondSkillRoleDamage_Text, Txt("@6025"));
        SetText(ccRecommondSkill1_Text, Txt("@6023"));
        SetText(ccRecommondSkillUse_Text, Txt("@6021"));
        SetText(ccRecommondSkillAbandon_Text, Txt("@2043"));

        FighterTemplate? f;
        SkillTemplate? s;
        if (type == RecommendSkillType)
        {
            f = pd.GetFightTemplate();
            s = SkillTemplate.Tem(pd.GetCurrentRoleInfo()?.FirstUnownedChargeSkill()?.SkillId ?? "");
        }
        else
        {
            f = FighterTemplate.Tem(type == RecommendRandomType ? gm.RecommendRoleId : type);
            s = f?.SkillStorage1;
        }
        bool skillView = type == RecommendSkillType && s is not null;
        if (f is null || (type == RecommendSkillType && s is null))
        {
            // A row naming no fighter shows the fighter that was tried; a skill offer with no skill left to own shows the fighter.
            Log.Warning($"battle scene: the recommendation of level {row?.key} (\"{type}\") names nothing to show; a fighter is shown instead");
            f ??= FighterTemplate.Tem(gm.RecommendRoleId) ?? pd.GetFightTemplate();
            s ??= f?.SkillStorage1;
        }

        if (f is not null) ShowRecommendModel(f.ShowModel);
        SetAtlasSprite(ccRecommondSkillIcon_Image, s?.UIIcon);
        SetAtlasSprite(ccRecommondSkillRoleIcon_Image, f?.UIShowIcon);
        SetAtlasSprite(ccRecommondRolecon_Image, f?.UIShowIcon);
        SetText(ccRecommondRoleIntro_Text, f?.Name?.text ?? "");
        SetText(ccRecommondSkillName_Text, s?.UISkillName?.text ?? "");
        var levels = s?.SkillDataList;
        int count = levels?.Count ?? 0;
        SetText(ccRecommondSkillRoleNumber_Text, Num(count));
        SetText(ccRecommondSkillRoleDamageNumber_Text, Num(count > 0 ? levels![count - 1]?.AttributeSetValuesI ?? 0 : 0));

        Show(ccRecommondSkillNo, true);
        Show(ccRecommondSkillButton, true);
        Show(ccTopRecommondSkill, skillView);
        Show(ccRecommonSkillPoint, skillView);
        Show(ccTopRecommondRole, !skillView);
        SetText(ccRecommondDes_Text, (skillView ? s?.UIDes?.text : f?.UIDes?.text) ?? "");
    }

    /// <summary>The texture the panel's camera draws the shown model into, while the panel has one.</summary>
    public RenderTexture? RecommendView { get; private set; }

    public const int RecommendViewPixels = 360;

    // The model stands on its holder in the world, away from the level, and its own camera
    // draws it into the panel's raw image: the interface draws no meshes.
    private void ShowRecommendModel(string path)
    {
        if (RecommendModel.IsAlive()) Destroy(RecommendModel);
        RecommendModel = null;
        var point = ccRecommondRoleconPointTransform;
        var model = path.Length > 0 && point is not null ? QoUtils.Instantiate(path, point) : null;
        if (model is null)
        {
            Log.Warning($"battle scene: no show model at \"{path}\" for the recommendation");
            return;
        }
        model.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        int cut = path.LastIndexOf('\\');
        model.Name = cut < 0 ? path : path[(cut + 1)..];
        ShowModelView.PutOnLayer(model.Transform, Layers.UI);
        RecommendModel = model;
        Show(ccRecommondCamera, true);
        RecommendView ??= ShowModelView.Attach(ccRecommondCamera_Camera, ccRecommondRoleView_RawImage, RecommendViewPixels, "RecommendFighter");
    }

    /// <summary>The panel goes with the scene: its camera stops and the texture it drew into is freed.</summary>
    private void ReleaseRecommendView()
    {
        if (ccRecommondCamera_Camera is { } camera && ReferenceEquals(camera.TargetTexture, RecommendView)) camera.TargetTexture = null;
        RecommendView?.Release();
        RecommendView = null;
    }

    private static void SetAtlasSprite(Engine.UI.Image? image, string? name)
    {
        if (image.IsAlive() && AtlasSprite(name ?? "") is { } sprite) image!.Sprite = sprite;
    }

    /// <summary>Back to the lobby with the offer kept: the lobby opens it again.</summary>
    public void OnClickBackToScene() => LeaveTo(StoreSceneName);

    /// <summary>Back to the lobby, dropping the offer.</summary>
    public void OnClickBackToSceneNoView()
    {
        GameManager.Instance.ClearRecommend();
        LeaveTo(StoreSceneName);
    }
}
