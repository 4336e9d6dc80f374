/*
 * Gives a test an engine with table texts of its own and collects what the engine logs. The
 * constructor fills the resources, starts the host, redirects Log.Sink and resets ConfigManager,
 * in that order; the test then looks up rows and reads Errors, and Dispose puts the old sink back.
 * The sink and the tables are static, so only one fixture should be live at a time.
 */
using Tapfist.Game.Data;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Tests.Data;

/// <summary>
/// A headless engine whose resources hold a text for every table (empty unless a test gives one),
/// with the engine log captured. Tables are static, so each fixture resets the loader.
/// </summary>
public sealed class TableFixture : IDisposable
{
    /// <summary>
    /// A table missing from this list would get no text, and the Reset would log a packaging error
    /// in tests that expect none.
    /// </summary>
    public static readonly string[] AllTables =
    [
        "AITemplate", "ChallengeRewardTemplte", "CommonTemplate", "CritLevelTemplate", "FighterTemplate", "HPLevelTemplate",
        "MapTemplate", "MessageTemplate", "NamePosTemplate", "RankingTemplate", "SkillLevelTemplate", "SkillTemplate",
        "SoundTemplate", "StringTemplate", "StringTemplate_Chinese",
    ];

    private readonly Action<LogType, string> _oldSink;

    public TableFixture(string language = "English", IResourceProvider? resources = null, params (string Table, string Text)[] tables)
    {
        if (resources is null)
        {
            var memory = new MemoryResourceProvider();
            foreach (var t in AllTables) memory.Add(Path(t), "");
            // A given text replaces the empty one added under the same path. Texts are used only
            // when no resources are passed; otherwise Memory stays null.
            foreach (var (table, text) in tables) memory.Add(Path(table), text);
            Memory = memory;
            resources = memory;
        }
        Platform = new FakePlatformServices { SystemLanguage = language };
        Host = new HeadlessHost(resources: resources, platform: Platform);
        _oldSink = Log.Sink;
        Log.Sink = (type, line) => Lines.Add((type, line));
        // A rewrite left by an earlier test would choose the text table for this one, so it is
        // cleared before the Reset.
        ConfigManager.onLanguageConvert = null;
        ConfigManager.Reset();
    }

    public HeadlessHost Host { get; }
    public FakePlatformServices Platform { get; }
    public MemoryResourceProvider? Memory { get; }
    public List<(LogType Type, string Text)> Lines { get; } = new();

    /// <summary>
    /// Evaluated anew at each use, so it includes errors logged since the last look.
    /// </summary>
    public IEnumerable<string> Errors => Lines.Where(l => l.Type >= LogType.Error).Select(l => l.Text);

    public static string Path(string table) => ConfigManager.Folder + table + ".txt";

    /// <summary>Records joined with the table separators.</summary>
    public static string Records(params string[][] records) =>
        string.Join("%-%\n", records.Select(r => string.Join("%^%", r)));

    public void Dispose()
    {
        Log.Sink = _oldSink;
        Host.Dispose();
    }
}
