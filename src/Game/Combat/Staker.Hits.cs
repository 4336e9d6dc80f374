using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Tweening;

namespace Tapfist.Game.Combat;

/// <summary>What a hit does to a stake: one hit point less, a jump aside, or the break.</summary>
public partial class Staker
{
    public const string HitSound = "2017";

    /// <summary>One hit from a fighter or skill travelling in <paramref name="fighterDir"/>.</summary>
    public void Hit(EnumDirection fighterDir)
    {
        GameManager.PlaySoundEffect(HitSound);
        Blood -= 1;
        if (_BloodBar.IsAlive()) _BloodBar!.Action_StakerHurt?.Invoke();
        if (Blood <= 0)
        {
            IBattleStage.Live?.KillStake();
            return;
        }
        float x = Transform.LocalPosition.X;
        float target = x + (fighterDir == EnumDirection.Right ? moveRange : -moveRange);
        if (CanMove)
        {
            // The walk waits for the push and then carries on the way it was going.
            CanMove = false;
            Transform.TweenLocalMoveX(target, moveTime).OnComplete(ResumeWalk);
            return;
        }
        // A standing stake stays within its bounds, on both sides: two pushes to the right from near
        // the upper bound put it past the barrels that fence the fight, out of every kick's reach
        // for the rest of the clock. One already past its upper bound is pushed no further that way.
        Transform.TweenLocalMoveX(MathF.Min(MathF.Max(target, xMin), MathF.Max(xMax, x)), moveTime);
    }

    private void ResumeWalk() => CanMove = true;
}
