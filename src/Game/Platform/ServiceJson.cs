using System.Text.Json.Nodes;
using Tapfist.Engine.Data;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Platform;

/// <summary>Reading the JSON answers of our web services, which are outside input like any other.</summary>
public static class ServiceJson
{
    /// <summary>
    /// The answer as an object, or null (with the reason, escaped for a log line) when it is not
    /// JSON, not an object or gives a key twice. Nothing the reader throws escapes.
    /// </summary>
    public static JsonObject? Parse(byte[] body, out string error)
    {
        var answer = JsonRead.Object(body, out error);
        if (answer is null) error = LogText.Escape(error);
        return answer;
    }
}
