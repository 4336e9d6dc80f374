/*
 * Covers the state machine behind scenes, the scene modes it drives and what becomes of delays
 * when a scene is created. The machine tests use two states that log their enter, update and exit
 * calls, and step the machine by hand. The scene tests run a real host with the core installed,
 * where stepping frames drives the machine. Throughout, writing the next state only requests a
 * switch, which the following update carries out; writing null is the exception.
 */
using Tapfist.Game.Core.Actions;
using Tapfist.Game.Core.SceneFlow;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Tests.Core;

public class SceneBaseTests
{
    private sealed class TestScene : SceneBase
    {
    }

    private sealed class Fight : SceneModeProxy<TestScene>
    {
        public int Updates;
        public override void OnModeUpdate(LiteFSMState state) => Updates++;
    }

    /// <summary>
    /// A scene of another type than the one Fight is written for, used to provoke the mismatch
    /// error.
    /// </summary>
    private sealed class Other : SceneBase
    {
    }

    /// <summary>
    /// Builds a machine with states A and B and no active state; the log is shared by both, so it
    /// shows the order of calls across a switch.
    /// </summary>
    private static (LiteFSM fsm, List<string> log) Machine()
    {
        var fsm = new LiteFSM();
        var log = new List<string>();
        foreach (var n in new[] { "A", "B" })
            fsm.Add(n, s => log.Add($"enter {s.Name} from {s.LastState ?? "null"}"), s => log.Add($"update {s.Name} {s.LoopTimes}"), s => log.Add($"exit {s.Name}"));
        return (fsm, log);
    }

    [Fact]
    public void A_switch_happens_at_the_next_update_and_the_new_state_is_updated_from_the_step_after()
    {
        var (fsm, log) = Machine();
        fsm.nextState = "A";
        // This step only enters A. The next two update it, and the fourth exits A and enters B
        // without updating B.
        fsm.Update(0.1f);
        fsm.Update(0.1f);
        fsm.Update(0.2f);
        fsm.nextState = "B";
        Assert.Equal("A", fsm.activeState!.Name);
        fsm.Update(0.1f);
        Assert.Equal(["enter A from null", "update A 1", "update A 2", "exit A", "enter B from A"], log);
        // Only the two updating steps count: 0.1 + 0.2. The step that entered A adds nothing, and
        // B, just entered, is still at 0.
        Assert.Equal(0.3f, fsm.States["A"].TickTime, 4);
        Assert.Equal(0f, fsm.activeState!.TickTime);
    }

    [Fact]
    public void Naming_the_active_state_cancels_a_pending_switch_and_null_leaves_at_once()
    {
        var (fsm, log) = Machine();
        fsm.nextState = "A";
        fsm.Update(0f);
        fsm.nextState = "B";
        // Asking for the state already active withdraws the request for B; A is neither left nor
        // entered again.
        fsm.nextState = "A";
        Assert.Null(fsm.nextState);
        fsm.Update(0f);
        Assert.Equal("A", fsm.activeState!.Name);
        // Null needs no update: A is exited within the assignment.
        fsm.nextState = null;
        Assert.Null(fsm.activeState);
        Assert.Equal(["enter A from null", "update A 1", "exit A"], log);
    }

    [Fact]
    public void A_locked_machine_keeps_its_pending_name_whatever_is_written()
    {
        var (fsm, _) = Machine();
        fsm.nextState = "A";
        // Locked after A was requested, so the request stands while later writes, null included,
        // are ignored without an error.
        fsm.StateLocked = true;
        fsm.nextState = "B";
        fsm.nextState = null;
        Assert.Equal("A", fsm.nextState);
        fsm.StateLocked = false;
        fsm.nextState = "B";
        Assert.Equal("B", fsm.nextState);
    }

    [Fact]
    public void Unknown_and_duplicate_state_names_are_errors_and_parameters_fall_back_to_defaults()
    {
        var (fsm, _) = Machine();
        Assert.Throws<ArgumentException>(() => fsm.Add("A", new LiteFSMState()));
        // The unknown name is accepted here and fails only when the update tries to switch to it.
        fsm.nextState = "C";
        Assert.Throws<InvalidOperationException>(() => fsm.Update(0f));
        Assert.Equal(7, fsm.GetIntParam("n", 7));
        Assert.Equal(3, fsm.SetIntParam("n", 3));
        // Once a value is set, the default passed by the caller no longer counts.
        Assert.Equal(3, fsm.GetIntParam("n", 7));
        Assert.Null(fsm.GetGameObjParam("o"));
    }

    [Fact]
    public void A_scene_mode_proxy_is_driven_by_the_scene_machine()
    {
        using var host = CoreHost.Create();
        var scene = new SceneObject("Scene").AddComponent<TestScene>();
        var mode = scene.AddSceneModeProxy<Fight, TestScene>();
        Assert.Same(scene, mode.Main);
        Assert.Equal("Fight", mode.SceneObject.Name);
        scene.SwitchSceneMode<Fight>();
        host.StepFrames(3);
        Assert.True(mode.IsRunning);
        // Of the three frames, the first enters the mode and the other two update it.
        Assert.Equal(2, mode.Updates);
        var other = new SceneObject("Other").AddComponent<Other>();
        // The proxy needs a TestScene as its main scene, and this one is not.
        Assert.Throws<InvalidOperationException>(() => other.AddSceneModeProxy<Fight, TestScene>());
    }

    [Fact]
    public void A_delay_pending_when_a_scene_is_created_never_fires()
    {
        using var host = CoreHost.Create();
        host.Runtime.Scenes.Register("Next", _ => new SceneObject("Root").AddComponent<TestScene>());
        bool fired = false;
        // Due at frame 6 if nothing intervened, so the 60 frames below leave ample time for it to
        // show up.
        DelayedActions.DelayDoAction(0.1f, () => fired = true, "delaydo");
        host.Runtime.Scenes.LoadAsync("Next");
        host.StepFrames(60);
        Assert.False(fired);
        Assert.Empty(DelayedActions.Manager.Actions);
    }
}
