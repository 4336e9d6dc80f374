using System.Text.Json;
using System.Text.Json.Nodes;
using Tapfist.Engine;
using Tapfist.Engine.Data;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Core.Storage;

/// <summary>
/// An in-memory key/value store held as one JSON object; nothing is written to disk. Getters are
/// strict about types: an integer is not a float, nor a float an integer.
/// </summary>
public static class QoPlayerPrefs
{
    private static QoPlayerPrefsState S => EngineRuntime.Require().Service<QoPlayerPrefsState>();

    public static int GetInt(string key, int defaultValue = 0) =>
        Value(key) is { } v && IsInteger(v) && v.TryGetValue(out long l) && l is >= int.MinValue and <= int.MaxValue ? (int)l : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Value(key) is { } v && !IsInteger(v) && v.TryGetValue(out double d) ? (float)d : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Value(key) is { } v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : defaultValue;

    public static void SetInt(string key, int value) => S.sJsonRoot[key] = JsonValue.Create((long)value);

    public static void SetFloat(string key, float value) => S.sJsonRoot[key] = JsonValue.Create((double)value);

    public static void SetString(string key, string value) => S.sJsonRoot[key] = JsonValue.Create(value);

    /// <summary>Keeps the key with a null value: it is still written out, and every getter answers its default.</summary>
    public static void DeleteKey(string key)
    {
        if (S.sJsonRoot.ContainsKey(key)) S.sJsonRoot[key] = null;
    }

    public static void Clear() => S.sJsonRoot.Clear();

    public static string ToJson() => S.sJsonRoot.ToJsonString();

    /// <summary>Replaces the store with the object in the text; text that is not a JSON object is logged and leaves it empty.</summary>
    public static void Serialize(string json)
    {
        try
        {
            S.sJsonRoot = JsonRead.Object(json, out string error) ?? throw new JsonException(error);
        }
        catch (JsonException ex)
        {
            Log.Warning($"player prefs: not a JSON object ({ex.Message}); starting empty");
            S.sJsonRoot = new JsonObject();
        }
    }

    public static void Serialize(JsonObject json) => S.sJsonRoot = json ?? new JsonObject();

    private static JsonValue? Value(string key) => S.sJsonRoot.TryGetPropertyValue(key, out var node) ? node as JsonValue : null;

    // Values set here are CLR longs and doubles; parsed ones are told apart by their text.
    private static bool IsInteger(JsonValue v)
    {
        if (v.GetValueKind() != JsonValueKind.Number) return false;
        if (v.TryGetValue(out JsonElement element))
        {
            string raw = element.GetRawText();
            return raw.IndexOfAny(['.', 'e', 'E']) < 0;
        }
        return v.TryGetValue(out object? boxed) && boxed is long or int;
    }
}
