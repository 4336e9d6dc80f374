using Tapfist.Engine.Core;

namespace Tapfist.Game.Data;

/// <summary>
/// What the game manager's visual services need of the running lobby: the points its tips and
/// the upgrade effect appear under. The lobby registers itself in <see cref="LobbyStage"/>.
/// </summary>
public interface ILobbyView
{
    /// <summary>Where a tip goes now: the lobby's tips point, or below a panel whose content it would cover.</summary>
    Transform? TipsParent { get; }
    Transform? ccFighterPointTransform { get; }
}
