using System.Globalization;
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Bindings;

namespace Tapfist.Game.Core.UI;

/// <summary>
/// The recommendation panel the lobby and the battle share: a fighter or a charge skill to try,
/// the fighter's model drawn by its own camera into the panel, and the try and decline buttons.
/// Its fixed captions come from its layout; the scenes decide what it offers and what the buttons do.
/// </summary>
[LayoutBinding(TemplatePath)]
public sealed partial class RecommendPanel : Behaviour
{
    public const string TemplatePath = "UI/Prefabs/RecommendPanel";
    public const int ViewPixels = 360;

    /// <summary>The shown model of the offered fighter, once filled; it stays until the next fill or the panel goes.</summary>
    public SceneObject? Model { get; private set; }

    /// <summary>The texture the model's camera draws into, shown by the panel's raw image.</summary>
    public RenderTexture? View { get; private set; }

    private Camera? mCamera;

    /// <summary>
    /// Fills the panel. The model stands on <paramref name="modelPoint"/>, in the world away from
    /// the scene, and <paramref name="camera"/> draws it into the panel: the interface draws no meshes.
    /// </summary>
    public void Fill(in RecommendContent offer, Transform? modelPoint, SceneObject? camera)
    {
        ShowModel(offer.ModelPath, offer.ModelIndex, modelPoint, camera);
        SetSprite(ccRecommondSkillIcon_Image, offer.SkillIcon);
        SetSprite(ccRecommondSkillRoleIcon_Image, offer.FighterIcon);
        SetSprite(ccRecommondRolecon_Image, offer.FighterIcon);
        SetText(ccRecommondRoleIntro_Text, offer.FighterName);
        SetText(ccRecommondSkillName_Text, offer.SkillName);
        SetText(ccRecommondSkillRoleNumber_Text, offer.SkillLevels.ToString(CultureInfo.InvariantCulture));
        // A skill without level rows has no damage to tell: a dash, not a zero that reads as one.
        SetText(ccRecommondSkillRoleDamageNumber_Text, offer.TopDamage is { } damage ? damage.ToString(CultureInfo.InvariantCulture) : "-");
        Show(ccRecommondSkillNo, true);
        Show(ccRecommondSkillButtonGet, false);
        Show(ccRecommondSkillButton, true);
        Show(ccTopRecommondSkill, offer.SkillView);
        Show(ccRecommonSkillPoint, offer.SkillView);
        Show(ccTopRecommondRole, !offer.SkillView);
        SetText(ccRecommondDes_Text, offer.SkillView ? offer.SkillDescription : offer.FighterDescription);
    }

    /// <summary>Hides the panel and stops its model camera.</summary>
    public void Hide()
    {
        Show(SceneObject, false);
        if (mCamera is not null) Show(mCamera.SceneObject, false);
    }

    // One model at a time, on the interface layer, named after the last part of its path.
    private void ShowModel(string path, int index, Transform? point, SceneObject? camera)
    {
        if (Model.IsAlive()) Destroy(Model);
        Model = null;
        if (point is null) return;
        var model = FighterStandIn.Create(path, index, point);
        model.Transform.LocalPosition = Vector3.Zero;
        int cut = path.LastIndexOf('\\');
        model.Name = cut < 0 ? path : path[(cut + 1)..];
        ShowModelView.PutOnLayer(model.Transform, Layers.UI);
        Model = model;
        if (camera is null) return;
        Show(camera, true);
        mCamera = camera.GetComponent<Camera>();
        View ??= ShowModelView.Attach(mCamera, ccRecommondRoleView_RawImage, ViewPixels, "RecommendFighter");
    }

    /// <summary>The camera stops drawing into the texture and the texture is freed.</summary>
    public void ReleaseView()
    {
        if (mCamera is not null && ReferenceEquals(mCamera.TargetTexture, View)) mCamera.TargetTexture = null;
        View?.Release();
        View = null;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        ReleaseView();
    }

    private static void SetText(Text? text, string content)
    {
        if (text.IsAlive()) text!.Content = content;
    }

    private static void SetSprite(Image? image, string name)
    {
        // An unknown name clears the image, so an earlier offer's icon never stays.
        if (image.IsAlive()) image!.Sprite = name.Length > 0 ? UGUIAtlas.GetSprite(UGUIAtlas.AtlasType.Game, name) : null;
    }

    private static void Show(SceneObject? obj, bool on)
    {
        if (obj.IsAlive() && obj!.ActiveSelf != on) obj.SetActive(on);
    }
}
