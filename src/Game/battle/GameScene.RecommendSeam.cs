namespace Tapfist.battle;

public partial class GameScene
{
    // Fills the recommendation panel shown after the results of a trial run; until built the way out leads to the lobby.
    public void InitRecommondPoint() { }

    public void OnClickBackToScene() => LeaveTo(StoreSceneName);

    public void OnClickBackToSceneNoView() => LeaveTo(StoreSceneName);
}
