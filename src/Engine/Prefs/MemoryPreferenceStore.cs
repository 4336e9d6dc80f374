namespace Tapfist.Engine.Prefs;

/// <summary>
/// Preferences in memory. Reading a key with the wrong kind gives the default, as the platform
/// stores do. The file store builds on it.
/// </summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    internal readonly Dictionary<string, PreferenceValue> Values = new(StringComparer.Ordinal);

    /// <summary>Number of saves, for tests that check when the game saves.</summary>
    public int SaveCount { get; private set; }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) { Values[key] = PreferenceValue.Of(value); Changed(); }
    public void SetFloat(string key, float value) { Values[key] = PreferenceValue.Of(value); Changed(); }
    public void SetString(string key, string value) { Values[key] = PreferenceValue.Of(value ?? ""); Changed(); }
    public void DeleteKey(string key) { if (Values.Remove(key)) Changed(); }
    public void DeleteAll() { Values.Clear(); Changed(); }

    public void Save()
    {
        SaveCount++;
        Persist();
    }

    protected bool Dirty { get; set; }

    private void Changed() => Dirty = true;

    protected virtual void Persist() => Dirty = false;
}
