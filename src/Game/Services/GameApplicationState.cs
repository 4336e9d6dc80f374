using Tapfist.Engine.Core;

namespace Tapfist.Game.Services;

/// <summary>The state of <see cref="GameApplication"/> in one runtime: made with the runtime, gone with it.</summary>
internal sealed class GameApplicationState
{
    public string StartupScene = "StoreScene";
    public GameApplication? _instance;
    public Action<string, Transform?, Action>? ConsentPresenter;
}
