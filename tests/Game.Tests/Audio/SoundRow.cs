using Tapfist.Game.Tests.Data;

namespace Tapfist.Game.Tests.Audio;

/// <summary>One record of the sound table, read with a local splitter so these tests do not lean on the game's table loader.</summary>
internal sealed record SoundRow(string Key, string ClipPath, string Delay, string Volume, string IsLoop, string MutexAndStop, string Mutex)
{
    public const int Columns = 7;

    public static string ResourcesRoot => ShippedTables.Root;

    public static List<string[]> ReadRecords()
    {
        string text = File.ReadAllText(Path.Combine(ResourcesRoot, "tables", "SoundTemplate.txt"));
        return text.Split("%-%\n").Select(r => r.Split("%^%")).ToList();
    }

    public static List<SoundRow> ReadAll() =>
        ReadRecords().Select(f => new SoundRow(f[0], f[1], f[2], f[3], f[4], f[5], f[6])).ToList();

    public string ClipFile => Path.Combine(ResourcesRoot, ClipPath.Replace('/', Path.DirectorySeparatorChar) + ".wav");
}
