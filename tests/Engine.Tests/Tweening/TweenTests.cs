/*
 * Drives tweens through a HeadlessHost and checks values, callbacks and handles after counted
 * frames. Most hosts here use frames of 0.1 s, so ten frames make a second and expected values can
 * be worked out by hand. The first class covers the Tweens calls and the transform tweens; the
 * others cover the TweenAnimation component, interface components, and routines that wait for a
 * tween. Each test that plays tweens makes its host before anything else and advances time only by
 * stepping it.
 */
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Diagnostics;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Timing;
using Tapfist.Engine.Tweening;

namespace Tapfist.Engine.Tests.Tweening;

public class TweenTests
{
    private static HeadlessHost Host() => new(frameSeconds: 0.1);

    [Fact]
    public void Tweens_reserved_at_set_up_start_and_run_without_allocating_and_still_arrive()
    {
        using var host = Host();
        var objects = Enumerable.Range(0, 6).Select(i => new SceneObject("o" + i)).ToArray();
        // Reserving must come before the count starts, since making room for the tweens is itself
        // an allocation.
        Tweens.Reserve(objects.Length);
        // Each call site's static accessors are made once per process, at its first use.
        var first = new SceneObject("first");
        first.Transform.TweenScale(1f, 0.1f);
        first.Transform.TweenMoveY(0f, 0.1f);
        host.StepFrames(3);
        long before = AllocationCount.Start();
        foreach (var o in objects)
        {
            o.Transform.TweenScale(2f, 0.3f);
            o.Transform.TweenMoveY(1f, 0.3f);
        }
        // The measured span holds the creation of twelve tweens and two of their three frames.
        // Their arrival falls in the frames after the count is read, so it is checked for values
        // but not for allocations.
        host.StepFrames(2);
        long bytes = AllocationCount.Since(before);
        host.StepFrames(2);
        Assert.Equal(0, bytes);
        Assert.All(objects, o => Assert.Equal(new Vector3(2f), o.Transform.LocalScale));
        Assert.All(objects, o => Assert.Equal(1f, o.Transform.Position.Y, 4));
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.OutBack)]
    public void Eased_tweens_pass_the_curve_midway_and_end_exactly_on_time(Ease ease)
    {
        using var host = Host();
        float x = 0f;
        int completed = 0;
        Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(ease).OnComplete(() => completed++);
        host.StepFrames(5);
        Assert.Equal(10f * Easing.Evaluate(ease, 0.5f), x, 3);
        // Nine frames in all make 0.9 s, so completion must not have been reported yet. The tenth
        // frame brings the exact end value and one callback, and three more frames show that the
        // callback does not repeat.
        host.StepFrames(4);
        Assert.Equal(0, completed);
        host.StepFrames(1);
        Assert.Equal(10f, x);
        Assert.Equal(1, completed);
        host.StepFrames(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Every_curve_starts_at_zero_and_ends_at_one_and_the_default_is_out_quad()
    {
        foreach (var e in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(e, 0f));
            Assert.Equal(1f, Easing.Evaluate(e, 1f));
        }
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        // OutBack overshoots its end before settling, so code that uses a curve's result must not
        // assume that it stays between 0 and 1.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
    }

    [Fact]
    public void Yoyo_loops_run_out_and_back_and_end_at_the_start_after_an_even_count()
    {
        using var host = Host();
        var t = new SceneObject("t").Transform;
        t.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(4, LoopType.Yoyo);
        host.StepFrames(5);
        Assert.Equal(0.5f, t.LocalPosition.X, 3);
        // Fifteen frames are 1.5 s: the first loop has gone out to 1 and the second is halfway
        // back, at 0.5. After 18 frames it is 0.8 of the way back, at 0.2.
        host.StepFrames(10);
        Assert.Equal(0.5f, t.LocalPosition.X, 3);
        host.StepFrames(3);
        Assert.Equal(0.2f, t.LocalPosition.X, 3);
        // Forty frames complete the four loops. The second and fourth loops run backwards, so an
        // even count finishes at the start value, 0.
        host.StepFrames(22);
        Assert.Equal(0f, t.LocalPosition.X);
        Assert.False(Tweens.IsTweening(t));
    }

    [Fact]
    public void A_delay_holds_the_tween_and_the_start_value_is_read_when_it_ends()
    {
        using var host = Host();
        float x = 0f;
        var tw = Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.StepFrames(3);
        // Changed while the 0.5 s delay is still running. Had the start been read at creation, the
        // tween would run from 0 and stand at 5 halfway; read after the delay, it runs from 5 and
        // stands at 7.5.
        x = 5f;
        host.StepFrames(2);
        Assert.Equal(5f, x, 3);
        host.StepFrames(5);
        Assert.Equal(7.5f, x, 3);
        Assert.True(tw.IsActive);
        host.StepFrames(5);
        Assert.Equal(10f, x);
        Assert.False(tw.IsActive);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 0f)]
    public void Unscaled_tweens_ignore_both_time_scales_while_scaled_ones_hold(float engineScale, float tweenScale)
    {
        using var host = Host();
        float scaled = 0f, unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        // Either scale being 0 is enough to hold the scaled tween, which is why the cases set them
        // to zero one at a time and then together.
        Time.TimeScale = engineScale;
        Tweens.TimeScale = tweenScale;
        host.StepFrames(5);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 3);
        Time.TimeScale = 1f;
        Tweens.TimeScale = 1f;
        host.StepFrames(5);
        // The scaled tween goes on from where it was held: only these five frames count, giving
        // 0.5, while the unscaled one has had all ten and is done.
        Assert.Equal(0.5f, scaled, 3);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void The_global_tween_time_scale_stretches_scaled_tweens()
    {
        using var host = Host();
        float x = 0f;
        Tweens.TimeScale = 0.5f;
        Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear);
        // Ten frames are 1.0 s, which the tween scale of 0.5 turns into 0.5 s of progress; the
        // full second of progress takes twenty frames.
        host.StepFrames(10);
        Assert.Equal(0.5f, x, 3);
        host.StepFrames(10);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void Killing_by_target_or_id_stops_without_completion_and_spares_the_rest()
    {
        using var host = Host();
        var a = new SceneObject("a").Transform;
        float v = 0f;
        var calls = new List<string>();
        a.TweenLocalMoveX(1f, 1f).OnComplete(() => calls.Add("moveX"));
        a.TweenScale(2f, 1f).OnComplete(() => calls.Add("scale"));
        Tweens.Value(0f, 1f, 1f, x => v = x).SetId("fade").OnComplete(() => calls.Add("fade"));
        Tweens.Value(0f, 1f, 1f, _ => { }).SetId("other").OnComplete(() => calls.Add("other"));
        host.StepFrames(3);
        var x = a.LocalPosition.X;
        // Both tweens made through the transform count it as their target, hence 2. The two value
        // tweens are not tied to it and survive this call.
        Assert.Equal(2, Tweens.Kill(a));
        Assert.Equal(1, Tweens.KillById("fade"));
        float frozen = v;
        // Thirteen frames in all outlast the 1 s tweens, so "other" has completed, and a tween
        // that had escaped being killed would have added its own entry.
        host.StepFrames(10);
        Assert.Equal(x, a.LocalPosition.X);
        Assert.Equal(frozen, v);
        Assert.Equal(new[] { "other" }, calls);
    }

    [Fact]
    public void A_tween_whose_target_was_destroyed_ends_silently()
    {
        using var host = Host();
        var obj = new SceneObject("gone");
        int completed = 0, updates = 0;
        var tw = obj.Transform.TweenMove(Vector3.One, 1f).OnComplete(() => completed++).OnUpdate(() => updates++);
        host.StepFrames(2);
        EngineObject.Destroy(obj);
        host.Step();
        // Read after one more frame, so the test leaves open whether an update still comes in the
        // frame of the destruction; none may come later.
        int before = updates;
        host.StepFrames(20);
        Assert.False(tw.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(before, updates);
        Assert.Equal(0, Tweens.System.Count);
    }

    [Fact]
    public void An_old_handle_cannot_touch_the_pooled_tween_that_replaced_it()
    {
        using var host = Host();
        float a = 0f, b = 0f;
        var first = Tweens.To(() => a, v => a = v, 1f, 0.1f);
        host.StepFrames(2);
        Assert.False(first.IsActive);
        // The first tween has ended, so this one may be served by the same pooled object. If the
        // old handle still reached it, Kill would end it or the 5 s delay would hold b at 0
        // instead of letting it reach 0.5.
        var second = Tweens.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear);
        first.Kill();
        first.SetDelay(5f);
        host.StepFrames(5);
        Assert.True(second.IsActive);
        Assert.Equal(0.5f, b, 3);
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end()
    {
        using var host = Host();
        float x = 0f;
        int completed = 0;
        // Three yoyo loops run out, back and out, so the end of the whole tween is 4. With an even
        // count it would be the start value.
        var tw = Tweens.To(() => x, v => x = v, 4f, 1f).SetLoops(3, LoopType.Yoyo).OnComplete(() => completed++);
        host.StepFrames(2);
        tw.Kill(complete: true);
        Assert.Equal(4f, x);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_jump_arcs_above_the_line_and_lands_on_the_end()
    {
        using var host = Host();
        var t = new SceneObject("j").Transform;
        t.TweenJump(new Vector3(4f, 0f, 0f), power: 2f, jumps: 2, duration: 1f);
        host.StepFrames(2);
        // After 0.2 s of 1 s the ground distance is 0.2 × 4 = 0.8, so travel along the line is
        // even and does not follow the default OutQuad curve, which would give 1.44.
        Assert.Equal(0.8f, t.Position.X, 3);
        // Two jumps share the second, so 0.2 s is 0.4 of the first. A parabola of height 2 stands
        // at 4 × 0.4 × 0.6 × 2 = 1.92 there, and at 0.5 s it touches the line between the jumps.
        Assert.True(t.Position.Y > 1.5f);
        host.StepFrames(3);
        Assert.Equal(0f, t.Position.Y, 3);
        host.StepFrames(5);
        Assert.Equal(new Vector3(4f, 0f, 0f), t.Position);
    }

    [Fact]
    public void A_shake_moves_within_its_strength_and_ends_where_it_started()
    {
        using var host = new HeadlessHost(frameSeconds: 0.01);
        var t = new SceneObject("s").Transform;
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        t.TweenShakePosition(0.5f, strength: 0.3f, vibrato: 20);
        bool moved = false;
        // The 49 frames of 0.01 s stop just short of the 0.5 s duration, so each sample is taken
        // during the shake.
        for (int i = 0; i < 49; i++)
        {
            host.Step();
            var d = t.LocalPosition - new Vector3(1f, 2f, 3f);
            // The bound is 0.54. An offset of 0.3 on all three axes at once has a length of about
            // 0.52, so the limit leaves room for that.
            Assert.True(d.Length() <= 0.3f * 1.8f);
            moved |= d.Length() > 0.05f;
        }
        host.StepFrames(3);
        // A shake that did nothing would pass the length limit and the final position check; this
        // catches it.
        Assert.True(moved);
        Assert.Equal(new Vector3(1f, 2f, 3f), t.LocalPosition);
    }
}

public class TweenAnimationTests
{
    [Fact]
    public void A_placed_tween_plays_on_start_restarts_from_its_first_pose_and_can_be_removed()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var obj = new SceneObject("pulse");
        var anim = obj.AddComponent<TweenAnimation>();
        anim.Kind = TweenKind.Scale;
        anim.EndValue = new Vector3(2f);
        anim.Ease = Ease.Linear;
        // The settings above are made before the first frame, in time for the component's start.
        // Six frames give five steps of 0.1, so one frame passes before the scale begins to move.
        host.StepFrames(6);
        Assert.Equal(1.5f, obj.Transform.LocalScale.X, 3);
        anim.Restart();
        // Checked without a frame in between: Restart itself puts the first pose back. The three
        // frames after it then count in full and give 1.3.
        Assert.Equal(1f, obj.Transform.LocalScale.X);
        host.StepFrames(3);
        Assert.Equal(1.3f, obj.Transform.LocalScale.X, 3);
        anim.Kill();
        host.StepFrames(3);
        Assert.Equal(1.3f, obj.Transform.LocalScale.X, 3);
        Assert.False(anim.IsPlaying);
    }
}

public class InterfaceTweenTests
{
    [Fact]
    public void Interface_fades_fills_and_moves_reach_their_ends_and_stop_with_their_component()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var obj = new SceneObject("panel");
        var group = obj.AddComponent<Tapfist.Engine.UI.CanvasGroup>();
        var image = obj.AddComponent<Tapfist.Engine.UI.Image>();
        image.Color = new Tapfist.Engine.Maths.Color(0.2f, 0.4f, 0.6f, 1f);
        group.TweenFade(0.3f, 0.1f).SetUnscaled().SetEase(Ease.Linear);
        image.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        image.TweenFillAmount(0.25f, 0.5f);
        image.RectTransform.TweenAnchorPos(new Vector2(10f, 20f), 0.5f);
        // With time stopped, the group's fade can move because it is unscaled, and it is done in a
        // single frame of 0.1 s. The image must still have its full alpha.
        Time.TimeScale = 0f;
        host.Step();
        Assert.Equal(0.3f, group.Alpha, 3);
        Assert.Equal(1f, image.Color.A);
        Time.TimeScale = 1f;
        host.StepFrames(5);
        // The red, green and blue parts are compared too, since a fade may change the alpha alone.
        Assert.Equal(new Tapfist.Engine.Maths.Color(0.2f, 0.4f, 0.6f, 0f), image.Color);
        Assert.Equal(0.25f, image.FillAmount, 3);
        Assert.Equal(new Vector2(10f, 20f), image.RectTransform.AnchoredPosition);
        image.TweenFade(1f, 1f);
        // The count of 1 shows that the new fade is tied to the image component and that the
        // image's finished tweens are no longer counted.
        Assert.Equal(1, Tweens.Kill(image));
    }
}

public class TweenWaitTests
{
    private sealed class Waiter : Behaviour
    {
        public readonly List<string> Log = new();

        public System.Collections.IEnumerator Pulse(Tapfist.Engine.Tests.Animation.AnimatorTests.FakeMaterial m)
        {
            // The routine resumes once the tween is over, so the next line logs the value it ended
            // on. The invariant culture keeps "2.5" from becoming "2,5" on some machines.
            yield return m.TweenFloat("_qiangdu", 2.5f, 0.3f).SetEase(Ease.Linear).WaitForCompletion();
            Log.Add("risen " + m.Floats["_qiangdu"].ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield return Tweens.Value(2.5f, 1f, 0.3f, v => m.SetFloat("_qiangdu", v)).WaitForCompletion();
            Log.Add("back " + m.Floats["_qiangdu"].ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    [Fact]
    public void Routines_wait_for_tweens_and_empty_delays_fire_once()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var obj = new SceneObject("body");
        var mat = obj.AddComponent<Tapfist.Engine.Tests.Animation.AnimatorTests.FakeMaterial>();
        var w = obj.AddComponent<Waiter>();
        int fired = 0;
        // 0.25 s lies between the second and third frames, so the call is due on the third. The
        // remaining frames of the ten would reveal a second call.
        Tweens.Delay(0.25f, () => fired++);
        w.StartRoutine(w.Pulse(mat));
        host.StepFrames(10);
        Assert.Equal(1, fired);
        Assert.Equal(new[] { "risen 2.5", "back 1" }, w.Log);
    }
}
