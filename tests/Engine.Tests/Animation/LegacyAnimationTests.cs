/*
 * Checks the clip-by-name animation component: direction, wrap modes, replacing a running clip and
 * events. The tests share Setup, change the state found by clip name, then step 0.1 s frames; x
 * runs from 0 to 10 over one second, so it shows the clip's time directly.
 */
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;

namespace Tapfist.Engine.Tests.Animation;

public class LegacyAnimationTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it. Automatic play is off so that
    /// nothing moves before a test calls Play.
    /// </summary>
    private static (HeadlessHost, Tapfist.Engine.Animation.Animation, SceneObject) Setup(WrapMode wrap)
    {
        var host = new HeadlessHost(frameSeconds: 0.1);
        var obj = new SceneObject("door");
        var anim = obj.AddComponent<Tapfist.Engine.Animation.Animation>();
        anim.PlayAutomatically = false;
        anim.AddClip(new AnimationClip("open") { WrapMode = wrap }
            .Add(CurveBinding.Transform("", "localPosition.x"), AnimationCurve.Linear((0f, 0f), (1f, 10f)))
            .AddEvent(0.5f, "Halfway"));
        anim.AddClip(new AnimationClip("shut", 0.5f));
        return (host, anim, obj);
    }

    [Fact]
    public void A_clip_played_backwards_runs_from_its_end_and_a_clamped_one_holds_and_keeps_playing()
    {
        var (host, anim, obj) = Setup(WrapMode.ClampForever);
        using var _ = host;
        var state = anim["open"]!;
        Assert.Equal(1f, state.Length);
        state.Speed = -1f;
        anim.Play("open");
        host.StepFrames(3);
        Assert.Equal(7f, obj.Transform.LocalPosition.X, 3);
        host.StepFrames(20);
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        Assert.True(anim.IsPlaying);
        // The time has to be held at 0, not run on below it: 23 backward frames would otherwise
        // leave it at -1.3, and 20 forward ones would reach only 0.7, an x of 7.
        state.Speed = 1f;
        host.StepFrames(20);
        Assert.Equal(10f, obj.Transform.LocalPosition.X);
        Assert.True(anim.IsPlayingClip("open"));
    }

    [Fact]
    public void A_once_clip_stops_at_its_end_and_play_replaces_the_running_clip()
    {
        var (host, anim, obj) = Setup(WrapMode.Once);
        using var _ = host;
        anim.Play("open");
        host.StepFrames(11);
        Assert.False(anim.IsPlaying);
        Assert.Equal(10f, obj.Transform.LocalPosition.X);
        anim.Play("open");
        host.StepFrames(2);
        anim.Play("shut");
        Assert.True(anim.IsPlayingClip("shut"));
        Assert.False(anim["open"]!.Enabled);
        // "shut" has no curves, so x stays at the 2 that two frames of "open" left.
        host.StepFrames(3);
        Assert.Equal(2f, obj.Transform.LocalPosition.X, 3);
        Assert.False(anim.Play("missing"));
    }

    public sealed class Receiver : Behaviour
    {
        public int Calls;
        private void Halfway() => Calls++;
    }

    [Fact]
    public void Play_starts_from_a_time_set_before_it_and_fires_only_the_events_ahead()
    {
        var (host, anim, obj) = Setup(WrapMode.Once);
        using var _ = host;
        var r = obj.AddComponent<Receiver>();
        var state = anim["open"]!;
        // Past the event at 0.5, so playing forward from here must not fire it.
        state.Time = 0.6f;
        anim.WrapMode = WrapMode.ClampForever;
        state.Speed = 1f;
        anim.Play("open");
        host.StepFrames(10);
        Assert.Equal(0, r.Calls);
        Assert.Equal(10f, obj.Transform.LocalPosition.X);
        state.Speed = -1f;
        anim.Play("shut");
        anim.Play("open");
        // Backwards from the end, six frames go from 1.0 to 0.4 and cross the event at 0.5 once.
        host.StepFrames(6);
        Assert.Equal(1, r.Calls);
        Assert.Equal(4f, obj.Transform.LocalPosition.X, 3);
        Assert.True(anim.IsPlaying);
    }
}
