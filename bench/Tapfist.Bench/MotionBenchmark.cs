/*
 * Measures the time and memory of one engine step while tweens, animators, particles and audio all
 * run together. Setup builds the scene on a headless host and steps it past its starting phase,
 * Frame then advances that same host once per call, and Cleanup disposes it. Scene state carries
 * over from call to call, so anything added in Setup has to keep looping, or the measured load
 * shrinks during the run.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Audio;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Particles;
using Tapfist.Engine.Tweening;

namespace Tapfist.Bench;

/// <summary>
/// One frame with 100 running tweens (moves, scales, float values), 10 animators on looping
/// clips, a looping particle effect and a looping sound. Goal: 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class MotionBenchmark
{
    private HeadlessHost _host = null!;
    private float _sink;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // The remainder of i splits the 100 tweens into 34 moves, 33 scales and 33 float values.
        for (int i = 0; i < 100; i++)
        {
            var t = new SceneObject("t" + i).Transform;
            switch (i % 3)
            {
                case 0: t.TweenLocalMove(new Vector3(i, 1f, 0f), 1f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.TweenScale(2f, 0.7f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Restart); break;
                default: Tweens.Value(0f, 1f, 0.5f, v => _sink = v).SetLoops(-1, LoopType.Yoyo).SetUnscaled(); break;
            }
        }
        var clip = new AnimationClip("idle") { WrapMode = WrapMode.Loop }
            .Add(CurveBinding.Transform("Body", "localPosition.y"), AnimationCurve.Linear((0f, 0f), (0.5f, 0.2f), (1f, 0f)))
            .Add(CurveBinding.Transform("Body", "localEulerAngles.z"), AnimationCurve.Linear((0f, -5f), (1f, 5f)))
            .Add(CurveBinding.Transform("Body", "localScale.y"), AnimationCurve.Linear((0f, 1f), (1f, 1.1f)));
        var controller = new AnimatorController()
            .AddParameter("PlayRun", AnimatorParameterType.Int, -1f)
            .AddState("idle", clip)
            .AddState("run", clip);
        // PlayRun starts at -1 and nothing here sets it to 0, so the condition stays false and the
        // run state is not entered.
        controller.AddAnyStateTransition("run", new AnimatorCondition("PlayRun", ConditionMode.Equals, 0f));
        for (int i = 0; i < 10; i++)
        {
            // The child's name has to match the "Body" path that the clip's curves bind to.
            var root = new SceneObject("fighter" + i);
            new SceneObject("Body").Transform.SetParent(root.Transform);
            root.AddComponent<Animator>().Controller = controller;
        }
        var fx = new SceneObject("fx").AddComponent<ParticleSystem>();
        fx.StartLifetime = 1f;
        fx.EmissionRate = 50f;
        var music = new SceneObject("music").AddComponent<AudioSource>();
        music.Clip = AudioClip.Silent("loop", 0.5f);
        music.Loop = true;
        music.Play();
        // First-use work stays out of the measurement; at 50 particles a second living 1 s, the
        // effect levels off near 50.
        _host.StepFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
