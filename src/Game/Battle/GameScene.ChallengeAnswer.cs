using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Battle;

/// <summary>
/// The challenge offer's clock and its two answers. The clock runs on after an answer: when it
/// runs out it still closes the panel and releases whatever enemy is current.
/// </summary>
public partial class GameScene
{
    public const float RefusePunishment = 0.1f;

    private int mShownChallengeSeconds = -1;

    // The offer's seconds as text, made once rather than every second of every offer.
    private static readonly string[] SmallNumbers = Enumerable.Range(0, 100).Select(Num).ToArray();

    /// <summary>One frame of the offer's clock.</summary>
    private void ChallengeCountDown()
    {
        if (!StartChallengeCountDown) return;
        ChallengeCountDownTime -= Time.DeltaTime;
        if (ChallengeCountDownTime <= 0f)
        {
            Show(ccChallengeShow, false);
            StartChallengeCountDown = false;
            if (_Enemy.IsAlive()) _Enemy!.IsStart = true;
        }
        SetFill(ccChallengeCountDown_Image, ChallengeOriginCountDownTime > 0f ? ChallengeCountDownTime / ChallengeOriginCountDownTime : 0f);
        // Whole seconds left, counting down to 1 in the last second; the text changes once a second.
        int seconds = (int)ChallengeCountDownTime + 1;
        if (seconds == mShownChallengeSeconds) return;
        mShownChallengeSeconds = seconds;
        SetText(ccChallengeCountDownText_Text, seconds is >= 0 and < 100 ? SmallNumbers[seconds] : Num(seconds));
    }

    /// <summary>
    /// Takes the challenge: the screen flashes white and the appointed opponent replaces the
    /// enemy. A level already lost or won cannot take it any more, so a late press cannot turn a
    /// loss into a lost challenge that completes the level.
    /// </summary>
    public void OnClickChallenge()
    {
        Show(ccChallengeShow, false);
        if (IsGameOver || StartChallenge) return;
        if (ChallengeProfile()?.ReplaceFighter is null)
        {
            Engine.Platform.Log.Error($"battle scene: level {_MapTemplate?.key} offers a challenge without an opponent; it is turned down");
            OnClickCancleChallenge();
            return;
        }
        Show(ccBattleProgress, false);
        FlashWhite();
        StartChallenge = true;
        IsRevenge = PlayerData.Instance.GetChallengeAI().Length != 0;
    }

    /// <summary>Turns the challenge down: the enemy starts and the level goes on as a normal one.</summary>
    public void OnClickCancleChallenge()
    {
        Show(ccChallengeShow, false);
        if (_Enemy.IsAlive()) _Enemy!.IsStart = true;
        if (_Fighter.IsAlive()) _Fighter!.PunishmentTime = RefusePunishment;
    }

    /// <summary>The fighter row of the fighter the player plays in this level (a trial one when trying).</summary>
    private FighterTemplate? PlayerRow() => _Fighter.IsAlive() && _Fighter!.Template is { } row ? row : PlayerData.Instance.GetFightTemplate();
}
