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
    private void AttachPopOutView() =>
        mPopOutView = AttachCameraView(ccShowCamera3rd_Camera, ccShowRawImage_RawImage, PopOutViewPixels, "FighterPopOut");

    /// <summary>Points a camera at a new square texture that a raw image shows; none without both.</summary>
    private static RenderTexture? AttachCameraView(Camera? camera, RawImage? image, int pixels, string name)
    {
        if (camera is null || image is null) return null;
        var view = new RenderTexture(pixels, pixels) { Name = name };
        camera.TargetTexture = view;
        image.Texture = UITexture.FromRenderTexture(view);
        return view;
    }

    private void ReleasePopOutView()
    {
        mPopOutView?.Release();
        mPopOutView = null;
    }
}
