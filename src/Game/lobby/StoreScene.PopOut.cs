using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;
using static Tapfist.lobby.LobbyText;

namespace Tapfist.lobby;

public sealed partial class StoreScene
{
    public const int PopOutViewPixels = 420;

    private RenderTexture? mPopOutView;

    /// <summary>
    /// The fighter pop-out's picture: a camera that sees only the interface layer, where the
    /// pop-out copies of the show models stand, draws into the window's raw image.
    /// </summary>
    private void AttachPopOutView()
    {
        var camera = ccShowCamera3rd_Camera;
        var image = ccShowRawImage_RawImage;
        if (camera is null || image is null) return;
        mPopOutView = new RenderTexture(PopOutViewPixels, PopOutViewPixels) { Name = "FighterPopOut" };
        camera.TargetTexture = mPopOutView;
        image.Texture = UITexture.FromRenderTexture(mPopOutView);
    }

    private void ReleasePopOutView()
    {
        mPopOutView?.Release();
        mPopOutView = null;
    }

    /// <summary>
    /// Puts a fighter in the pop-out: its pop-out copy alone is shown and both ways to unlock are
    /// offered (the prices and counts come with the unlock panel).
    /// </summary>
    public void UpdatePopOutPlayerWindow(string fighterId)
    {
        UIFighterId = fighterId;
        foreach (var (id, model) in Show3rd_ObjDic) Active(model, id == fighterId);
        Active(ccPopoutPlayerBuyCrystal, true);
        Active(ccPopoutPlayerAds, true);
    }
}
