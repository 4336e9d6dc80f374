using Tapfist.Engine.Core;

namespace Tapfist.Game.Lobby;

/// <summary>
/// Receives the view clips' events: each brings one face of the jump button in front of the
/// other, so the button always offers the view that is not shown.
/// </summary>
public sealed class StoreSceneAniEvent : Behaviour
{
    public void SetChooseFirst() => StoreScene.Instance?.ccChooseTransform?.SetAsLastSibling();

    public void SetUpgradeFirst() => StoreScene.Instance?.ccUpgradeTransform?.SetAsLastSibling();
}
