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
        float target = Transform.LocalPosition.X + (fighterDir == EnumDirection.Right ? moveRange : -moveRange);
        if (CanMove)
        {
            // The walk waits for the push and then carries on the way it was going.
            CanMove = false;
            Transform.TweenLocalMoveX(target, moveTime).OnComplete(ResumeWalk);
            return;
        }
        Transform.TweenLocalMoveX(MathF.Max(target, xMin), moveTime);
    }

    private void ResumeWalk() => CanMove = true;
}
