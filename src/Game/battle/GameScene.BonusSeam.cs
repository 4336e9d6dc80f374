namespace Tapfist.battle;

public partial class GameScene
{
    // The bonus level's timer step; until the bonus timer exists a bonus level plays like a normal one.
    private void CheckCountDown() { }
}
