using Tapfist.Game.Data;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Lobby;

/// <summary>Opens a lobby view once the lobby has started, the way its entry button would.</summary>
public sealed class LobbyPreviewOpener : Behaviour
{
    public EnumUISceneType View = EnumUISceneType.Choose;

    protected override void OnStart()
    {
        var lobby = GetComponent<StoreScene>();
        if (lobby is null) return;
        if (View == EnumUISceneType.Choose) lobby.OnClickOpenChooseInfo();
        else if (View == EnumUISceneType.Upgrade) lobby.OnClickOpenUpgradeInfo();
    }
}
