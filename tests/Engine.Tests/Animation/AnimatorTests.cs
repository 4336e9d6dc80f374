/*
 * Checks that an animator fires clip events, follows transitions and writes curves into scene
 * objects on the right frame. The tests build a headless host with a fixed frame length, hang an
 * animator on a scene object and step the host by hand, so the expected times follow from frame
 * count times frame length. The behaviours and the material declared here are the receiving end:
 * they note what reached them and the test compares the notes.
 */
using System.Numerics;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;

namespace Tapfist.Engine.Tests.Animation;

public class AnimatorTests
{
    public sealed class Listener : Behaviour
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Clip events name this method and Step as strings, so renaming one leaves its event
        /// without a receiver. The number is the value given to AddEvent.
        /// </summary>
        private void Hit(int n) => Calls.Add("Hit " + n);
        private void Step(float stride) => Calls.Add("Step");
    }

    public sealed class FakeMaterial : Component, IMaterialProperties
    {
        public readonly Dictionary<string, float> Floats = new() { ["_qiangdu"] = 1f };
        public Color Tint = Color.White;
        /// <summary>
        /// The colour is answered apart from the dictionary because it lives in Tint; a float name
        /// counts once it has an entry.
        /// </summary>
        public bool HasProperty(string name) => name == "_Color" || Floats.ContainsKey(name);
        /// <summary>
        /// Throws KeyNotFoundException for a name without an entry, while SetFloat adds the entry.
        /// </summary>
        public float GetFloat(string name) => Floats[name];
        public void SetFloat(string name, float value) => Floats[name] = value;
        public Color GetColor(string name) => Tint;
        public void SetColor(string name, Color value) => Tint = value;
    }

    [Fact]
    public void Every_event_crossed_in_one_long_frame_fires_in_time_order_across_loops()
    {
        // The frame outlasts the 0.2 s clip, so one step has to wrap: it crosses 0.04, 0.09 and
        // 0.15, then 0.04 again at 0.24. The second step runs from 0.25 to 0.50 and meets events
        // at 0.29, 0.35, 0.44 and 0.49.
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var obj = new SceneObject("o");
        var l = obj.AddComponent<Listener>();
        // The events go in out of time order, 0.15 before 0.04, so the expected list holds only if
        // firing follows time and not the order of adding.
        var clip = new AnimationClip("walk", 0.2f) { WrapMode = WrapMode.Loop }
            .AddEvent(0.15f, "Step", 0.5f).AddEvent(0.04f, "Hit", 1).AddEvent(0.09f, "Hit", 2);
        var a = obj.AddComponent<Animator>();
        a.Controller = new AnimatorController().AddState("walk", clip);
        host.Step();
        Assert.Equal(new[] { "Hit 1", "Hit 2", "Step", "Hit 1" }, l.Calls);
        host.Step();
        Assert.Equal(new[] { "Hit 1", "Hit 2", "Step", "Hit 1", "Hit 2", "Step", "Hit 1", "Hit 2" }, l.Calls);
    }

    [Fact]
    public void States_bound_ahead_pose_on_entry_and_a_missing_object_is_reported_only_when_its_state_plays()
    {
        var lines = new List<string>();
        var old = Platform.Log.Sink;
        // The sink is shared by the whole process, so the old one is put back in the finally
        // block, after the host inside the try has been disposed.
        Platform.Log.Sink = (_, m) => lines.Add(m);
        try
        {
            using var host = new HeadlessHost(frameSeconds: 0.1);
            var obj = new SceneObject("o");
            var arm = new SceneObject("Arm");
            arm.Transform.SetParent(obj.Transform);
            var raise = new AnimationClip("raise", 1f).Add(CurveBinding.Transform("Arm", "localPosition.y"), AnimationCurve.Constant(2f));
            // No Hand exists yet. Binding this curve at the first step has to stay silent, since
            // the state is not playing.
            var wave = new AnimationClip("wave", 1f).Add(CurveBinding.Transform("Hand", "localPosition.x"), AnimationCurve.Constant(3f));
            var a = obj.AddComponent<Animator>();
            a.Controller = new AnimatorController().AddState("idle", new AnimationClip("idle", 1f)).AddState("raise", raise).AddState("wave", wave);
            host.Step();
            Assert.DoesNotContain(lines, l => l.Contains("nothing to animate"));

            a.Play("raise");
            host.Step();
            Assert.Equal(2f, arm.Transform.LocalPosition.Y);

            // The hand arrives after the first step: entering its state binds again and finds it.
            var hand = new SceneObject("Hand");
            hand.Transform.SetParent(obj.Transform);
            a.Play("wave");
            host.Step();
            Assert.Equal(3f, hand.Transform.LocalPosition.X);
            Assert.DoesNotContain(lines, l => l.Contains("nothing to animate"));

            var ghost = new AnimationClip("ghost", 1f).Add(CurveBinding.Transform("Nobody", "localPosition.x"), AnimationCurve.Constant(1f));
            var b = new SceneObject("b").AddComponent<Animator>();
            b.Controller = new AnimatorController().AddState("idle", null).AddState("ghost", ghost);
            host.Step();
            Assert.DoesNotContain(lines, l => l.Contains("\"ghost\""));
            b.Play("ghost");
            // Two frames in the state but a single line: the missing object is reported once, not
            // once per frame.
            host.StepFrames(2);
            Assert.Single(lines, l => l.Contains("\"ghost\"") && l.Contains("nothing to animate"));
        }
        finally { Platform.Log.Sink = old; }
    }

    /// <summary>A receiver no other test looks methods up on: the process-wide lookup cache starts empty for it.</summary>
    public sealed class FirstPunchListener : Behaviour
    {
        /// <summary>
        /// A sum of strengths, not a count: two punches of strength 2 make 4.
        /// </summary>
        public int Punches;
        private void Punch(int strength) => Punches += strength;
    }

    /// <summary>
    /// The animator looks up its clips' event receivers when it binds them at its first step: the
    /// first lookup on a type reads its methods through reflection (53 KB here), which came at a
    /// fighter's first punch, mid-fight. What is left is the runtime's own first call through the
    /// typed delegate (88 B once, with or without the early lookup).
    /// </summary>
    [Fact]
    public void The_first_event_of_a_state_entered_later_finds_its_receiver_looked_up()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var obj = new SceneObject("o");
        var l = obj.AddComponent<FirstPunchListener>();
        var a = obj.AddComponent<Animator>();
        a.Controller = new AnimatorController().AddState("idle", new AnimationClip("idle", 1f))
            .AddState("punch", new AnimationClip("punch", 1f).AddEvent(0.05f, "Punch", 2));
        // These steps stay in idle, yet they include the first-step binding, which covers the
        // clips of states not entered so far.
        host.StepFrames(3);
        long first = Punch(host, a);
        // Leaves the punch state so that the second measurement enters it anew, as the first did.
        a.Play("idle");
        host.Step();
        long second = Punch(host, a);
        Assert.Equal(4, l.Punches);
        Assert.True(first <= 128, $"the first punch allocated {first} B");
        Assert.Equal(0, second);
    }

    /// <summary>
    /// Enters the punch state and returns the bytes this thread allocated in the one step that
    /// follows. Play runs before the first reading, so its own cost is left out; the event at 0.05
    /// s falls inside the 0.1 s step.
    /// </summary>
    private static long Punch(HeadlessHost host, Animator a)
    {
        a.Play("punch");
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Play_restarts_a_state_it_is_in_and_fires_its_first_events_again()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var obj = new SceneObject("o");
        var l = obj.AddComponent<Listener>();
        var clip = new AnimationClip("hit", 1f).AddEvent(0f, "Hit", 0);
        var a = obj.AddComponent<Animator>();
        a.Controller = new AnimatorController().AddState("idle", null).AddState("conhit1", clip);
        a.Play("conhit1");
        host.StepFrames(5);
        // Enters halfway, past the event at 0, and no step runs before the next Play, so this
        // entry adds no call. The new time can be read at once.
        a.Play("conhit1", 0.5f);
        Assert.Equal(0.5f, a.CurrentStateNormalizedTime, 3);
        // Back to the start: one 0.1 s step of the 1 s clip gives 0.1 and fires the event at 0 a
        // second time.
        a.Play("conhit1");
        host.Step();
        Assert.Equal(0.1f, a.CurrentStateNormalizedTime, 3);
        Assert.Equal(new[] { "Hit 0", "Hit 0" }, l.Calls);
    }

    [Fact]
    public void Triggers_are_used_up_by_the_transition_and_exit_times_wait_for_the_clip()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var obj = new SceneObject("fx");
        var a = obj.AddComponent<Animator>();
        var c = new AnimatorController()
            .AddParameter("start", AnimatorParameterType.Trigger)
            .AddParameter("stop", AnimatorParameterType.Trigger)
            .AddState("off", null).AddState("on", new AnimationClip("on", 0.5f)).AddState("fade", new AnimationClip("fade", 0.3f));
        c.AddAnyStateTransition("on", new AnimatorCondition("start", ConditionMode.If));
        // Needs both the trigger and the played-out clip. ExitTime counts in clip lengths, so 1
        // means 0.5 s here.
        c.AddTransition(new AnimatorTransition("on", "fade", new AnimatorCondition("stop", ConditionMode.If)) { ExitTime = 1f });
        a.Controller = c;
        // Transitions added after the controller was handed over still count.
        c.AddTransition(new AnimatorTransition("fade", "off") { ExitTime = 1f });
        a.SetTrigger("start");
        host.Step();
        Assert.Equal("on", a.CurrentStateName);
        Assert.False(a.IsTriggerSet("start"));
        // Set early, the trigger has to last until the exit time: the four steps so far cover at
        // most 0.4 s of the 0.5 s clip, and three more pass its end.
        a.SetTrigger("stop");
        host.StepFrames(3);
        Assert.Equal("on", a.CurrentStateName);
        host.StepFrames(3);
        Assert.Equal("fade", a.CurrentStateName);
        host.StepFrames(5);
        Assert.Equal("off", a.CurrentStateName);

        // This takes the animator into "on" again, so finding it in "off" afterwards shows that
        // switching the object off and on returns it to its first state.
        a.SetTrigger("start");
        host.Step();
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal("off", a.CurrentStateName);
        Assert.False(a.IsTriggerSet("start"));
    }

    [Fact]
    public void Clips_drive_transforms_active_flags_and_material_values_and_report_their_lengths()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var root = new SceneObject("model");
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(root.Transform);
        var glow = new SceneObject("Glow");
        glow.Transform.SetParent(arm.Transform);
        var mat = root.AddComponent<FakeMaterial>();
        // No length is given, so it comes from the last key, at 1 s.
        var clip = new AnimationClip("swing")
            .Add(CurveBinding.Transform("Arm", "localPosition.y"), AnimationCurve.Linear((0f, 0f), (1f, 2f)))
            .Add(CurveBinding.Transform("Arm", "localEulerAngles.z"), AnimationCurve.Linear((0f, 0f), (1f, 90f)))
            .Add(CurveBinding.Active("Arm/Glow"), AnimationCurve.Step((0f, 1f), (0.5f, 0f)))
            .Add(CurveBinding.Material<FakeMaterial>("", "_qiangdu"), AnimationCurve.Linear((0f, 1f), (1f, 2.5f)))
            .Add(CurveBinding.Material<FakeMaterial>("", "_Color.a"), AnimationCurve.Linear((0f, 1f), (1f, 0f)));
        var a = root.AddComponent<Animator>();
        a.Controller = new AnimatorController().AddState("swing", clip).AddState("rest", new AnimationClip("rest", 0.75f));
        // Five steps reach 0.5 s, halfway along the linear curves: y is 1, z is 45 degrees, the
        // float is 1 + 1.5 * 0.5 = 1.75 and alpha is 0.5. The stepped curve has just dropped to 0,
        // which switches Glow off.
        host.StepFrames(5);
        Assert.Equal(1f, arm.Transform.LocalPosition.Y, 3);
        Assert.Equal(45f, arm.Transform.LocalEulerAngles.Z, 2);
        Assert.False(glow.ActiveSelf);
        Assert.Equal(1.75f, mat.Floats["_qiangdu"], 3);
        Assert.Equal(0.5f, mat.Tint.A, 3);
        Assert.Equal(1f, mat.Tint.R);
        Assert.Equal(new[] { ("swing", 1f), ("rest", 0.75f) }, a.Clips.Select(c => (c.Name, c.Length)));
        host.StepFrames(10);
        Assert.Equal(2f, arm.Transform.LocalPosition.Y, 3);
        // A disabled animator writes nothing; if it still sampled, the position set by hand would
        // go back to 2.
        a.Enabled = false;
        arm.Transform.LocalPosition = Vector3.Zero;
        host.StepFrames(2);
        Assert.Equal(Vector3.Zero, arm.Transform.LocalPosition);
    }

    /// <summary>Notes where its object's sibling "Arm" stands when it is switched on.</summary>
    public sealed class SeesArm : Behaviour
    {
        public readonly List<float> Seen = new();
        /// <summary>
        /// Runs in the middle of the animator's sample, when the active curve switches the object
        /// on, and so catches which writes came before it.
        /// </summary>
        protected override void OnEnable() => Seen.Add(SceneObject.Transform.Parent!.Find("Arm")!.LocalPosition.Y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sample_writes_in_the_clips_own_order_each_transform_once(bool armFirst)
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var root = new SceneObject("model");
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(root.Transform);
        var lamp = new SceneObject("Lamp");
        lamp.Transform.SetParent(root.Transform);
        var seen = lamp.AddComponent<SeesArm>();
        // The lamp has to be off for the clip to switch it on. Adding the component to an active
        // object already ran OnEnable once, so that note is cleared.
        lamp.SetActive(false);
        seen.Seen.Clear();
        var raise = (CurveBinding.Transform("Arm", "localPosition.y"), AnimationCurve.Constant(2f));
        var light = (CurveBinding.Active("Lamp"), AnimationCurve.Constant(1f));
        var clip = new AnimationClip("raise", 1f);
        // The arm's curves are named apart, with the lamp's between them: the arm still gets one pose.
        foreach (var (b, c) in armFirst ? new[] { raise, light } : new[] { light, raise }) clip.Add(b, c);
        // Two angles of one rotation in separate curves have to be gathered into one quaternion:
        // writing one axis and reading the angles back for the next can give a different Euler
        // triple for the same turn.
        clip.Add(CurveBinding.Transform("Arm", "localEulerAngles.z"), AnimationCurve.Constant(170f));
        clip.Add(CurveBinding.Transform("Arm", "localEulerAngles.x"), AnimationCurve.Constant(170f));
        var a = root.AddComponent<Animator>();
        a.Controller = new AnimatorController().AddState("raise", clip);
        host.Step();
        Assert.True(lamp.ActiveSelf);
        // With the arm's curve first the lamp wakes to an arm already at 2; with the lamp's first
        // the arm still stands at 0.
        Assert.Equal(new[] { armFirst ? 2f : 0f }, seen.Seen);
        Assert.Equal(2f, arm.Transform.LocalPosition.Y, 3);
        var expected = MathX.Euler(new Vector3(170f, 0f, 170f));
        // A quaternion and its negative are the same rotation, hence the absolute value. Above
        // 0.9999 the two differ by less than about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, arm.Transform.LocalRotation)) > 0.9999f, $"arm turned to {arm.Transform.LocalEulerAngles}");
    }
}
