/*
 * Checks when behaviours get their lifecycle steps and when objects stop existing. The tests put a
 * Recorder on a scene object, step a headless host and compare the notes the Recorder made, in
 * order or by count. Creation and enabling happen during AddComponent on an active object, while
 * start and the update steps need a host step.
 */
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Tests.Support;

namespace Tapfist.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Steps_run_in_the_documented_order()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var obj = new SceneObject("a");
        var r = obj.AddComponent<Recorder>();
        Assert.Equal(new[] { "r.create", "r.enable" }, r.Log);

        host.Step();
        Assert.Equal(new[] { "r.create", "r.enable", "r.start", "r.fixed", "r.update", "r.late" }, r.Log);
    }

    [Fact]
    public void Start_waits_until_the_object_is_active_and_runs_once()
    {
        // The inactive object holds back creation as well as start. The two activations below give
        // two enables, but one create and one start.
        using var host = new HeadlessHost();
        var obj = new SceneObject("a");
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(r.Log); // no creation step while inactive

        obj.SetActive(true);
        host.Step();
        obj.SetActive(false);
        obj.SetActive(true);
        host.Step();
        Assert.Equal(1, r.Log.Count(s => s == "r.start"));
        Assert.Equal(1, r.Log.Count(s => s == "r.create"));
        Assert.Equal(2, r.Log.Count(s => s == "r.enable"));
        Assert.Contains("r.disable", r.Log);
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame_and_harmless_twice()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();
        host.Step();

        // Destroying the parent takes the child and its component along, but only when the next
        // step ends the frame. The second call on a doomed object must not run the destroy step
        // twice.
        EngineObject.Destroy(parent);
        EngineObject.Destroy(parent);
        Assert.True(parent.IsAlive());
        Assert.True(r.IsAlive());
        host.Step();

        // The C# references stay valid after destruction, so IsAlive, not a null check, tells that
        // the objects are gone.
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(r.IsAlive());
        Assert.Equal(1, r.Log.Count(s => s == "r.destroy"));
        Assert.Null(SceneObject.Find("c"));
        EngineObject.Destroy(parent); // already gone: nothing happens
        host.Step();
    }

    [Fact]
    public void An_exception_in_one_step_is_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        var lines = new List<(string text, LogType type)>();
        // A named local function, so that the finally block can take the same handler off the
        // static event, which outlives this test.
        void Hook(string t, string s, LogType type) => lines.Add((t, type));
        Log.MessageReceived += Hook;
        try
        {
            var bad = new SceneObject("bad").AddComponent<Recorder>();
            // Throws in both frames. The other behaviour has to get both updates, and this one
            // still has to reach its late step each time.
            bad.OnUpdateAction = _ => throw new InvalidOperationException("boom");
            var good = new SceneObject("good").AddComponent<Recorder>();
            host.Step();
            host.Step();
            Assert.Equal(2, good.Log.Count(s => s == "r.update"));
            Assert.Equal(2, bad.Log.Count(s => s == "r.late")); // only the failing step ended
            Assert.Contains(lines, l => l.type == LogType.Exception && l.text.Contains("InvalidOperationException") && l.text.Contains("boom"));
        }
        finally { Log.MessageReceived -= Hook; }
    }

    [Fact]
    public void Disabled_behaviours_get_no_steps_and_a_disabled_object_no_lookups()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("a");
        var r = obj.AddComponent<Recorder>();
        host.Step();
        r.Enabled = false;
        // Cleared after switching off, so the empty log speaks only for the step that follows.
        r.Log.Clear();
        host.Step();
        Assert.Empty(r.Log);
        obj.SetActive(false);
        // Find passes over inactive objects, and so does the component lookup unless it is told to
        // include them.
        Assert.Null(SceneObject.Find("a"));
        Assert.NotNull(obj.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Null(obj.GetComponentInChildren<Recorder>());
    }
}
