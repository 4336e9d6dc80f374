using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tapfist.Engine.Data;

namespace Tapfist.Game.Platform;

/// <summary>
/// Reading the promotion service's answers: numbers through their text (so 7 and "7" both count),
/// texts only when they are texts, web addresses only when they are http or https.
/// </summary>
public static class MoreGameJson
{
    /// <summary>Longest title or description kept; the card has room for a line or two.</summary>
    public const int MaxTextLength = 200;

    public static bool TryLong(JsonNode? node, out long value)
    {
        value = 0;
        if (node is not JsonValue v) return false;
        string text = v.GetValueKind() switch
        {
            JsonValueKind.Number => v.ToJsonString(),
            JsonValueKind.String => v.GetValue<string>().Trim(),
            _ => "",
        };
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryInt(JsonNode? node, out int value)
    {
        value = 0;
        if (!TryLong(node, out long l) || l < int.MinValue || l > int.MaxValue) return false;
        value = (int)l;
        return true;
    }

    public static string Text(JsonNode? node)
    {
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.String) return "";
        var s = v.GetValue<string>();
        return s.Length <= MaxTextLength ? s : s[..MaxTextLength];
    }

    public static bool IsWebAddress(string s) =>
        Uri.TryCreate(s, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The answer as an object, or null (with the reason) when it cannot be read as one.</summary>
    public static JsonObject? Parse(byte[] body, out string error) => ServiceJson.Parse(body, out error);

    /// <summary>"code" 0 and a "data" member: the service said yes.</summary>
    public static bool IsSuccess(JsonObject answer, out JsonNode? data)
    {
        data = null;
        if (!TryLong(answer["code"], out long code) || code != 0) return false;
        return answer.TryGetPropertyValue("data", out data) && data is not null;
    }
}
