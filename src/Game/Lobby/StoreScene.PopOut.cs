using Tapfist.Game.Core.UI;
using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;
using static Tapfist.Game.Lobby.LobbyText;

namespace Tapfist.Game.Lobby;

public sealed partial class StoreScene
{
    public const int PopOutViewPixels = 420;

    private RenderTexture? mPopOutView;

    /// <summary>
    /// The fighter pop-out's picture: a camera that sees only the interface layer, where the
    /// pop-out copies of the show models stand, draws into the window's raw image.
    /// </summary>
    private void AttachPopOutView() =>
        mPopOutView = ShowModelView.Attach(ccShowCamera3rd_Camera, ccShowRawImage_RawImage, PopOutViewPixels, "FighterPopOut");

    private void ReleasePopOutView()
    {
        mPopOutView?.Release();
        mPopOutView = null;
    }
}
