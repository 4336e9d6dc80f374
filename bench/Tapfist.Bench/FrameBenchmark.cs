using BenchmarkDotNet.Attributes;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;

namespace Tapfist.Bench;

/// <summary>One frame of a scene with 200 objects that each run a per-frame step. Goal: 0 bytes allocated per frame.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;

    private sealed class Spinner : Behaviour
    {
        private float _angle;
        protected override void OnUpdate()
        {
            _angle += 90f * Tapfist.Engine.Timing.Time.DeltaTime;
            Transform.LocalEulerAngles = new System.Numerics.Vector3(0, _angle, 0);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < 200; i++) new SceneObject("o" + i).AddComponent<Spinner>();
        _host.StepFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
