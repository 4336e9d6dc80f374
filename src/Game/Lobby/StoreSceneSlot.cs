namespace Tapfist.Game.Lobby;

/// <summary>A runtime's running lobby.</summary>
internal sealed class StoreSceneSlot
{
    public StoreScene? Scene;
}
