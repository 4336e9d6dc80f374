using System.Collections;
using Tapfist.Game.Combat;
using Tapfist.Game.Core.SceneFlow;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Input;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Scheduling;
using Tapfist.Engine.Timing;
using Tapfist.Engine.Tweening;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Battle;

/// <summary>The walk-and-fight cycle of a level: start of play, each meeting, the back button and the re-start a revive uses.</summary>
public partial class GameScene
{
    public const float BarrelsUp = 14f;
    public const string StoreSceneName = "StoreScene";

    /// <summary>Start of play, 1.4 s into the ready-go banner.</summary>
    public void OnClickStart()
    {
        Show(ccGameIn, false);
        var player = _Fighter;
        if (player.IsAlive())
        {
            player!.IsStart = true;
            player.PunishmentTime = 0.5f;
            player.CurrentStatus = EnumFightStatus.Idle;
        }
        IsGameStart = true;
        IsStartRecordTime = true;
        StartWalk();
        GameManager.Instance.DelayDoAction(0.15f, _runOff ??= RunOff, "delaydo");
        Show(ccInBattle, true);
        GameManager.Instance.TrackEventStartPlay();
    }

    [NotCloned] private Action? _runOff;

    private void RunOff()
    {
        if (_Fighter.IsAlive()) _Fighter!.IsWalk = true;
    }

    public void StartWalk()
    {
        if (Log.DebugEnabled) Log.Debug("PlayRun" + Time.RealTimeSinceStartup.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (_Fighter.IsAlive()) _Fighter!.SetAnimatorInt(EnumAnimationName.PlayRun, false);
    }

    public void ShowBarrels()
    {
        // One barrels node fences every fight of the level, so it is brought to this one before it rises.
        if (Trans_Barrels.IsAlive() && FightCentreX() is { } x)
        {
            var p = Trans_Barrels!.Position;
            Trans_Barrels.Position = new System.Numerics.Vector3(x, p.Y, p.Z);
        }
        MoveBarrels(BarrelsUp);
    }

    public void HideBarrels() => MoveBarrels(0f);

    private void MoveBarrels(float height)
    {
        var barrels = Trans_Barrels;
        if (!barrels.IsAlive()) return;
        barrels!.KillTweens();
        barrels.TweenMoveY(height, 0.2f);
    }

    /// <summary>Midway between the player and the enemy met; a bonus fight centres on the player at its battle point.</summary>
    private float? FightCentreX()
    {
        if (!_Fighter.IsAlive()) return null;
        float px = _Fighter!.Transform.Position.X;
        return PlayType != LevelBonus && _Enemy.IsAlive() ? (px + _Enemy!.Transform.Position.X) * 0.5f : px;
    }

    /// <summary>Half a second into the meeting: the camera takes the fight and the level's lessons show.</summary>
    private void MeetingCameraAndLessons()
    {
        TargetFollowing.CurrentCameraStatus = EnumCameraStatus.InBattle;
        int number = PlayerData.Instance.GetLevelNum();
        if (!GuideOnceSymbol)
        {
            if (number == 1 && EnemyIndex == 0)
            {
                Show(ccImageArrow1, true);
                GuideOnceSymbol = true;
            }
            else if (number == 3 && EnemyIndex == 1)
            {
                Show(ccImageArrow4, true);
                Show(ccKillSkillImageArrow_1, true);
                SetInteractable(ccKillSkill_Button, true);
            }
        }
        var gm = GameManager.Instance;
        if (PlayType == LevelChallenge && _MapTemplate is { } row && EnemyIndex + 1 == row.ChallengeIndex && !gm.NoChallenge)
            OfferChallenge(row);
        gm.NoChallenge = false;
    }

    /// <summary>Two seconds into the meeting the enemy starts to act.</summary>
    private void MeetingEnemyStarts()
    {
        // The roll lesson's enemy acts until its attack has brought the lesson, whatever its row says:
        // switched off before that, it would leave the player facing it with the input closed.
        if (_Enemy.IsAlive() && !IsGameOver)
            _Enemy!.IsStart = (_Enemy._AiTemplate?.IsStartAI ?? true) || (_Enemy.IsStart && Fighter.RollLessonPending(this));
    }

    protected override void OnUpdate()
    {
        if (!LoadingScene.Loading && Input.BackKeyUp) QoApplication.Current?.QuitApp();
        if (PlayType == LevelBonus) CheckCountDown();
        else if (PlayType == LevelChallenge) ChallengeCountDown();
        if (IsStartRecordTime) GameManager.Instance.TimeDuration += Time.DeltaTime;
        CheckSkillIconStatus();
        UpdateChargeHint();
        HideOverheadsUnderPanels();
    }

    /// <summary>Leaves the level for the lobby. A win already earned is kept: its rewards and the level advance are settled first.</summary>
    public void OnClickBack()
    {
        var gm = GameManager.Instance;
        if (IsGameOver && gm.IsWin)
        {
            CreditWin();
            AdvanceLevelOnce();
            gm.TrackEventGameOver(EnumGameResult.Success, EnemyIndex, WatchAdRevive ? 1 : 0, WatchAdRevive ? 1 : 0, EnumGameBehavior.None, 1, 1);
        }
        else gm.TrackEventGameOver(EnumGameResult.Incomplete, EnemyIndex, 0, 1, EnumGameBehavior.Skip, 1, 1);
        LeaveTo(StoreSceneName);
        gm.ClearRecommend();
    }

    /// <summary>
    /// Quitting on the results of a won level keeps the win: its rewards and the level advance are
    /// settled before the save, as leaving for the lobby does (they wait for Next otherwise, and a
    /// player who closed the window there would meet the won level again).
    /// </summary>
    protected override void OnQuit()
    {
        if (!IsGameOver || !GameManager.Instance.IsWin) return;
        CreditWin();
        AdvanceLevelOnce();
    }

    /// <summary>Sets the level up again with the enemies left (a revive).</summary>
    public void OnClickGame(bool invincible, bool watchAd)
    {
        if (ccCountDown_Image is { } bar) Tweens.Kill(bar);
        GameManager.Instance._ActionManager.StopAllAction();
        // The ended attempt's result, pause and meeting sequences must not reach into the new one.
        StopAllRoutines();
        mResultRoutine = null;
        ClearSense();
        InitGame(invincible, EnemyCount, watchAd);
        Show(ccGameOver, false);
        Show(ccTextLevel, true);
        Show(ccGameIn, true);
        if (!invincible) return;
        var p = GameManager.CommonParameters();
        p.Add("method", EnumGameBehavior.Ads.ToString().ToLowerInvariant());
        GameManager.Instance.Track("wz_revive", p);
    }

    /// <summary>One way out of the scene: a second request while a scene is already being loaded is dropped.</summary>
    private void LeaveTo(string scene)
    {
        if (mLeaving) return;
        mLeaving = true;
        LoadingScene.GotoScene(scene, LoadingScene.LoadingSceneName);
    }

    private bool mLeaving;
}
