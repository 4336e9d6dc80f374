using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tapfist.Engine.Platform;

namespace Tapfist.Engine.Data;

/// <summary>
/// Plain records to and from JSON by field name (public fields and properties, in declaration
/// order), and a dynamic value model for documents of unknown shape.
/// </summary>
public static class Json
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        PropertyNameCaseInsensitive = false,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>
    /// As <see cref="ToJson{T}(T)"/> through a reader made at build time (a context with the same
    /// options as <see cref="Options"/>): what is read at start needs no reflection.
    /// </summary>
    public static string ToJson<T>(T value, JsonTypeInfo<T> type) => JsonSerializer.Serialize(value, type);

    /// <summary>Reads a record; malformed text throws <see cref="JsonException"/>.</summary>
    public static T? FromJson<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);

    /// <summary>As <see cref="FromJson{T}(string)"/> through a reader made at build time.</summary>
    public static T? FromJson<T>(string text, JsonTypeInfo<T> type) => JsonSerializer.Deserialize(text, type);

    /// <summary>Reads a record, or gives false (and logs) when the text is not valid for it.</summary>
    public static bool TryFromJson<T>(string? text, out T? value, string what = "json")
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
            return value is not null;
        }
        catch (Exception ex) when (JsonRead.IsReadFailure(ex))
        {
            Log.Warning($"{what}: not valid ({ex.Message})");
            return false;
        }
    }

    /// <summary>Dynamic document, or null when the text is not JSON (a key given twice included).</summary>
    public static JsonNode? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try { return JsonNode.Parse(text, documentOptions: JsonRead.StrictOptions); }
        catch (Exception ex) when (JsonRead.IsReadFailure(ex)) { return null; }
    }
}
