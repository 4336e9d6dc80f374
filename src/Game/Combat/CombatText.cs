using Tapfist.Engine;
using Tapfist.Game.Data.Tables;
using System.Numerics;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Combat;

/// <summary>
/// Reads the comma-separated numbers of the fighter and skill rows. A malformed entry is logged
/// once with its text and counts as 0, so one bad cell costs a misplaced effect, not the level.
/// </summary>
public static class CombatText
{
    // Each list is reported once per runtime (every time when read outside one).
    private static HashSet<string>? Reported => EngineRuntime.Current?.Service<CombatTextReports>().Texts;

    public static float Float(string text, int index)
    {
        var part = Part(text, index);
        if (part.Length == 0) return 0f;
        if (ValueText.TryFloat(part, out var v)) return v;
        Report(text);
        return 0f;
    }

    public static int Int(string text, int index)
    {
        var part = Part(text, index);
        if (part.Length == 0) return 0;
        if (ValueText.TryInt(part, out var v)) return v;
        Report(text);
        return 0;
    }

    public static Vector2 Vector2(string text) => new(Float(text, 0), Float(text, 1));

    public static Vector3 Vector3(string text) => new(Float(text, 0), Float(text, 1), Float(text, 2));

    /// <summary>Number of comma-separated parts; an empty text has none.</summary>
    public static int Count(string text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        int n = 1;
        foreach (var c in text) if (c == ',') n++;
        return n;
    }

    private static ReadOnlySpan<char> Part(string text, int index) =>
        ValueText.TryEntryAt(text, index, out var entry) ? entry.Trim() : ReadOnlySpan<char>.Empty;

    private static void Report(string text)
    {
        if (Reported is { } reported && !reported.Add(text)) return;
        Log.Error($"combat: the number list \"{text}\" holds an entry that is not a number; it counts as 0");
    }
}
