using Tapfist.Game.Combat;
using Tapfist.Engine.Core;
using Tapfist.Engine.Tweening;

namespace Tapfist.Game.Battle;

/// <summary>The scene's routines of every fight (the meeting's start, the pause after a kill), pooled with their steps made once.</summary>
public partial class GameScene
{
    [NotCloned] private readonly Stack<TwoStepRoutine> _fightRoutines = new();
    [NotCloned] private Action? _meetingCamera, _meetingEnemy, _hideBarrels, _nextEnemy;

    /// <summary>Half a second into a meeting the camera takes the fight; two seconds in, the enemy starts.</summary>
    public void EnemyForBattle() =>
        StartPooledRoutine(TwoStepRoutine.Rent(_fightRoutines).Set(0.5f, _meetingCamera ??= MeetingCameraAndLessons, 1.5f, _meetingEnemy ??= MeetingEnemyStarts));

    /// <summary>Play holds for four seconds after a kill, the barrels go down, and 0.8 s later the player runs on.</summary>
    private void StartPauseAfterKill()
    {
        IsGameStart = false;
        StartPooledRoutine(TwoStepRoutine.Rent(_fightRoutines).Set(4f, _hideBarrels ??= HideBarrels, 0.8f, _nextEnemy ??= NextEnemyAfterKill));
    }

    /// <summary>The bodies a meeting and a kill's pause use at once, and their steps, made with the level.</summary>
    private void PrepareFightRoutines()
    {
        while (_fightRoutines.Count < 2) _fightRoutines.Push(new TwoStepRoutine());
        _meetingCamera ??= MeetingCameraAndLessons;
        _meetingEnemy ??= MeetingEnemyStarts;
        _hideBarrels ??= HideBarrels;
        _nextEnemy ??= NextEnemyAfterKill;
        _runOff ??= RunOff;
        // A tween's callbacks are made at its first use: the barrels' first rise would make them at the
        // first meeting. A move to where they stand, ended at once, makes them now.
        var barrels = Trans_Barrels;
        if (barrels.IsAlive() && !Tweens.IsTweening(barrels!))
        {
            barrels!.TweenMoveY(barrels.Position.Y, 0.2f);
            barrels.KillTweens();
        }
    }
}
