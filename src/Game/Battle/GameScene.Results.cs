/*
 * Carries the scene from the deciding death to the way out. StartResult closes the level and
 * starts PlayWin or PlayLose, which stop play, let the last moments run and then call their panel
 * method. That method first puts the widgets into a default state; CreditWin or CreditLoss then
 * works out the reward, changes what is visible to suit it and pays it into PlayerData, so the
 * defaults have to come first. The once-only flags belong to one attempt and are cleared by
 * InitGame. GoToNextScene finally picks a battle, the lobby or the recommendation panel.
 */
using System.Collections;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Scheduling;
using Tapfist.Engine.Tweening;

namespace Tapfist.Game.Battle;

/// <summary>
/// The end of a level: the win and loss routines that turn the battle display into the results
/// panel and credit the rewards. A level ends once: the first routine started wins, its rewards
/// are credited once and the level advances at most once.
/// </summary>
public partial class GameScene
{
    private Routine? mResultRoutine;
    /// <summary>
    /// Shared by CreditWin and CreditLoss, so an attempt pays once in total and not once per kind
    /// of result.
    /// </summary>
    private bool mResultsCredited;
    private bool mLevelAdvanced;
    // The results offer five times an amount; with none to multiply there is no offer, only Next.
    private bool mFiveFoldOffered;

    /// <summary>A number of the common table; a missing or malformed value is reported and counts as 0.</summary>
    private static float Common(string name, int index = -1)
    {
        // A negative index reads the entry as a single number; 0 or more picks that element of a
        // list entry. Only InvalidDataException turns into 0, other exceptions pass to the caller.
        try { return index < 0 ? CommonTemplate.GetFloat(name) : CommonTemplate.GetFloatAt(name, index); }
        catch (InvalidDataException ex)
        {
            Engine.Platform.Log.Error("battle scene: " + ex.Message + "; 0 is used");
            return 0f;
        }
    }

    /// <summary>Starts a result routine unless the level has already ended.</summary>
    private void StartResult(IEnumerator routine)
    {
        if (IsGameOver) return;
        // Set before the routine starts, so a second death arriving during the wait is turned away
        // by the check above and by the same check in KillEnemy and KillPlayer.
        IsGameOver = true;
        mResultRoutine = StartRoutine(routine);
    }

    public IEnumerator PlayWin()
    {
        var pd = PlayerData.Instance;
        // The challenge win is recorded before the wait, because ShowWinPanel reads the challenge
        // number for its caption afterwards.
        if (StartChallenge)
        {
            pd.AddChallengeNumber();
            pd.SetChallengeAI("", "");
        }
        IsGameStart = false;
        // Repeats what StartResult did, which also covers a caller that runs this public routine
        // directly.
        IsGameOver = true;
        var player = _Fighter;
        if (player.IsAlive() && player!.CurrentStatus == EnumFightStatus.Skill_Normal && (player.UavCount > 0 || player.BladeCount > 0))
            player.SetAnimatorInt(EnumAnimationName.PlayStand, false);
        GameManager.Instance.IsWin = true;
        IsStartRecordTime = true;
        Show(ccBattleCrack, false);
        Show(ccRewardLevel, false);
        Show(ccBattleCountDown, false);
        if (PlayType == LevelBonus)
        {
            Show(ccKillStakerPoint, true);
            yield return new WaitSeconds(2f);
        }
        else yield return new WaitSeconds(4.5f);
        ShowWinPanel();
    }

    private void ShowWinPanel()
    {
        var pd = PlayerData.Instance;
        var gm = GameManager.Instance;
        // Removes the survivor's health bar and name, which are objects of their own; the fighter
        // itself stays. ShowLosePanel does the same for the enemy.
        if (_Fighter.IsAlive()) DestroyUnitParts(_Fighter!);
        Show(ccKillStakerPoint, false);
        GameManager.PlaySoundEffect("1006");
        GameManager.PlaySoundEffect("1005");
        Show(ccGameOver, true);
        Show(ccTextLevel, false);
        SetText(ccTextGameOverLevel_Text, Format("@2001", pd.GetLevelNum()));
        SetText(ccChallengeProgress_Text, Format("@2076", pd.GetChallengeNubmer()));
        Show(ccInBattle, false);
        Show(ccGameLose, false);
        Show(ccGamePass, true);
        Show(ccCommonBg, true);
        Show(ccSuccess, false);
        Show(ccFail, false);
        Show(ccButtonRevive, false);
        Show(ccChallengeProgress, false);
        Show(ccGamePassImageText, false);
        Show(ccChallengeGamePass, false);
        Show(ccButtonBack, false);
        // Must come before CreditWin: ShowTotals, called from there, hides the offer again when
        // there is nothing to multiply.
        Show(ccAds, true);
        Show(ccImageArrow5, false);
        CreditWin();
        gm.DelayDoAction(2f, () =>
        {
            // After two seconds Next appears if the offer is still up or was never made. If the
            // offer was made and has been hidden by then, this callback leaves Next as it is.
            if ((ccAds.IsAlive() && ccAds!.ActiveSelf) || !mFiveFoldOffered) Show(ccButtonNext, true);
        }, "delaydo");
        if (!string.IsNullOrEmpty(gm.RecommendRoleId)) InitRecommondPoint();
        ShowUnlockTeaser();
        // ShowUnlockTeaser may just have turned this on; after a challenge it is taken away again,
        // so the order matters.
        if (StartChallenge) Show(ccSuccess, false);
    }

    /// <summary>The win's reward by level type, credited once whichever way the win is reached.</summary>
    private void CreditWin()
    {
        if (mResultsCredited) return;
        // Set before the row is checked, so a level without a map row pays nothing and still
        // counts as credited.
        mResultsCredited = true;
        var gm = GameManager.Instance;
        var row = _MapTemplate;
        if (row is null) return;
        int gold, crystal;
        bool showGold;
        if (StartChallenge)
        {
            // Element 0 is the factor for a challenge win and element 2 for a revenge win;
            // CreditLoss uses element 1. With a factor of 2, a CoinReward of 100 and a stage
            // factor of 1.5 the gold is 300. The casts cut fractions off, so 7.9 pays 7.
            float t = Common("ChallengeStageRewardTimes", IsRevenge ? 2 : 0);
            gold = (int)(t * row.CoinReward * Common("ChallengeStageReward", 1));
            crystal = (int)(t * row.GemReward * Common("ChallengeStageReward", 0));
            ShowRewardKind(gem: true);
            Show(ccChallengeGamePass, true);
            Show(ccChallengeProgress, true);
            Show(ccButtonRank, true);
            Show(ccKillStaker, false);
            showGold = false;
        }
        else if (PlayType is LevelNormal or LevelChallenge)
        {
            gold = row.CoinReward;
            crystal = row.GemReward;
            Show(ccGamePassImageText, true);
            ShowRewardKind(gem: false);
            Show(ccKillStaker, false);
            showGold = true;
        }
        else if (PlayType == LevelBonus)
        {
            gold = row.CoinReward;
            // A base amount plus a share per stake: with a base of 10, a StakeIndex of 7 and a
            // KillGem of 2 the player gets 10 + 7 * 2 = 24 crystals.
            crystal = (int)Common("BasicDiamond") + StakeIndex * row.KillGem;
            Show(ccGamePassImageText, true);
            ShowRewardKind(gem: true);
            Show(ccKillStaker, true);
            SetText(ccKillStakerNumber_Text, Num(StakeIndex));
            showGold = false;
        }
        else return;
        gm.GetGoldTotal += gold;
        gm.GetCrystalTotal += crystal;
        ShowTotals(showGold);
        var pd = PlayerData.Instance;
        // The attempt's whole totals are paid, not just this reward. InitGame sets them to 0, so
        // anything added to them earlier in the attempt is paid here too.
        pd.AddGold(gm.GetGoldTotal);
        pd.AddCrystal(gm.GetCrystalTotal);
        gm.TrackEventGetRes(EnumItemID.Gold, EnumTrackEventGetRes.game_result_multiple, gm.GetGoldTotal, "1");
        gm.TrackEventGetRes(EnumItemID.Crystal, EnumTrackEventGetRes.game_result_multiple, gm.GetCrystalTotal, "1");
    }

    private void ShowRewardKind(bool gem)
    {
        Show(ccWatchAdRewardGem, gem);
        Show(ccWatchAdRewardGold, !gem);
    }

    private void ShowTotals(bool gold)
    {
        var gm = GameManager.Instance;
        SetText(ccGoldRewardNum_Text, Num(gm.GetGoldTotal));
        SetText(ccCrystalRewardNum_Text, Num(gm.GetCrystalTotal));
        // The offer multiplies one currency only: gold after a normal or challenge-type level,
        // crystals after a bonus level or an accepted challenge. The number shown is the amount
        // before multiplying.
        int multiplied = gold ? gm.GetGoldTotal : gm.GetCrystalTotal;
        SetText(ccWatchAdRewardNumber_Text, Num(multiplied));
        // A lost challenge's consolation can come to no crystals: "0 x5" would offer a video for nothing.
        mFiveFoldOffered = multiplied > 0;
        if (!mFiveFoldOffered) Show(ccAds, false);
    }

    private void ShowUnlockTeaser()
    {
        var row = _MapTemplate;
        if (row is null) return;
        // A row key that is not a number counts as 0, which makes the levels left equal to the
        // full unlock level.
        int key = int.TryParse(row.key, out var k) ? k : 0;
        // With an UnlockLevel of 12, an UnlockAddLevelNumber of 1 and a row key of 8 the caption
        // says 5 levels are left.
        if (row.IconOpen != 0 && FighterTemplate.Tem(row.IconOpen) is { } f)
            ShowTeaser(f.UIShowIcon, f.UnlockLevel + (int)Common("UnlockAddLevelNumber") - key, row.ResultRecommendedProgress);
        // Uses the same widgets as the fighter above, so when a row names both, the skill is what
        // stays on screen.
        if (row.ResultRecommendedSkill is { } s)
            ShowTeaser(s.UIIcon, s.UnlockLevel - key, row.ResultRecommendedProgress);
    }

    private void ShowTeaser(string icon, int levelsLeft, float progress)
    {
        Show(ccSuccess, true);
        if (ccUnlockRole_Image is { } image && AtlasSprite(icon) is { } sprite) image.Sprite = sprite;
        // Only a progress of exactly 1 counts as unlocked; any other value shows the bar and the
        // levels left.
        bool done = progress == 1f;
        Show(ccSuccessbg, done);
        Show(ccUnlockProcessBg, !done);
        Show(ccUnlockRoleDes, true);
        SetText(ccUnlockRoleDes_Text, done ? Txt("@2067") : Format("@2042", levelsLeft));
        SetFill(ccUnlockProcess_Image, progress);
        // Without the bar the words take the whole strip beside the portrait, and a larger size.
        if (ccUnlockRoleDes_RectTransform is { } rect) rect.AnchorMin = new System.Numerics.Vector2(rect.AnchorMin.X, done ? 0f : 0.5f);
        if (ccUnlockRoleDes_Text is { } text) text.FontSize = done ? UnlockedFontSize : LevelsLeftFontSize;
    }

    private const int UnlockedFontSize = 30;
    private const int LevelsLeftFontSize = 28;

    public IEnumerator PlayLose()
    {
        var player = _Fighter;
        if (player.IsAlive())
        {
            // Ends the player's own routines so that none acts during the wait below. This routine
            // was started on the scene and keeps running.
            player!.StopAllRoutines();
            player.SetGlowStage(0);
            player.SetGlowEffect(false);
            player.PS_EnergyMax?.Stop();
        }
        IsGameStart = false;
        IsGameOver = true;
        if (_Enemy.IsAlive() && _Enemy!.CurrentStatus == EnumFightStatus.Skill_Normal) _Enemy.SetAnimatorInt(EnumAnimationName.PlayStand, false);
        IsStartRecordTime = true;
        yield return new WaitSeconds(4.5f);
        ShowLosePanel();
    }

    private void ShowLosePanel()
    {
        var pd = PlayerData.Instance;
        var gm = GameManager.Instance;
        if (_Enemy.IsAlive()) DestroyUnitParts(_Enemy!);
        Show(ccGameOver, true);
        Show(ccTextLevel, false);
        Show(ccInBattle, false);
        Show(ccGameLose, true);
        Show(ccGamePass, false);
        Show(ccCommonBg, true);
        Show(ccSuccess, false);
        Show(ccFail, true);
        Show(ccButtonRevive, true);
        Show(ccChallengeProgress, false);
        Show(ccGameLoseImageText, false);
        Show(ccChallengeGameLose, false);
        Show(ccAds, false);
        SetText(ccChallengeProgress_Text, Format("@2076", pd.GetChallengeNubmer()));
        // Comes after the defaults above because a lost challenge reverses several of them: the
        // offer and the challenge progress appear, the revive button goes.
        CreditLoss();
        SetText(ccTextGameOverLevel_Text, Format("@2001", pd.GetLevelNum()));
        gm.DelayDoAction(2f, () => Show(ccButtonNext, true), "delaydo");
        // A lost challenge offers no revive, so there is no countdown and the player leaves by a
        // button.
        if (StartChallenge) return;
        if (ccCountDown_Image is not { } bar) return;
        // Ends a countdown left from an earlier loss, so two tweens never drive the same bar.
        Tweens.Kill(bar);
        Tweens.To(() => bar.FillAmount, v => bar.FillAmount = v, 0f, Common("FailCountDownTime"))
            .SetTarget(bar)
            .OnComplete(OnFailCountDownEnd);
    }

    private void OnFailCountDownEnd()
    {
        // A revive taken before the bar ran out must not be followed by a jump to the lobby.
        if (ClickRevive) return;
        GameManager.Instance.TrackEventGameOver(EnumGameResult.Fail, EnemyIndex, 0, 1, EnumGameBehavior.Autoskip, 1, 0);
        LeaveTo(StoreSceneName);
    }

    /// <summary>The consolation reward of a loss (more for a lost accepted challenge, which also completes the level), credited once.</summary>
    private void CreditLoss()
    {
        if (mResultsCredited) return;
        mResultsCredited = true;
        var gm = GameManager.Instance;
        // Read before AdvanceLevelOnce below, which changes the saved level; read later, the row
        // could be the next level's.
        var row = PlayerData.Instance.GetMapTemplate();
        int gold = gm.GetFailAddRes(row?.CoinReward ?? 0);
        int crystal = gm.GetFailAddRes(row?.GemReward ?? 0);
        if (StartChallenge)
        {
            Show(ccFail, false);
            Show(ccAds, true);
            Show(ccButtonRevive, false);
            Show(ccChallengeProgress, true);
            Show(ccChallengeGameLose, true);
            ShowRewardKind(gem: true);
            // Only the crystals are scaled, the gold keeps its consolation value. With factors of
            // 1.5 and 2 a consolation of 10 becomes 30.
            crystal = (int)(Common("ChallengeStageReward", 0) * Common("ChallengeStageRewardTimes", 1) * crystal);
            AdvanceLevelOnce();
        }
        else
        {
            ShowRewardKind(gem: false);
            Show(ccGameLoseImageText, true);
        }
        gm.GetGoldTotal += gold;
        gm.GetCrystalTotal += crystal;
        ShowTotals(gold: !StartChallenge);
        var pd = PlayerData.Instance;
        pd.AddGold(gm.GetGoldTotal);
        pd.AddCrystal(gm.GetCrystalTotal);
        gm.TrackEventGetRes(EnumItemID.Gold, EnumTrackEventGetRes.continue_noads, gm.GetGoldTotal, "");
        gm.TrackEventGetRes(EnumItemID.Crystal, EnumTrackEventGetRes.continue_noads, gm.GetCrystalTotal, "");
    }

    /// <summary>Moves the saved progress to the next level; the shown number always grows. Runs at most once per attempt.</summary>
    private void AdvanceLevelOnce()
    {
        if (mLevelAdvanced) return;
        mLevelAdvanced = true;
        var pd = PlayerData.Instance;
        int level = pd.GetLevel(), number = pd.GetLevelNum();
        int count = MapTemplate.Dic().Count;
        // Map keys are taken to run from 0 without gaps. With 50 rows, level 48 moves to 49, while
        // level 49 continues at the row named by the last row's JumpMapKey.
        if (level < count - 1) level += 1;
        else
        {
            var last = MapTemplate.Tem(count - 1);
            if (last is not null && int.TryParse(last.JumpMapKey, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var jump)) level = jump;
            else Engine.Platform.Log.Error($"battle scene: the last map row carries no level to continue with (\"{last?.JumpMapKey}\"); the level stays {level}");
        }
        pd.SetLevel(level);
        // The row index can jump back, but this number goes up by one regardless, so the two drift
        // apart once the table has been played through.
        pd.SetLevelNum(number + 1);
    }

    /// <summary>After the results: the next battle for level numbers 2 and 3, else the lobby; a trial fighter shows its recommendation instead.</summary>
    private void GoToNextScene()
    {
        var gm = GameManager.Instance;
        if (string.IsNullOrEmpty(gm.RecommendRoleId))
        {
            int number = PlayerData.Instance.GetLevelNum();
            // Reads the saved number at the time of leaving, so any advance has to be done before
            // this call.
            LeaveTo(number is 2 or 3 ? SceneName : StoreSceneName);
            return;
        }
        Show(ccGameOver, false);
        Show(ccInBattle, false);
        Show(ccRecommondSkill, true);
        if (ccRecommondSKillPoint is { } window) StartRoutine(gm.WaitPopWindowEffect(window));
    }
}
