using System.Text.Json;
using System.Text.Json.Nodes;
using Tapfist.Engine.Platform;

namespace Tapfist.platform;

/// <summary>Reading the JSON answers of our web services, which are outside input like any other.</summary>
public static class ServiceJson
{
    /// <summary>A key given twice is refused while parsing, not left to throw at the first lookup.</summary>
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false, MaxDepth = 64 };

    /// <summary>
    /// The answer as an object, or null (with the reason, fit for a log line) when it is not JSON,
    /// not an object or gives a key twice. Nothing the reader throws escapes.
    /// </summary>
    public static JsonObject? Parse(byte[] body, out string error)
    {
        error = "";
        try
        {
            if (JsonNode.Parse(body, documentOptions: Strict) is JsonObject obj) return obj;
            error = "the answer is not a JSON object";
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException or InvalidOperationException or FormatException)
        {
            error = LogText.Escape(ex.Message);
        }
        return null;
    }
}
