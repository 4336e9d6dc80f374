using Tapfist.Engine;

namespace Tapfist.Game.Data;

/// <summary>The running battle scene as the game manager sees it; the battle scene registers itself at creation.</summary>
public static class BattleStage
{
    public static IBattleView? Current
    {
        get => EngineRuntime.Current?.FindService<GameHooks>()?.BattleStage;
        set => EngineRuntime.Require().Service<GameHooks>().BattleStage = value;
    }
}
