using System.Collections;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Scheduling;

namespace Tapfist.Game.Battle;

/// <summary>
/// What a fighter's death tells the scene: the next enemy after a pause, the win after the last
/// one, the loss when the player falls. Once the level is over a late death changes nothing.
/// </summary>
public partial class GameScene
{
    /// <summary>Deaths of the player seen by this scene.</summary>
    public int PlayerDeaths { get; private set; }

    public void KillEnemy()
    {
        Log.Debug("KillEnemy");
        if (IsGameOver)
        {
            Log.Debug("KillEnemy after the level ended: ignored");
            return;
        }
        if (StartChallenge)
        {
            // The enemy the challenge replaces can still fall behind the flash (a kill skill under
            // way when the challenge was taken): the swap takes it away and the opponent comes in.
            if (!ChallengeOpponentIn) return;
            EnemyCount = 0;
            StartResult(PlayWin());
        }
        else
        {
            if (EnemyIndex < List_ProgressItem.Count && List_ProgressItem[EnemyIndex].IsAlive()) List_ProgressItem[EnemyIndex].SetStatus(true);
            EnemyIndex += 1;
            EnemyCount -= 1;
            if (EnemyCount <= 0) StartResult(PlayWin());
            else StartPauseAfterKill();
        }
        if (_Fighter.IsAlive()) _Fighter!.SkillStage = 0;
        SetFill(ccStorageSkillIcon1_Image, 0f);
        SetFill(ccStorageSkillIcon2_Image, 0f);
        SetFill(ccStorageSkillIcon3_Image, 0f);
        SetStorageSkillEffect(0);
        int number = PlayerData.Instance.GetLevelNum();
        if (number == 1 && EnemyIndex is 1 or 2) GuideOnceSymbol = false;
        else if (number == 3 && EnemyIndex == 1)
        {
            GuideOnceSymbol = false;
            Show(ccStorageSkillImageArrow_1, false);
        }
        else if (number == 3 && EnemyIndex == 2)
        {
            // Beaten without the kill skill, its lesson must not stay over the next fight.
            Show(ccImageArrow4, false);
            Show(ccKillSkillImageArrow_1, false);
        }
    }

    public void KillPlayer()
    {
        PlayerDeaths += 1;
        if (IsGameOver)
        {
            Log.Debug("KillPlayer after the level ended: ignored");
            return;
        }
        StartResult(PlayLose());
    }

    /// <summary>The pause after a kill is over (the barrels are down): the player runs on to the next enemy.</summary>
    private void NextEnemyAfterKill()
    {
        if (IsGameOver) return;
        IsGameStart = true;
        var player = _Fighter;
        if (!player.IsAlive()) return;
        player!.CancelChargeRelease();
        player.IsWalk = true;
        // The meeting stopped the run and only a landing starts it again; a fight won on the
        // ground (by a skill, on the lesson level without taps) must not leave the player running on the spot.
        player.WalkSpeed = Fighter.StandardWalkSpeed;
        if (player.CurrentStatus is EnumFightStatus.HitGround or EnumFightStatus.Stand) player.HitGround();
        SetEnemy();
        player.IsStart = true;
        player.CurrentStatus = EnumFightStatus.Idle;
        IsBattle = false;
        player.PlayRun();
        player.CurrentDirection = EnumDirection.Right;
        player.CheckAttackDirection();
    }
}
