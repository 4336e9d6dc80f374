using Tapfist.Engine.Platform;

namespace Tapfist.battle;

/// <summary>
/// What a fighter's death tells the scene. Only the counting lives here; the win, pause and loss
/// sequences hang off these two with the level flow.
/// </summary>
public partial class GameScene
{
    /// <summary>Deaths of the player seen by this scene.</summary>
    public int PlayerDeaths { get; private set; }

    public void KillEnemy()
    {
        Log.Info("KillEnemy");
        if (StartChallenge)
        {
            EnemyCount = 0;
            return;
        }
        EnemyIndex += 1;
        EnemyCount -= 1;
    }

    public void KillPlayer() => PlayerDeaths += 1;
}
