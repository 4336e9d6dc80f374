/*
 * Fills and opens the challenge panel when MeetingCameraAndLessons reaches the challenge enemy;
 * ChallengeCountDown and the panel's two buttons take over from there.
 */
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;

namespace Tapfist.Game.Battle;

public partial class GameScene
{
    /// <summary>Offers a harder opponent at the challenge enemy; its clock starts 2 s after the panel shows.</summary>
    private void OfferChallenge(MapTemplate row)
    {
        if (_Enemy is { } enemy) enemy.IsStart = false;
        Show(ccChallengeShow, true);
        var pd = PlayerData.Instance;
        // Empty without a revenge; otherwise fighter key, comma, profile key: "7,1203" shows
        // fighter 7 here, and ChallengeProfile later looks up profile 1203.
        var revenge = pd.GetChallengeAI();
        SetText(ccChallengeTitle_Text, Txt(revenge.Length == 0 ? "@2071" : "@2072"));
        SetSprite(ccWarningUp_Image, "@2085");
        SetSprite(ccWarningDown_Image, "@2085");
        var ai = EnemyIndex < row.AIsList.Count ? row.AIsList[EnemyIndex] : null;
        // Both start equal because the clock's fill is their ratio: 4 s left of 10 gives 0.4.
        ChallengeCountDownTime = ChallengeOriginCountDownTime = Common("ChallengeCountDownTime");
        // No second shown equals -1, so the clock's first frame writes its text.
        mShownChallengeSeconds = -1;
        if (ccChallengePlayerImage_Image is { } me && AtlasSprite(PlayerRow()?.UIShowIcon ?? "") is { } mine) me.Sprite = mine;
        var rival = revenge.Length == 0 ? ai?.ReplaceFighter : FighterTemplate.Tem(revenge.Split(',')[0]);
        if (ccChallengeEnemyImage_Image is { } them && AtlasSprite(rival?.UIShowIcon ?? "") is { } theirs) them.Sprite = theirs;
        GameManager.Instance.DelayDoAction(2f, () =>
        {
            SetText(ccChallengeResNum_Text, (Common("ChallengeStageReward", 0) * row.GemReward).ToString("G7", System.Globalization.CultureInfo.InvariantCulture));
            Show(ccChallengeCountDownPoint, true);
            StartChallengeCountDown = true;
        }, "delaydo");
    }
}
