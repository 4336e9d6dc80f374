namespace Tapfist.Engine.Prefs;

/// <summary>Key-value store of int, float and text values that survives restarts.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes pending changes to permanent storage. Never throws: a failure is kept in <see cref="SaveFailure"/>.</summary>
    void Save();

    /// <summary>Where the values are kept (a folder), for messages; empty for a store in memory.</summary>
    string Location => "";

    /// <summary>Why the values do not reach permanent storage; null while saving works.</summary>
    string? SaveFailure => null;

    /// <summary>What the last load could not take in (values kept aside); null when it read everything.</summary>
    string? LoadProblem => null;
}
