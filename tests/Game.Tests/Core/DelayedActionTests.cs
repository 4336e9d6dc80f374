/*
 * Pins down when delayed actions fire, how they are cancelled and how their instances are reused.
 * Most behaviour sits in a table: each case schedules labelled delays through a script, steps a
 * fresh host a number of frames and compares the log of frame numbers and labels with one expected
 * string. Separate tests cover a callback that pumps again and throws, and the pool that hands
 * finished instances out anew. The delays go through the static entry points of the delay system,
 * so a host has to exist before anything is scheduled.
 */
using Tapfist.Game.Core.Actions;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Tests.Core;

public class DelayedActionTests
{
    /// <summary>Schedules labelled delays whose callbacks write "frame:label" into one log.</summary>
    private sealed class Script
    {
        public readonly List<string> Log = new();
        public readonly Dictionary<string, DelayDo> Delays = new();

        /// <summary>
        /// Logs before running the follow-up, so a follow-up that cancels or schedules delays
        /// cannot change the order in which its own entry appears. Labels key the dictionary, so a
        /// repeated label would replace the earlier handle.
        /// </summary>
        public void Add(string label, float time, string name = "", Action? then = null) =>
            Delays[label] = DelayedActions.DelayDoAction(time, () =>
            {
                Log.Add($"{Time.FrameCount}:{label}");
                then?.Invoke();
            }, name);
    }

    /// <summary>
    /// Expected is the whole log joined by single spaces, so it also proves that nothing else fired
    /// within the given frames.
    /// </summary>
    private sealed record Case(float TimeScale, int Frames, Action<Script> Setup, string Expected);

    /// <summary>
    /// The key doubles as the theory's argument: a plain string names the test in the runner, while
    /// the delegates stay here and run only once a host exists.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["zero delay fires at the first pump"] = new(1f, 3, s => s.Add("a", 0f), "1:a"),
        ["negative delay fires at the first pump at time scale 0"] = new(0f, 3, s => s.Add("a", -1f), "1:a"),
        ["positive delay never fires at time scale 0"] = new(0f, 120, s => s.Add("a", 0.05f), ""),
        // At half speed 0.505 game seconds take 61 frames of 1/60 s instead of 31.
        ["half time scale takes twice as long"] = new(0.5f, 66, s => { s.Add("a", 0.505f); s.Add("probe", 0.44f); }, "53:probe 61:a"),
        ["same-frame delays fire in order of addition"] = new(1f, 2, s => { s.Add("a", 0f); s.Add("b", -2f); s.Add("c", 0f); }, "1:a 1:b 1:c"),
        ["zero delay scheduled inside a callback fires in the same frame"] = new(1f, 3, s => s.Add("a", 0f, then: () => s.Add("b", 0f)), "1:a 1:b"),
        ["stop by name removes every action of that name"] = new(1f, 30, s =>
        {
            // At 1/60 s a frame, 0.1 s is up at frame 6; only "b", named differently, is left to
            // get there.
            s.Add("a", 0.1f, "x"); s.Add("b", 0.1f, "y"); s.Add("c", 0.1f, "x");
            DelayedActions.Manager.StopActionByName("x");
        }, "6:b"),
        ["stop by the empty name removes the unnamed actions"] = new(1f, 30, s =>
        {
            s.Add("a", 0.1f); s.Add("b", 0.1f, "y"); s.Add("c", 0.1f);
            DelayedActions.Manager.StopActionByName("");
        }, "6:b"),
        ["stop all from a callback ends the pass"] = new(1f, 30, s =>
        {
            // The method group binds the manager while the set-up runs, which is after the host
            // was made. Neither "b", due in the same frame, nor the later "c" may fire.
            s.Add("a", 0f, then: DelayedActions.Manager.StopAllAction); s.Add("b", 0f); s.Add("c", 0.05f);
        }, "1:a"),
        ["removal at the current index passes over the next entry this frame"] = new(1f, 3, s =>
        {
            // The list is a, b, c at indices 0, 1, 2. When "a" removes itself, "b" slides to index
            // 0 while the pass moves on to index 1, now "c"; "b" gets its turn in frame 2.
            s.Add("a", 0f, "roll", then: () => DelayedActions.Manager.StopActionByName("roll"));
            s.Add("b", 0f); s.Add("c", 0f);
        }, "1:a 1:c 2:b"),
        ["an entry disabled before its turn is not ticked"] = new(1f, 3, s =>
        {
            // The handle is looked up when the callback runs, by which time "b" has been added.
            s.Add("a", 0f, then: () => DelayedActions.Manager.RemoveAction(s.Delays["b"]));
            s.Add("b", 0f);
        }, "1:a"),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Delays_behave_as_tabled(string name)
    {
        var c = Cases[name];
        // Order matters: the host comes first, then the time scale, then the set-up, so the delays
        // belong to this host and all run from frame 1.
        using var host = CoreHost.Create();
        Time.TimeScale = c.TimeScale;
        var script = new Script();
        c.Setup(script);
        host.StepFrames(c.Frames);
        Assert.Equal(c.Expected, string.Join(' ', script.Log));
        // A fired or cancelled delay has left the list by the end of its frame.
        foreach (var d in script.Delays.Values)
            if (!d.enable) Assert.DoesNotContain(d, DelayedActions.Manager.Actions);
    }

    [Fact]
    public void A_fired_delay_is_gone_once_its_pump_returns_and_a_callback_firing_twice_is_impossible()
    {
        using var host = CoreHost.Create();
        int calls = 0;
        // The callback pumps again from inside itself and then throws. The count stays at 1 only
        // if the entry can no longer fire before its callback is called, and the list ends empty
        // only if the exception does not leave the entry behind.
        var d = DelayedActions.DelayDoAction(0f, () => { calls++; DelayedActions.MainManager.UpdateLogic(); throw new InvalidOperationException("boom"); }, "x");
        Assert.Throws<InvalidOperationException>(() => DelayedActions.MainManager.UpdateLogic());
        DelayedActions.MainManager.UpdateLogic();
        Assert.Equal(1, calls);
        Assert.Empty(DelayedActions.Manager.Actions);
        Assert.False(d.enable);
    }

    [Fact]
    public void A_pooled_delay_serves_again_with_only_its_new_callback_name_and_clock()
    {
        using var host = CoreHost.Create();
        var log = new List<string>();
        // Cancelled before any frame has run, so its callback must stay silent although the same
        // instance is soon in use again.
        var stopped = DelayedActions.DelayDoAction(0.1f, () => log.Add("stopped"), "x");
        DelayedActions.Manager.StopActionByName("x");
        var reused = DelayedActions.DelayDoAction(0.1f, () => log.Add($"{Time.FrameCount}:reused"), "y");
        Assert.Same(stopped, reused);
        // The old name no longer reaches the instance now serving another delay.
        DelayedActions.Manager.StopActionByName("x");
        host.StepFrames(30);
        Assert.Equal(["6:reused"], log);

        // A fired delay comes back with a fresh clock: it waits its whole plan again.
        var again = DelayedActions.DelayDoAction(0.1f, () => log.Add($"{Time.FrameCount}:again"), "");
        // Scheduled after frame 30 with 0.1 s to wait, it is due at frame 36; time left over from
        // its previous use would bring it forward.
        Assert.Same(reused, again);
        Assert.True(again.enable);
        Assert.Equal("", again.label);
        host.StepFrames(10);
        Assert.Equal(["6:reused", "36:again"], log);
        Assert.Empty(DelayedActions.Manager.Actions);
    }

    [Fact]
    public void Reserved_delays_serve_like_new_ones_and_a_reservation_counts_what_already_waits()
    {
        using var host = CoreHost.Create();
        DelayedActions.Reserve(2);
        // Two already wait from the first call, which covers a request for one.
        DelayedActions.Reserve(1);
        var log = new List<string>();
        var a = DelayedActions.DelayDoAction(0.1f, () => log.Add($"{Time.FrameCount}:a"), "a");
        var b = DelayedActions.DelayDoAction(0f, () => log.Add($"{Time.FrameCount}:b"), "b");
        Assert.NotSame(a, b);
        Assert.True(a.enable && b.enable);
        Assert.Equal("a", a.name);
        host.StepFrames(10);
        Assert.Equal(["1:b", "6:a"], log);
        Assert.Empty(DelayedActions.Manager.Actions);
        // Both went back: the next two delays are the same two instances.
        var again = new[] { DelayedActions.DelayDoAction(1f, null, ""), DelayedActions.DelayDoAction(1f, null, "") };
        // Looks for membership, not position, so the order in which the pool hands instances out
        // stays open.
        Assert.Contains(a, again);
        Assert.Contains(b, again);
    }
}
