using BenchmarkDotNet.Attributes;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;

namespace Tapfist.Bench;

/// <summary>
/// Hands out and parses every shipped table, as each lobby load does. Goal: well under 10 ms for
/// all of them together. "Files" reads the texts from disk; "Memory" from bytes already loaded.
/// </summary>
[MemoryDiagnoser]
public class TableLoadBenchmark
{
    private HeadlessHost _host = null!;

    [Params("Files", "Memory")]
    public string Source { get; set; } = "Files";

    [GlobalSetup]
    public void Setup()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "resources");
        IResourceProvider provider = new FileResourceProvider(root);
        if (Source == "Memory")
        {
            var memory = new MemoryResourceProvider();
            foreach (var path in provider.List("tables")) memory.Add(path, provider.ReadBytes(path)!);
            provider = memory;
        }
        Log.SinkLevel = LogType.Exception;
        _host = new HeadlessHost(resources: provider);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int LoadAllTables()
    {
        ConfigManager.Reset();
        return AITemplate.Dic().Count + ChallengeRewardTemplte.Dic().Count + CommonTemplate.Dic().Count
            + CritLevelTemplate.Dic().Count + FighterTemplate.Dic().Count + HPLevelTemplate.Dic().Count
            + MapTemplate.Dic().Count + MessageTemplate.Dic().Count + NamePosTemplate.Dic().Count
            + RankingTemplate.Dic().Count + SkillLevelTemplate.Dic().Count + SkillTemplate.Dic().Count
            + SoundTemplate.Dic().Count + StringTemplate.Dic().Count;
    }
}
