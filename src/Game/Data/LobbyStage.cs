using Tapfist.Engine;

namespace Tapfist.Game.Data;

/// <summary>The running lobby as the game manager sees it: the lobby's instance, registered with it.</summary>
public static class LobbyStage
{
    public static ILobbyView? Current
    {
        get => EngineRuntime.Current?.FindService<GameHooks>()?.LobbyView;
        set => EngineRuntime.Require().Service<GameHooks>().LobbyView = value;
    }
}
