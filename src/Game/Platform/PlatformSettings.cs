using System.Text.Json.Nodes;
using Tapfist.Engine.Data;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Platform;

/// <summary>
/// Addresses and keys of our web services, read from "settings.json" in the data folder or next
/// to the executable (the data folder's value wins key by key). They are never written into the
/// code, and neither the addresses nor the key are ever logged.
/// </summary>
public sealed class PlatformSettings
{
    public const string FileName = "settings.json";
    public const string RemoteConfigUrlKey = "remoteConfigUrl";
    public const string MoreGameUrlKey = "moreGameUrl";
    public const string MoreGameApiKeyKey = "moreGameApiKey";
    public const int ApiKeyLength = 40;

    public static readonly PlatformSettings Empty = new();

    /// <summary>Origin of the remote-configuration service, without a trailing slash; null when not set.</summary>
    public string? RemoteConfigBaseUrl { get; init; }

    /// <summary>Origin of the cross-promotion service, without a trailing slash; null when not set.</summary>
    public string? MoreGameBaseUrl { get; init; }

    /// <summary>The cross-promotion key, 40 letters and digits; null when not set or malformed.</summary>
    public string? MoreGameApiKey { get; init; }

    /// <summary>Says which settings are present without showing any of them.</summary>
    public override string ToString() =>
        $"settings(remote config {(RemoteConfigBaseUrl is null ? "unset" : "set")}, cross-promotion {(MoreGameBaseUrl is null ? "unset" : "set")}, key {(MoreGameApiKey is null ? "unset" : "set")})";

    /// <summary>Reads the first directory's file, filling gaps from the later ones; missing files are fine.</summary>
    public static PlatformSettings Load(params string[] directories)
    {
        string? remote = null, moreGame = null, key = null;
        foreach (var dir in directories)
        {
            if (string.IsNullOrEmpty(dir)) continue;
            var path = Path.Combine(dir, FileName);
            if (!File.Exists(path)) continue;
            var one = ReadFile(path);
            remote ??= one.RemoteConfigBaseUrl;
            moreGame ??= one.MoreGameBaseUrl;
            key ??= one.MoreGameApiKey;
        }
        return new PlatformSettings { RemoteConfigBaseUrl = remote, MoreGameBaseUrl = moreGame, MoreGameApiKey = key };
    }

    private static PlatformSettings ReadFile(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"settings file {path} could not be read ({ex.GetType().Name}); its settings are ignored");
            return Empty;
        }
        return Parse(text, path);
    }

    /// <summary>Settings from the text of one file; <paramref name="source"/> names it in log lines.</summary>
    public static PlatformSettings Parse(string text, string source)
    {
        var obj = JsonRead.Object(text, out string error);
        if (obj is null)
        {
            Log.Warning($"settings file {source} is not a JSON object ({error}); its settings are ignored");
            return Empty;
        }
        return new PlatformSettings
        {
            RemoteConfigBaseUrl = ReadOrigin(obj, RemoteConfigUrlKey, source),
            MoreGameBaseUrl = ReadOrigin(obj, MoreGameUrlKey, source),
            MoreGameApiKey = ReadApiKey(obj, source),
        };
    }

    private static string? ReadText(JsonObject obj, string key, string source)
    {
        if (!obj.TryGetPropertyValue(key, out var node) || node is null) return null;
        if (node is JsonValue v && v.TryGetValue(out string? s)) return string.IsNullOrWhiteSpace(s) ? null : s.Trim();
        Log.Warning($"settings file {source}: \"{key}\" is not a text; ignored");
        return null;
    }

    private static string? ReadOrigin(JsonObject obj, string key, string source)
    {
        var s = ReadText(obj, key, source);
        if (s is null) return null;
        if (Uri.TryCreate(s, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return s.TrimEnd('/');
        Log.Warning($"settings file {source}: \"{key}\" is not an http or https address; ignored");
        return null;
    }

    private static string? ReadApiKey(JsonObject obj, string source)
    {
        var s = ReadText(obj, MoreGameApiKeyKey, source);
        if (s is null) return null;
        if (IsWellFormedKey(s)) return s;
        Log.Warning($"settings file {source}: \"{MoreGameApiKeyKey}\" is not {ApiKeyLength} letters and digits; ignored");
        return null;
    }

    public static bool IsWellFormedKey(string s)
    {
        if (s.Length != ApiKeyLength) return false;
        foreach (char c in s)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }
}
