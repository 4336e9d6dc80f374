using BenchmarkDotNet.Attributes;
using Tapfist.Game.Core.Actions;
using Tapfist.Game.Core.Sound;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;

namespace Tapfist.Bench;

/// <summary>
/// The application core in steady play. Goals: 0 bytes allocated by a pump over 100 pending
/// delays, and 0 bytes by a frame of the sound clean-up with effects playing.
/// </summary>
[MemoryDiagnoser]
public class CoreBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(resources: new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, "resources")));
        for (int i = 0; i < 100; i++) DelayedActions.DelayDoAction(1e9f, null, "bench");
        new SceneObject("Sound").AddComponent<Sound2D>();
        for (int i = 0; i < 8; i++) Sound2D.PlayEffect("audio/blade_hit", true, 0f, 1f);
        _host.StepFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void PumpDelays() => DelayedActions.MainManager.UpdateLogic();

    [Benchmark]
    public void FrameWithSound() => _host.Step();
}
