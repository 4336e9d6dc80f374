using Tapfist.Game.Core;
using System.Numerics;
using Tapfist.Game.Core.Actions;
using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Tweening;
using PhysicsApi = Tapfist.Engine.Physics.Physics;

namespace Tapfist.Game.Combat;

/// <summary>
/// Rolls, collider depth and wall checks. A roll runs two timed phases (Roll, then RollUp) on
/// delayed actions named for the side, so a tap in the second phase can cancel its end by name;
/// the move itself starts on the roll clip's event and stops short of the side walls.
/// </summary>
public partial class FightUnit
{
    public const float NormalColliderDepth = 1.5f;
    public const float RollColliderDepth = 3f;
    public const float WallRayLength = 40f;
    public const float WallMargin = 3f;
    public const string RollSound = "2014";
    public const string RollMoveDisKey = "RollMoveDis";
    public const string RollMoveTimeKey = "RollTime";
    public static readonly Vector3 WallRayLift = new(0f, 2f, 0f);
    public static readonly Vector3 SkillWallRayLift = new(0f, 2f, 5f);

    // Names of the roll phases' delayed actions, per side; built once so a roll allocates no text.
    private static readonly string[] PlayerRollNames = RollNames("Fighter");
    private static readonly string[] EnemyRollNames = RollNames("Enemy");
    private const int NameRoll = 0, NameRollUp = 1, NameRollBack = 2, NameRollBackUp = 3;

    private static string[] RollNames(string side) =>
        new[] { side + "PlayRoll", side + "PlayRollUp", side + "PlayRollBack", side + "PlayRollBackUp" };

    /// <summary>The delayed-action name of a roll phase for this fighter's side ("Fighter" or "Enemy" + phase).</summary>
    public string RollActionName(EnumAnimationName phase)
    {
        var names = IsEnemy ? EnemyRollNames : PlayerRollNames;
        return phase switch
        {
            EnumAnimationName.PlayRoll => names[NameRoll],
            EnumAnimationName.PlayRollUp => names[NameRollUp],
            EnumAnimationName.PlayRollBack => names[NameRollBack],
            _ => names[NameRollBackUp],
        };
    }

    [NotCloned] private Action? _toRollUp, _toRollBackUp, _endRoll, _endRollBack, _rollMove;
    private Vector3 _rollDestination;
    private float _rollMoveTime;

    public void PlayRoll() =>
        StartRoll(EnumAnimationName.PlayRoll, Template?.RollTime ?? 0f, _toRollUp ??= PlayRollUp);

    public void PlayRollUp() =>
        RollPhase(EnumAnimationName.PlayRollUp, Template?.RollUpTime ?? 0f, _endRoll ??= EndRoll);

    public void PlayRollBack() =>
        StartRoll(EnumAnimationName.PlayRollBack, Template?.RollBackTime ?? 0f, _toRollBackUp ??= PlayRollBackUp);

    public void PlayRollBackUp() =>
        RollPhase(EnumAnimationName.PlayRollBackUp, Template?.RollBackUpTime ?? 0f, _endRollBack ??= EndRollBack);

    /// <summary>A new roll drops the pending end of any roll before it.</summary>
    private void StartRoll(EnumAnimationName phase, float seconds, Action next)
    {
        StopRollUpStatus();
        GameManager.PlaySoundEffect(RollSound);
        RollPhase(phase, seconds, next);
    }

    /// <summary>Enters a phase: its state and clip, and the named timer that runs the next step.</summary>
    private void RollPhase(EnumAnimationName phase, float seconds, Action next)
    {
        bool first = phase is EnumAnimationName.PlayRoll or EnumAnimationName.PlayRollBack;
        CurrentStatus = first ? EnumFightStatus.Roll : EnumFightStatus.RollUp;
        Request(phase);
        GameManager.Instance.DelayDoAction(seconds, next, RollActionName(phase));
    }

    private void EndRollBack()
    {
        // A trace of the roll's phases, silent in play like the others.
        DebugTool.Instance.Log("PlayRollBackUp");
        EndRoll();
    }

    private void EndRoll()
    {
        CurrentStatus = EnumFightStatus.Stand;
        IsRollAnimPlay = false;
        IsJump = false;
        SetFighterCollider(NormalColliderDepth);
        if (!IsEnemy) return;
        // The roll was the enemy's action: it chooses again after its pause.
        AiAction = false;
        AiPauseTime = PauseTime;
    }

    /// <summary>Cuts a roll's ending short: the pending ends are dropped, the colliders go back.</summary>
    public void StopRollUpStatus()
    {
        StopAtkStandCoroutine();
        SetFighterCollider(NormalColliderDepth);
        var actions = DelayedActions.Manager;
        actions.StopActionByName(RollActionName(EnumAnimationName.PlayRollUp));
        actions.StopActionByName(RollActionName(EnumAnimationName.PlayRollBackUp));
    }

    public void StopAtkStandCoroutine()
    {
        if (coroutine is null) return;
        coroutine.Cancel();
        coroutine = null;
    }

    /// <summary>Puts the body and head colliders at depth <paramref name="value"/> (the player) or its negative (an enemy).</summary>
    public void SetFighterCollider(float value)
    {
        if (FighterCollider is null) return;
        float z = IsEnemy ? -value : value;
        var c = FighterCollider.Center;
        FighterCollider.Center = new Vector3(c.X, c.Y, z);
        if (FighterHeadCollider is not null)
        {
            var h = FighterHeadCollider.Center;
            FighterHeadCollider.Center = new Vector3(h.X, h.Y, z);
        }
    }

    /// <summary>
    /// Prepares a roll's move: the table's distance along <paramref name="direction"/>, kept
    /// <see cref="WallMargin"/> short of a wall in reach, over the table's time. The roll clip's
    /// move event runs it.
    /// </summary>
    public void CheckMoveHitWall(EnumDirection direction, Fighter fighter)
    {
        float dis = CommonFloat(RollMoveDisKey, 6f);
        float moveTime = CommonFloat(RollMoveTimeKey, 0.35f);
        SetFighterCollider(RollColliderDepth);
        var at = fighter.Transform.Position;
        var wall = CheckWallPosRoll(direction);
        fighter._rollDestination = new Vector3(RollStop(at.X, dis, direction, wall), at.Y, at.Z);
        fighter._rollMoveTime = moveTime;
        fighter.Action_RollMove = fighter._rollMove ??= fighter.StartRollMove;
    }

    /// <summary>
    /// Where a roll from <paramref name="x"/> over <paramref name="dis"/> ends: the full distance,
    /// or <see cref="WallMargin"/> before the wall at <paramref name="wallX"/> when that comes first
    /// (never back towards where the roll started).
    /// </summary>
    public static float RollStop(float x, float dis, EnumDirection direction, float wallX)
    {
        if (direction == EnumDirection.Right)
        {
            float dest = x + dis;
            return dest > wallX - WallMargin ? MathF.Max(x, wallX - WallMargin) : dest;
        }
        float left = x - dis;
        return left < wallX + WallMargin ? MathF.Min(x, wallX + WallMargin) : left;
    }

    private void StartRollMove() => CarryTo(_rollDestination, _rollMoveTime);

    /// <summary>The kill skill's push of <paramref name="fighter"/> ahead; true (and no move) when a wall blocks it.</summary>
    public bool CheckMoveHitWall(EnumDirection direction, Vector3 posOffset, Fighter fighter, float movetime)
    {
        float dis = Template?.SkillKill?.KillSkillMoveDis ?? 0f;
        var end = fighter.Transform.Position - posOffset * dis;
        bool blocked = direction == EnumDirection.Right
            ? end.X > fighter.CheckWallPos(EnumDirection.Right) - WallMargin
            : end.X < fighter.CheckWallPos(EnumDirection.Left) + WallMargin;
        if (blocked) return true;
        fighter.CarryTo(end, movetime);
        return false;
    }

    /// <summary>x of the nearest wall within the kill skill's reach; infinitely far on that side when there is none.</summary>
    public float CheckWallPos(EnumDirection Direction) =>
        WallX(Direction, SkillWallRayLift, Template?.SkillKill?.EffectMoveDis ?? 0f);

    /// <summary>x of the nearest wall within a roll's reach; infinitely far on that side when there is none.</summary>
    public float CheckWallPosRoll(EnumDirection Direction) => WallX(Direction, WallRayLift, WallRayLength);

    private float WallX(EnumDirection direction, Vector3 lift, float length)
    {
        Mask = Layers.Mask(GameLayers.Wall);
        bool right = direction == EnumDirection.Right;
        var ray = right ? Vector3.UnitX : -Vector3.UnitX;
        if (length > 0f && PhysicsApi.Raycast(Transform.Position + lift, ray, out var hit, length, Mask)) return hit.Point.X;
        return right ? float.PositiveInfinity : float.NegativeInfinity;
    }

    /// <summary>A number of the common table; a missing or broken entry is reported and the usual value used.</summary>
    public static float CommonFloat(string key, float fallback)
    {
        var para = CommonTemplate.Tem(key)?.Para;
        if (para is not null && ValueText.TryFloat(para, out var v)) return v;
        Log.Error($"combat: CommonTemplate \"{key}\" is {(para is null ? "missing" : "not a number: \"" + para + "\"")}; using {fallback.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return fallback;
    }

    /// <summary>An integer of the common table (entry <paramref name="index"/> of a list); a missing or broken entry is reported and counts as 0.</summary>
    public static int CommonInt(string key, int index = 0)
    {
        var para = CommonTemplate.Tem(key)?.Para;
        if (para is not null && ValueText.TryEntryAt(para, index, out var entry) && ValueText.TryInt(entry, out var v)) return v;
        Log.Error($"combat: CommonTemplate \"{key}\" has no integer at {index.ToString(System.Globalization.CultureInfo.InvariantCulture)}; counting 0");
        return 0;
    }
}
