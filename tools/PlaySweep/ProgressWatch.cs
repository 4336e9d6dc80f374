using System.Globalization;
using System.Text;
using Tapfist.Game.Battle;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Timing;

namespace Tapfist.PlaySweep;

/// <summary>
/// Tells a play that goes on from one that is stuck. Progress is a fighter or stake losing or
/// gaining hit points, the next enemy, a result, a bonus level's clock running down, or the run
/// moving the player along; a hint or a
/// panel on the screen, an obstacle across the run, or an enemy that waits for the first move,
/// waits for the player instead. A play with
/// neither for <see cref="Limit"/> game seconds is a soft-lock.
/// </summary>
public sealed class ProgressWatch
{
    public const float Limit = 20f;
    public const float RunStep = 1f;

    private float _lastProgress, _lastActivity, _waitingSince = -1f;
    private EnumFightStatus _enemyStatus;
    private int _index = -1, _playerBlood, _enemyBlood, _stakeBlood;
    private Fighter? _enemy;
    private float _runX;

    /// <summary>Hints and panels that wait for a press, by their object names.</summary>
    public static SceneObject?[] Prompts(GameScene s) =>
    [
        s.ccImageArrow1, s.ccImageArrow2, s.ccImageArrow4, s.ccImageArrow5, s.ccImageArrow6, s.ccStorageSkillImageArrow_1,
        s.ccKillSkillImageArrow_1, s.ccChallengeShow, s.ccButtonNext, s.ccButtonRevive, s.ccRecommondSkill,
    ];

    /// <summary>Seconds the screen has waited for the player without a break; 0 when it does not.</summary>
    public float WaitingFor(float now) => _waitingSince < 0f ? 0f : now - _waitingSince;

    public bool Stuck(float now) => now - _lastProgress > Limit;

    /// <summary>Stuck, yet the fighters still move: a fight in which nobody can hurt anybody rather than a frozen game.</summary>
    public bool StillActive(float now) => now - _lastActivity < Limit / 2f;

    public void Observe(GameScene s, float now)
    {
        var p = s._Fighter;
        var e = s._Enemy;
        int pb = p.IsAlive() ? p!.Blood : 0, eb = e.IsAlive() ? e!.Blood : 0, sb = s._Staker.IsAlive() ? s._Staker!.Blood : 0;
        float x = p.IsAlive() ? p!.Transform.Position.X : 0f;
        if (s.EnemyIndex != _index || pb != _playerBlood || eb != _enemyBlood || sb != _stakeBlood || e != _enemy
            || MathF.Abs(x - _runX) > RunStep || s.IsGameOver || (s.StartCountDown && s.Time_CountDown > 0f))
        {
            _lastProgress = now;
            _index = s.EnemyIndex;
            _playerBlood = pb;
            _enemyBlood = eb;
            _stakeBlood = sb;
            _enemy = e;
            _runX = x;
        }
        var es = e.IsAlive() ? e!.CurrentStatus : EnumFightStatus.Idle;
        if (es != _enemyStatus || (p.IsAlive() && p!.CurrentStatus is EnumFightStatus.Jump or EnumFightStatus.Attack or EnumFightStatus.Roll))
        {
            _enemyStatus = es;
            _lastActivity = now;
        }
        if (WaitsForPlayer(s))
        {
            if (_waitingSince < 0f) _waitingSince = now;
            _lastProgress = now;
        }
        else _waitingSince = -1f;
    }

    public static bool WaitsForPlayer(GameScene s)
    {
        foreach (var o in Prompts(s))
            if (ScriptedPlayer.Shown(o)) return true;
        return BlockedRun(s) || OpponentWaits(s);
    }

    /// <summary>A tutorial enemy that does not start on its own stands ready; the open input is the player's to use.</summary>
    private static bool OpponentWaits(GameScene s) =>
        s.IsBattle && s.GuideOnceSymbol && !s.PausePlayer && s._Enemy is { } e && e.IsAlive() && !e.IsStart && e.Blood > 0;

    /// <summary>The run stands in front of a crate or a pane that only a kick clears.</summary>
    private static bool BlockedRun(GameScene s) =>
        s.IsGameStart && !s.IsBattle && s._Fighter is { } p && p.IsAlive() && !p.IsWalk
        && p.CurrentStatus is EnumFightStatus.HitGround or EnumFightStatus.Stand or EnumFightStatus.Idle && p.CheckHitObstacle(false);

    /// <summary>Everything a maintainer needs to see why a play stands still.</summary>
    public static string State(GameScene? s)
    {
        if (s is null) return "no battle scene";
        var b = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        b.Append(c, $"enemy {s.EnemyIndex} of {s.EnemyCount}; game start {s.IsGameStart}, battle {s.IsBattle}, over {s.IsGameOver}; ");
        b.Append(c, $"input {(s.GuideOnceSymbol ? "open" : "closed")}, pause player {s.PausePlayer}, pause game {s.PauseGame}, time scale {Time.TimeScale}; ");
        Fighter("player", s._Fighter, b);
        Fighter("enemy", s._Enemy, b);
        if (s._Staker.IsAlive()) b.Append(c, $"stake {s._Staker!.Blood}/{s._Staker.BloodOrigin}; ");
        var shown = Prompts(s).Where(ScriptedPlayer.Shown).Select(o => o!.Name).ToArray();
        b.Append("shown: ").Append(shown.Length == 0 ? "nothing" : string.Join(", ", shown));
        return b.ToString();
    }

    private static void Fighter(string who, Fighter? f, StringBuilder b)
    {
        if (!f.IsAlive()) { b.Append(who).Append(" none; "); return; }
        var c = CultureInfo.InvariantCulture;
        var pos = f!.Transform.Position;
        b.Append(c, $"{who} {f.CurrentStatus} {f.CurrentDirection} at ({pos.X:0.0}, {pos.Y:0.0}) hp {f.Blood}/{f.BloodOrigin} IsStart {f.IsStart} walk {f.IsWalk} punish {f.PunishmentTime:0.0}");
        if (f.IsEnemy) b.Append(c, $" ai busy {f.AiAction} pause {f.AiPauseTime:0.0} row {f._AiTemplate?.key}");
        b.Append("; ");
    }
}
