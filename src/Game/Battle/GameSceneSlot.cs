namespace Tapfist.Game.Battle;

/// <summary>A runtime's running battle scene.</summary>
internal sealed class GameSceneSlot
{
    public GameScene? Scene;
}
