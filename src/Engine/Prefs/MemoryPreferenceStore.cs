/*
 * Keeps typed preferences in one dictionary that the file store also reads when it saves. Setters
 * replace the whole value and mark the store dirty; Save counts the call and hands over to
 * Persist, which here only clears the mark and in the file store writes the file. Getters return a
 * value of the matching kind as it is, and otherwise log once per key and fall back to a
 * conversion or the default.
 */
using System.Globalization;
using Tapfist.Engine.Platform;

namespace Tapfist.Engine.Prefs;

/// <summary>
/// Preferences in memory. A key read as another kind than it holds gives its number when it has
/// one (gold saved as the text "500" reads 500), otherwise the default; either way the log says
/// so once per key, because a silent default looks to the player like progress gone. The file
/// store builds on it.
/// </summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    internal readonly Dictionary<string, PreferenceValue> Values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _kindReported = new(StringComparer.Ordinal);

    /// <summary>Number of saves, for tests that check when the game saves.</summary>
    public int SaveCount { get; private set; }

    public virtual string Location => "";
    public virtual string? SaveFailure => null;
    public virtual string? LoadProblem => null;

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Kind == PreferenceKind.Int) return v.Int;
        // Text must parse whole, so "500" gives 500 but "5.5" gives the default; a float counts
        // only without a fraction.
        bool whole = v.Kind == PreferenceKind.String
            ? int.TryParse(v.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            : IsWhole(v.Float, out n);
        ReportKind(key, v, "a whole number", whole ? n.ToString(CultureInfo.InvariantCulture) : null, defaultValue.ToString(CultureInfo.InvariantCulture));
        return whole ? n : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Kind == PreferenceKind.Float) return v.Float;
        // Already the answer for an Int; for text, TryParse overwrites it. Large ints round to the
        // nearest float: 16777217 reads as 16777216.
        float f = v.Int;
        bool number = v.Kind == PreferenceKind.Int
            || float.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out f);
        ReportKind(key, v, "a number", number ? f.ToString("R", CultureInfo.InvariantCulture) : null, defaultValue.ToString("R", CultureInfo.InvariantCulture));
        return number ? f : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Kind == PreferenceKind.String) return v.Text ?? defaultValue;
        // Numbers are not turned into text, so the default is returned.
        ReportKind(key, v, "a text", null, $"\"{defaultValue}\"");
        return defaultValue;
    }

    public void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, PreferenceValue.Of(value));
    public void SetString(string key, string value) => Put(key, PreferenceValue.Of(value ?? ""));
    /// <summary>
    /// Removing a key that is not there leaves Dirty as it was.
    /// </summary>
    public void DeleteKey(string key) { if (Values.Remove(key)) Changed(); }
    public void DeleteAll() { Values.Clear(); Changed(); }

    public void Save()
    {
        SaveCount++;
        Persist();
    }

    protected bool Dirty { get; set; }

    private void Put(string key, PreferenceValue value)
    {
        Values[key] = value;
        // The new value may be of another kind, so a later mismatch must be logged again.
        _kindReported.Remove(key);
        Changed();
    }

    private void Changed() => Dirty = true;

    protected virtual void Persist() => Dirty = false;

    /// <summary>
    /// 7.0 gives true and n = 7; 7.5, NaN and the infinities give false and leave n at 0.
    /// </summary>
    private static bool IsWhole(float f, out int n)
    {
        n = 0;
        if (!float.IsFinite(f) || f != MathF.Truncate(f) || f < int.MinValue || f > int.MaxValue) return false;
        n = (int)f;
        return true;
    }

    private void ReportKind(string key, PreferenceValue v, string wanted, string? readAs, string fallback)
    {
        // Add returns false for a key already reported, so a getter called every frame logs once
        // until the key is set again.
        if (!_kindReported.Add(key)) return;
        string held = v.Kind switch
        {
            PreferenceKind.Int => "the whole number " + v.Int.ToString(CultureInfo.InvariantCulture),
            PreferenceKind.Float => "the number " + v.Float.ToString("R", CultureInfo.InvariantCulture),
            _ => "a text",
        };
        Log.Warning(readAs is not null
            ? $"preferences: \"{key}\" holds {held} where {wanted} is read; read as {readAs}"
            : $"preferences: \"{key}\" holds {held} where {wanted} is read; using {fallback}");
    }
}
