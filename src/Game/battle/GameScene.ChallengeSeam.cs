namespace Tapfist.battle;

public partial class GameScene
{
    // The challenge offer's count-down step, acceptance and refusal; until built the offer just stays up.
    private void ChallengeCountDown() { }

    public void OnClickChallenge() { }

    public void OnClickCancleChallenge() { }
}
