/*
 * Compares two runs of the same tweens frame by frame, one with newly made tweens and one with
 * tweens reused from the pools. In both, Wear first leaves used tweens behind in many states, then
 * Play records a line of values after each frame. Between the two steps the first run calls
 * EmptyPools, which is the intended difference between them. Equal lists therefore show that no
 * setting from an earlier use survives in a pooled tween.
 */
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Tweening;

namespace Tapfist.Engine.Tests.Tweening;

/// <summary>A tween taken from the pool after others have run, been killed, completed and restarted plays exactly as a new one.</summary>
public class TweenPoolTests
{
    // Tweens of every kind left in every state a game leaves them: delayed, looping, yoyo, paused,
    // unscaled, killed halfway, completed early, restarted, with callbacks and ids.
    private static void Wear()
    {
        var o = new SceneObject("worn");
        float f = 0f;
        // Loops of -1 have no end, so this tween is still alive when KillAll is reached.
        Tweens.To(() => f, v => f = v, 5f, 0.4f).SetDelay(0.3f).SetLoops(-1, LoopType.Yoyo).SetId("a").OnUpdate(() => { });
        Tweens.Value(2f, 9f, 0.5f, v => f = v).SetUnscaled().SetEase(Ease.InOutExpo).Pause();
        var half = o.Transform.TweenMove(new Vector3(3, 2, 1), 1f).SetLoops(3, LoopType.Yoyo);
        var early = o.Transform.TweenScale(new Vector3(2f), 1f).SetDelay(0.2f);
        var again = o.Transform.TweenJump(new Vector3(4, 0, 0), 2f, 3, 1f, local: true);
        o.Transform.TweenShakePosition(0.6f, 0.5f, 12, 45f, fadeOut: false).SetLoops(2);
        o.Transform.TweenLocalRotate(new Vector3(0, 90, 0), 0.7f).OnComplete(() => { });
        // Four frames of 0.1 s carry the delayed tweens past their 0.3 s and 0.2 s delays, while
        // the 1 s tweens are still under way. Kill, Complete and Restart thus act on tweens in
        // mid-play.
        Step(4);
        half.Kill();
        early.Complete();
        again.Restart();
        Step(3);
        Tweens.System.KillAll();
        Step(1);
        EngineObject.Destroy(o);
        Step(1);
    }

    private static void Step(int frames)
    {
        for (int i = 0; i < frames; i++) EngineRuntime.Require().RunFrame();
    }

    // Every kind once, with the settings left at their defaults: what a new tween does unless told.
    private static List<string> Play()
    {
        var seen = new List<string>();
        var o = new SceneObject("fresh");
        var p = new SceneObject("popped");
        float f = 1f;
        Tweens.To(() => f, v => f = v, 3f, 0.5f);
        Tweens.Value(0f, 1f, 0.4f, v => { });
        o.Transform.TweenMove(new Vector3(1, 2, 3), 0.6f);
        o.Transform.TweenScale(new Vector3(0.5f), 0.3f);
        o.Transform.TweenLocalRotate(new Vector3(0, 45, 0), 0.5f);
        // The jump and the shake run on a second object, so they do not write over the position
        // that TweenMove sets on the first.
        p.Transform.TweenJump(new Vector3(0, 0, 2), 1f, 2, 0.8f);
        p.Transform.TweenShakePosition(0.5f);
        for (int i = 0; i < 10; i++)
        {
            Step(1);
            // The R format keeps the float's exact value, and Count exposes a tween that ends a
            // frame early or late even when the values agree.
            seen.Add($"{f:R} {o.Transform.LocalPosition} {o.Transform.LocalScale} {o.Transform.LocalRotation} {p.Transform.LocalPosition} {Tweens.System.Count}");
        }
        return seen;
    }

    /// <summary>
    /// Each tweener type that Play uses must be cleared here. With one left out, the run meant to
    /// be fresh would also reuse tweens of that type, and a leftover setting could appear in both
    /// lists unnoticed.
    /// </summary>
    private static void EmptyPools(EngineRuntime rt)
    {
        rt.Service<TweenPool<ValueTweener<float>>>().Spent.Clear();
        rt.Service<TweenPool<ValueTweener<Vector3>>>().Spent.Clear();
        rt.Service<TweenPool<ValueTweener<Quaternion>>>().Spent.Clear();
        rt.Service<TweenPool<JumpTweener>>().Spent.Clear();
        rt.Service<TweenPool<ShakeTweener>>().Spent.Clear();
    }

    [Fact]
    public void Pooled_tweens_of_every_kind_give_the_same_values_frame_by_frame_as_new_ones()
    {
        List<string> fresh, pooled;
        using (var host = new HeadlessHost(seed: 7, frameSeconds: 0.1))
        {
            // Wear runs here as well, so both hosts reach Play after the same number of frames and
            // the same tween history; the shakes could otherwise differ for reasons unrelated to
            // pooling.
            Wear();
            EmptyPools(host.Runtime);
            fresh = Play();
        }
        using (var host = new HeadlessHost(seed: 7, frameSeconds: 0.1))
        {
            Wear();
            // Without spent tweens in the pool, Play would make new ones here too and the
            // comparison would prove nothing.
            Assert.NotEmpty(host.Runtime.Service<TweenPool<ShakeTweener>>().Spent);
            pooled = Play();
        }
        Assert.Equal(fresh, pooled);
    }
}
