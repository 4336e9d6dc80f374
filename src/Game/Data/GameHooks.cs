using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Data;

/// <summary>
/// What the other subsystems plug into the game manager when the game installs: kept apart from
/// the manager so a manager made again keeps them.
/// </summary>
internal sealed class GameHooks
{
    public Func<string, Material?> MaterialSource = static path => new Material(path);
    public Action<SceneObject, DropFlight>? DropLauncher;
    public IBattleView? BattleStage;
    public ILobbyView? LobbyView;
    public IResourceCounters? LobbyCounters;
    public IResourceCounters? BattleCounters;
}
