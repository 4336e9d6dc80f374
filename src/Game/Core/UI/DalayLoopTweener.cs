/*
 * Counts a timer down in each update and, when it falls below zero, refills it and restarts the
 * tween animation found on the same object at start.
 */
using Tapfist.Engine.Core;
using Tapfist.Engine.Timing;
using Tapfist.Engine.Tweening;

namespace Tapfist.Game.Core.UI;

/// <summary>Replays the tween animation on its object every few seconds of game time.</summary>
public sealed class DalayLoopTweener : Behaviour
{
    public TweenAnimation? Tween_Animation;
    public float time = 5f;
    public float ResetTime;

    protected override void OnStart()
    {
        Tween_Animation = GetComponent<TweenAnimation>();
        // Changing time later shifts only the current wait; the repeat interval stays as captured
        // here.
        ResetTime = time;
    }

    protected override void OnUpdate()
    {
        time -= Time.DeltaTime;
        if (time >= 0f) return;
        // Overshoot is dropped: from -0.02 the next wait is still a full 5 seconds by default.
        time = ResetTime;
        ShakeShow();
    }

    public void ShakeShow()
    {
        if (Tween_Animation.IsAlive()) Tween_Animation.Restart();
    }
}
