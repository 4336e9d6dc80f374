/*
 * Grows a stake in, then walks it between xMin and xMax. OnStart runs PopIn, which chains scale
 * tweens by timed waits and finally sets ChangeSymbol; OnUpdate calls Moving only once that is
 * set, while CanMove holds and the game is not over. A hit clears CanMove during its push, so walk
 * and push never both drive x.
 */
using System.Collections;
using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Scheduling;
using Tapfist.Engine.Timing;
using Tapfist.Engine.Tweening;

namespace Tapfist.Game.Combat;

/// <summary>How a stake moves: the squash as it grows in, then its walk between the bounds.</summary>
public partial class Staker
{
    private static readonly Vector3 Squash1 = new(1.1f, 0.8f, 1f);
    private static readonly Vector3 Squash2 = new(0.8f, 1.1f, 1f);
    private static readonly Vector3 Squash3 = new(1.07f, 0.85f, 1f);

    protected override void OnStart() => StartRoutine(PopIn());

    private IEnumerator PopIn()
    {
        var t = Transform;
        t.TweenScale(Squash1, 0.05f);
        yield return new WaitSeconds(0.05f);
        t.TweenScale(Squash2, 0.1f);
        yield return new WaitSeconds(0.1f);
        t.TweenScale(Squash3, 0.1f);
        yield return new WaitSeconds(0.1f);
        t.TweenScale(Vector3.One, 0.1f);
        // Set as the last tween begins, 0.25 seconds after the start, so a walking stake sets off
        // while still settling to full scale.
        ChangeSymbol = true;
    }

    protected override void OnUpdate()
    {
        var scene = IBattleStage.Live;
        if (scene is null || scene.IsGameOver || !CanMove || !ChangeSymbol) return;
        Moving();
    }

    /// <summary>One step of the walk; the stake turns on the frame it passes a bound.</summary>
    public void Moving()
    {
        float d = MoveSpeed * Time.DeltaTime;
        var p = Transform.LocalPosition;
        if (Direction == EnumDirection.Right)
        {
            p.X += d;
            // The position is not clamped: with xMax at 5, a step of 0.1 from 4.95 lands on 5.05
            // and the next one heads back.
            if (p.X > xMax) Direction = EnumDirection.Left;
        }
        else
        {
            p.X -= d;
            if (p.X < xMin) Direction = EnumDirection.Right;
        }
        Transform.LocalPosition = p;
    }
}
