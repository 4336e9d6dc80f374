using BenchmarkDotNet.Attributes;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;

namespace Tapfist.Bench;

/// <summary>Lookups the game makes during play: a text, a sound row, a parameter and a list entry. Goal: 0 bytes.</summary>
[MemoryDiagnoser]
public class TableLookupBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.SinkLevel = LogType.Exception;
        _host = new HeadlessHost(resources: new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, "resources")));
        ConfigManager.Reset();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public float Lookups() =>
        StringTemplate.Tem("@2001")!.text.Length
        + SoundTemplate.Tem("2006")!.Volume
        + CommonTemplate.GetFloat("OneClickTime")
        + CommonTemplate.GetFloatAt("UAVBulletSpeed", 2);
}
