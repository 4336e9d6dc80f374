using BenchmarkDotNet.Attributes;
using Tapfist.Game.Battle;
using Tapfist.Game.Demo;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;

namespace Tapfist.Bench;

/// <summary>One frame of the walk demo once the player has met the first enemy: three fighters with bars and tags on the physics world. Goal: 0 bytes allocated per frame.</summary>
[MemoryDiagnoser]
public class CombatFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = WalkDemoFight.Start();
        _host.StepFrames(20);
    }

    [GlobalCleanup]
    public void Cleanup() => WalkDemoFight.Stop(_host);

    [Benchmark]
    public void Frame() => _host.Step();
}
