using BenchmarkDotNet.Attributes;
using Tapfist.Game.Assets;
using Tapfist.Engine.Hosting;
using Tapfist.Game.Demo;

namespace Tapfist.Bench;

/// <summary>
/// One frame of a fight's models: two fighters and an obstacle enemy, each animator switching
/// state every second and each skin following its bones. Goal: 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class FighterModelBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameSeconds: 1.0 / 60.0);
        GameAssets.Register(_host.Runtime.Templates);
        string[] names = { "Kai", "Vega", "Ox" };
        for (int i = 0; i < names.Length; i++)
        {
            var rig = ShowcaseStage.Fighter(_host.Runtime, names[i], new System.Numerics.Vector3(i * 5f, 0f, 0f))!;
            var cycler = rig.SceneObject.AddComponent<GalleryCycler>();
            cycler.Target = rig.BodyAnimator;
            cycler.Interval = 1f;
            cycler.Index = i * 5;
        }
        _host.StepFrames(1200);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
