using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Core.Utils;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Battle;

/// <summary>The stakes of a bonus level: one at a time at a random spot of the row's ranges, the next as soon as one breaks.</summary>
public partial class GameScene
{
    public const string StakeAppearEffect = "Effect/shabao_appear";
    public const string StakeBreakEffect = "Effect/shabao_die";
    public const string StakeDropName = "Gem";
    public const float StakeEffectSeconds = 3f;
    public const float StakeEffectZ = -5f;

    /// <summary>Creates the next stake, grown in from a tenth of its size.</summary>
    public void SetStake()
    {
        var row = _MapTemplate;
        if (row is null) return;
        var obj = QoUtils.Instantiate(row.StakeModel, ccScene3dTransform);
        var stake = obj?.GetComponent<Staker>();
        if (stake is null)
        {
            Log.Error($"battle scene: level {row.key} names the stake \"{row.StakeModel}\", which is missing or no stake; the clock runs without one");
            if (obj is not null) Destroy(obj);
            _Staker = null;
            return;
        }
        var fx = QoUtils.Instantiate(StakeAppearEffect, obj!.Transform);
        if (fx is not null)
        {
            var p = fx.Transform.Position;
            fx.Transform.Position = new Vector3(p.X, p.Y, StakeEffectZ);
            AutoDestory.Give(fx, StakeEffectSeconds);
        }
        var (xMin, xMax) = Range(row.XBorn, "XBorn");
        var (yMin, yMax) = Range(row.YRange, "YRange");
        obj.Transform.Position = new Vector3(GameRandom.Range(xMin, xMax), GameRandom.Range(yMin, yMax), 0f);
        obj.Transform.LocalScale = new Vector3(0.1f);
        obj.Name = "Stake" + Num(StakeIndex);
        _Staker = stake;
        var still = ParseFloats(row.StakeAppearPercent, "StakeAppearPercent");
        bool moves = GameRandom.Range(0, 100) >= (still.Count > 0 ? still[0] : 0f);
        var (speedMin, speedMax) = Range(row.StakeMoveSpeed, "StakeMoveSpeed");
        var (patrolMin, patrolMax) = Range(row.XRange, "XRange");
        stake.InitStaker(moves, patrolMin, patrolMax, GameRandom.Range(speedMin, speedMax), row.StakeBlood);
    }

    /// <summary>
    /// Breaks the current stake: crystals burst towards the player, the combo grows, and the next
    /// stake comes at once. Once the level is over a stake that breaks late is only removed; the
    /// win has already counted the combo.
    /// </summary>
    public void KillStake()
    {
        var stake = _Staker;
        if (stake.IsAlive())
        {
            var at = stake!.Transform.Position;
            if (!IsGameOver)
            {
                GameManager.Instance.HitDropRes(GameRandom.Range(10, 15), at, _Fighter.IsAlive() ? _Fighter!.Obj_Unit : null, StakeDropName);
                StakeIndex += 1;
                SetCrackImage(StakeIndex);
                PooledEffect.Spawn(StakeBreakEffect, ccScene3dTransform, StakeEffectSeconds)?.Transform.Position = new Vector3(at.X, at.Y + 2f, StakeEffectZ);
                if (_Fighter.IsAlive()) _Fighter!.Taptic();
            }
            Destroy(stake.SceneObject);
        }
        _Staker = null;
        if (IsGameOver) return;
        IsGameStart = true;
        SetStake();
    }

    /// <summary>The two numbers of a range column; a malformed one is reported by the parse and reads as 0.</summary>
    private static (float Min, float Max) Range(string list, string column)
    {
        var v = ParseFloats(list, column);
        float min = v.Count > 0 ? v[0] : 0f;
        return (min, v.Count > 1 ? v[1] : min);
    }
}
