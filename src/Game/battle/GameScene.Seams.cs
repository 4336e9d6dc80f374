using Tapfist.combat;
using Tapfist.core.SceneFlow;
using Tapfist.data;

namespace Tapfist.battle;

/// <summary>
/// Steps of the bonus timer, the challenge count-down and
/// the recommendation panel that the level flow calls. Until each is built they keep the level
/// playable: nothing happens, or the way out leads to the lobby.
/// </summary>
public partial class GameScene
{
    // The bonus level's timer step.
    private void CheckCountDown() { }

    // The challenge offer's count-down step.
    private void ChallengeCountDown() { }

    public void OnClickChallenge() { }

    public void OnClickCancleChallenge() { }

    // Fills the recommendation panel shown after the results of a trial run.
    public void InitRecommondPoint() { }

    public void OnClickBackToScene() => LeaveTo(StoreSceneName);

    public void OnClickBackToSceneNoView() => LeaveTo(StoreSceneName);

    /// <summary>The first hint's full-screen overlay takes the tap: the hint goes and the player jumps.</summary>
    public void OnClickArrow1()
    {
        Show(ccImageArrow1, false);
        if (_Fighter is { } player) player.CurrentStatus = EnumFightStatus.Jump;
    }
}
