using System.Globalization;
using System.Text;
using Tapfist.Engine;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;

namespace Tapfist.Game.Platform;

/// <summary>
/// A/B groups by test name: drawn once by weights, kept in the preferences, so a player stays in
/// the group first drawn until the test shrinks below it.
/// </summary>
public static class ABTestManager
{
    private static ABTestManagerState S => EngineRuntime.Require().Service<ABTestManagerState>();

    /// <summary>Where draws come from; null uses the game's shared source. Tests seed their own.</summary>
    public static RandomSource? Random
    {
        get => S.Random;
        set => S.Random = value;
    }

    /// <summary>The automatic test, named after the version: "v" + version.</summary>
    public static string autoName => "v" + Application.Version;

    public static string abtValue => string.Format(CultureInfo.InvariantCulture, "{0}.{1}", autoName, Get());

    public static void SetWithWeights(IReadOnlyList<int> weights) => SetWithWeights(autoName, weights);

    public static void SetWithWeights(string name, IReadOnlyList<int> weights)
    {
        string key = "abtest_" + name;
        if (Prefs.HasKey(key))
        {
            int stored = Prefs.GetInt(key, 0);
            S.functions[name] = stored;
            if (stored < weights.Count) return;
        }
        int group = Draw(weights);
        S.functions[name] = group;
        Prefs.SetInt(key, group);
        Prefs.Save();
    }

    private static int Draw(IReadOnlyList<int> weights)
    {
        if (weights.Count == 0) return 0;
        int total = 0;
        for (int i = 0; i < weights.Count; i++) total += weights[i];
        int r = total > 0 ? (Random ?? GameRandom.Source).Range(0, total) : 0;
        int sum = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (r < sum) return i;
        }
        return weights.Count;
    }

    public static void Set(int variantCount) => Set(autoName, variantCount);

    public static void Set(string name, int variantCount)
    {
        var weights = new int[Math.Max(0, variantCount)];
        Array.Fill(weights, 1);
        SetWithWeights(name, weights);
    }

    /// <summary>Sets the group for this run only; nothing is stored.</summary>
    public static void Fixed(int value) => Fixed(autoName, value);

    public static void Fixed(string name, int value) => S.functions[name] = value;

    public static int Get() => Get(autoName);

    public static int Get(string name) => S.functions.TryGetValue(name, out int g) ? g : 0;

    /// <summary>"name-group" pairs joined by commas, in the order the tests were set.</summary>
    public static new string ToString()
    {
        var sb = new StringBuilder();
        foreach (var (name, group) in S.functions)
            sb.Append(CultureInfo.InvariantCulture, $"{name}-{group},");
        if (sb.Length > 0) sb.Length--;
        return sb.ToString();
    }

    public static void Log(string text) => Tapfist.Engine.Platform.Log.Debug($"<color=#FFFF00>{text}</color>");
}
