using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tapfist.Engine.Data;

/// <summary>
/// Reads JSON whose origin is not ours to trust (files a player may have edited, service answers)
/// into an object that is safe to walk. A key given twice is refused at parse time: the dynamic
/// model would otherwise throw on first access, far from the read. Every exception the reader can
/// throw ends as an error text, never as a crash of the caller.
/// </summary>
public static class JsonRead
{
    public static readonly JsonDocumentOptions StrictOptions = new()
    {
        AllowDuplicateProperties = false,
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    /// <summary>The top-level object of the text; null, with the reason, when there is none.</summary>
    public static JsonObject? Object(string? text, out string error) =>
        Object(string.IsNullOrWhiteSpace(text) ? ReadOnlySpan<byte>.Empty : System.Text.Encoding.UTF8.GetBytes(text), out error);

    /// <summary>The top-level object of UTF-8 bytes; null, with the reason, when there is none.</summary>
    public static JsonObject? Object(ReadOnlySpan<byte> utf8, out string error)
    {
        error = "";
        if (utf8.IsEmpty)
        {
            error = "it is empty";
            return null;
        }
        try
        {
            var obj = AsObject(JsonNode.Parse(utf8, documentOptions: StrictOptions), out error);
            if (obj is not null) Touch(obj);
            return obj;
        }
        catch (Exception ex) when (IsReadFailure(ex))
        {
            error = Reason(ex);
            return null;
        }
    }

    /// <summary>
    /// What a JSON reader throws on bad input: malformed text, duplicates, wrong kinds asked of a
    /// value, bad encodings, numbers out of range. Running out of memory is not among them.
    /// </summary>
    public static bool IsReadFailure(Exception ex) =>
        ex is JsonException or ArgumentException or InvalidOperationException or FormatException
            or OverflowException or System.Text.DecoderFallbackException or NotSupportedException;

    /// <summary>
    /// Reads every name and text once, here: the model decodes them only when first asked, so a
    /// name that is not valid UTF-8 would otherwise throw in whatever code reads it later.
    /// </summary>
    private static void Touch(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, child) in o) Touch(child);
                break;
            case JsonArray a:
                foreach (var child in a) Touch(child);
                break;
            case JsonValue v when v.GetValueKind() == System.Text.Json.JsonValueKind.String:
                _ = v.GetValue<string>();
                break;
        }
    }

    private static JsonObject? AsObject(JsonNode? node, out string error)
    {
        error = "";
        if (node is JsonObject obj) return obj;
        error = node is null ? "it is null" : $"the top level is {node.GetValueKind()}, not an object";
        return null;
    }

    private static string Reason(Exception ex) => ex is JsonException ? ex.Message : $"{ex.GetType().Name}: {ex.Message}";
}
