/*
 * Runs delayed calls, repeating calls, routines and fixed steps against a HeadlessHost whose fixed
 * frame length turns frame counts into known times. Each test creates its host first, then adds
 * Caller components and steps frames by hand. Caller keeps the evidence: Calls counts named calls
 * and routine passes, and Resumed holds the times at which waits ended. Time.TimeScale is changed
 * after the host is made, to separate scaled work from real-time work.
 */
using System.Collections;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Scheduling;
using Tapfist.Engine.Timing;

namespace Tapfist.Engine.Tests.Scheduling;

public class TimingTests
{
    private sealed class Caller : Behaviour
    {
        public int Calls;
        public List<float> Resumed = new();
        private void Ping() => Calls++;

        public IEnumerator WaitScaled(float s)
        {
            yield return new WaitSeconds(s);
            // Unscaled time is logged even for the scaled wait, so a test can see how long the
            // wait really took: 1 scaled second at half speed is logged near 2.
            Resumed.Add(Time.UnscaledTime);
        }

        public IEnumerator WaitReal(float s)
        {
            yield return new WaitRealSeconds(s);
            Resumed.Add(Time.UnscaledTime);
        }

        public IEnumerator Named()
        {
            // The count rises before the yield, so after a start and n resumed frames Calls is n +
            // 1.
            while (true) { Calls++; yield return null; }
        }
    }

    [Theory]
    [InlineData(1.0f, 1.0f)]
    [InlineData(0.5f, 2.0f)]
    public void Scaled_waits_and_calls_by_name_stretch_with_the_time_scale(float scale, float expectedReal)
    {
        using var host = new HeadlessHost(frameSeconds: 0.01);
        var c = new SceneObject("c").AddComponent<Caller>();
        Time.TimeScale = scale;
        c.Invoke("Ping", 1f);
        c.StartRoutine(c.WaitScaled(1f));
        // Stops just short of the due time. At scale 0.5 this is 1.95 real seconds, or 0.975
        // scaled, so nothing may have fired; the further 0.1 s brings it to 1.025.
        host.StepSeconds(expectedReal - 0.05);
        Assert.Equal(0, c.Calls);
        Assert.Empty(c.Resumed);
        host.StepSeconds(0.1);
        Assert.Equal(1, c.Calls);
        Assert.Single(c.Resumed);
        Assert.InRange(c.Resumed[0], expectedReal - 0.001, expectedReal + 0.03);
    }

    [Fact]
    public void At_time_scale_zero_scaled_work_stops_and_real_waits_finish()
    {
        using var host = new HeadlessHost(frameSeconds: 0.01);
        var c = new SceneObject("c").AddComponent<Caller>();
        Time.TimeScale = 0f;
        c.Invoke("Ping", 0.5f);
        c.StartRoutine(c.WaitScaled(0.5f));
        c.StartRoutine(c.WaitReal(0.5f));
        // Three seconds is six times the waits, so the zero count shows that scaled work is held
        // and not merely late. The one entry in Resumed can then come only from WaitReal.
        host.StepSeconds(3);
        Assert.Equal(0, c.Calls);
        Assert.Single(c.Resumed);
        Assert.InRange(c.Resumed[0], 0.5f, 0.53f);
        Assert.Equal(0, Time.FixedTime);
    }

    [Fact]
    public void Repeating_calls_cancel_and_report_invoking()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var c = new SceneObject("c").AddComponent<Caller>();
        c.InvokeRepeating("Ping", 0f, 0.2f);
        host.StepSeconds(1.0);
        // Calls fall due at 0, 0.2, 0.4, 0.6 and 0.8 s, which makes five; the one due at 1.0 s
        // lies on the edge of the last frame, so six is accepted too.
        Assert.InRange(c.Calls, 5, 6);
        Assert.True(c.IsInvoking("Ping"));
        c.CancelInvoke("Ping");
        int n = c.Calls;
        host.StepSeconds(1.0);
        Assert.Equal(n, c.Calls);
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void Routines_stop_by_name_and_end_with_their_owner()
    {
        using var host = new HeadlessHost();
        var c = new SceneObject("c").AddComponent<Caller>();
        c.StartRoutine("Named");
        Assert.Equal(1, c.Calls); // runs up to its first yield at once
        host.StepFrames(3);
        Assert.Equal(4, c.Calls);
        c.StopRoutine("Named");
        host.StepFrames(3);
        Assert.Equal(4, c.Calls);

        var d = new SceneObject("d").AddComponent<Caller>();
        d.StartRoutine(d.Named());
        EngineObject.Destroy(d.SceneObject);
        host.StepFrames(3);
        Assert.Equal(2, d.Calls); // the start and the frame it was destroyed in
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        host.StepFrames(10);
        // Ten frames of 0.1 s give 1.0 s, but fixed time moves in whole steps and may lag
        // slightly. The next ten frames at half speed add 0.5 s, hence the later range just under
        // 1.5.
        Assert.InRange(Time.FixedTime, 0.98f, 1.0001f);
        Time.TimeScale = 0.5f;
        host.StepFrames(10);
        Assert.InRange(Time.FixedTime, 1.48f, 1.5001f);
    }

    [Fact]
    public void A_pooled_routine_stopped_with_its_owner_is_not_resumed_once_its_bookkeeping_serves_another()
    {
        using var host = new HeadlessHost(frameSeconds: 0.01);
        var stopped = new SceneObject("a").AddComponent<Caller>();
        var other = new SceneObject("b").AddComponent<Caller>();
        stopped.StartPooledRoutine(stopped.Named());
        host.Step();
        stopped.StopAllRoutines();
        host.Step();
        int before = stopped.Calls;
        // The ended routine's handle now carries the other owner's body.
        other.StartPooledRoutine(other.Named());
        host.StepFrames(5);
        Assert.Equal(before, stopped.Calls);
        // One pass at the start and five resumed frames make 6. A lower count would mean that the
        // first owner's stop had reached this routine.
        Assert.Equal(6, other.Calls);
        // Stopping the first owner again reaches nothing of the second.
        stopped.StopAllRoutines();
        host.Step();
        Assert.Equal(7, other.Calls);
    }
}
