/*
 * Handles the presses that end a level or revive the player. Next and ranking go through
 * LeaveResults, which settles a win before the interstitial, whose callback calls GoToNextScene.
 * The two ad buttons only start an ad; their answer methods then branch on its result text:
 * success, userFail or anything else. Both routes out of a won level share mNextPressed and
 * AdvanceLevelOnce.
 */
using Tapfist.Game.Data;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Battle;

/// <summary>The buttons of the results panel. Leaving the results happens once, however often a button is pressed.</summary>
public partial class GameScene
{
    /// <summary>
    /// Set by LeaveResults and also by a granted fivefold reward, so a press in the 2 s before that
    /// reward moves on is dropped.
    /// </summary>
    private bool mNextPressed;

    public void OnClickNext()
    {
        if (!LeaveResults()) return;
        GameManager.Instance.ShowInterstitial(_ => GoToNextScene());
    }

    public void OnClickRankJump()
    {
        if (!LeaveResults()) return;
        GameManager.Instance.ShowInterstitial(_ => GoToNextScene());
        GameManager.Instance.NeedOpenRank = true;
    }

    /// <summary>The part of Next shared with the ranking button: the level advance after a win and the end-of-play report. False on a repeated press.</summary>
    private bool LeaveResults()
    {
        if (mNextPressed) return false;
        mNextPressed = true;
        var gm = GameManager.Instance;
        if (gm.IsWin)
        {
            AdvanceLevelOnce();
            int r = WatchAdRevive ? 1 : 0;
            gm.TrackEventGameOver(EnumGameResult.Success, EnemyIndex, r, r, EnumGameBehavior.None, 1, 0);
        }
        else gm.TrackEventGameOver(EnumGameResult.Fail, EnemyIndex, 0, 1, EnumGameBehavior.Nothanks, 1, 0);
        return true;
    }

    public void OnClickPassGameWatchAd()
    {
        Show(ccAds, false);
        Show(ccButtonNext, true);
        GameManager.Instance.WatchAds(OnFiveFoldAnswer, EnumAdPosition.GameOverReward);
    }

    private void OnFiveFoldAnswer(string answer)
    {
        // An ad can outlast the scene, so an answer that finds it destroyed is dropped.
        if (!this.IsAlive()) return;
        var gm = GameManager.Instance;
        switch (answer)
        {
            case "success":
                Show(ccButtonNext, false);
                GameManager.PlaySoundEffect("1013");
                FlyFiveFold(gm);
                gm.TrackEventGameOver(EnumGameResult.Success, EnemyIndex, 0, 0, EnumGameBehavior.None, 5, 0);
                mNextPressed = true;
                gm.DelayDoAction(2f, GoToNextScene, "delaydo");
                if (gm.IsWin) AdvanceLevelOnce();
                break;
            // Here the ad button stays hidden and only Next remains; the default case brings both
            // back, so the ad can be tried again.
            case "userFail":
                gm.ShowTips(Txt("@1005"));
                Show(ccButtonNext, true);
                break;
            default:
                Show(ccAds, true);
                Show(ccButtonNext, true);
                gm.ShowTips(Txt("@1004"));
                break;
        }
    }

    /// <summary>
    /// Pays crystals after an accepted challenge or in a bonus level, gold otherwise; a total of
    /// 120 is sent as 600, with the factor 5 beside it.
    /// </summary>
    private void FlyFiveFold(GameManager gm)
    {
        bool crystal = StartChallenge || PlayType == LevelBonus;
        if (crystal) gm.FlyCrystal(ccResPointTransform, ccCrystalIconTransform, gm.GetCrystalTotal * 5, 5);
        else gm.FlyGold(ccResPointTransform, ccGoldIconTransform, gm.GetGoldTotal * 5, 5);
    }

    public void OnClickRevive()
    {
        ClickRevive = true;
        GameManager.Instance.WatchAds(OnReviveAnswer, EnumAdPosition.ReLive);
    }

    private void OnReviveAnswer(string answer)
    {
        if (!this.IsAlive()) return;
        var gm = GameManager.Instance;
        switch (answer)
        {
            case "success":
                gm.TrackEventGameOver(EnumGameResult.Success, EnemyIndex, 1, 1, EnumGameBehavior.Ads, 1, 0);
                OnClickGame(true, true);
                // MeetingCameraAndLessons reads this at the next meeting, skips the offer there
                // and clears it, so the revived player does not face the same offer at once.
                gm.NoChallenge = true;
                break;
            case "userFail":
                gm.ShowTips(Txt("@1005"));
                LeaveTo(StoreSceneName);
                gm.TrackEventGameOver(EnumGameResult.Fail, EnemyIndex, 0, 1, EnumGameBehavior.Nothanks, 1, 0);
                break;
            default:
                gm.ShowTips(Txt("@1004"));
                break;
        }
    }
}
