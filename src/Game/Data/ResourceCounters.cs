using Tapfist.Engine;

namespace Tapfist.Game.Data;

/// <summary>The counters of the running lobby and battle scenes; each scene registers itself at creation.</summary>
public static class ResourceCounters
{
    public static IResourceCounters? Lobby
    {
        get => EngineRuntime.Current?.FindService<GameHooks>()?.LobbyCounters;
        set => EngineRuntime.Require().Service<GameHooks>().LobbyCounters = value;
    }

    public static IResourceCounters? Battle
    {
        get => EngineRuntime.Current?.FindService<GameHooks>()?.BattleCounters;
        set => EngineRuntime.Require().Service<GameHooks>().BattleCounters = value;
    }
}
