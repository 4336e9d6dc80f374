/*
 * Reduces a locale to language and region, then picks a name; blank input gives English and
 * unlisted languages give Unknown.
 */
namespace Tapfist.Engine.Platform;

/// <summary>Maps locale codes ("zh_CN.UTF-8", "en-US") to the engine's language names.</summary>
public static class LanguageNames
{
    public static string FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return "English";
        // "zh_TW.UTF-8" becomes zh and TW. In "zh-Hant-HK" the script takes the region's place, so
        // Hant is sought in the whole code.
        var code = locale.Split('.', '@')[0].Replace('-', '_');
        var parts = code.Split('_');
        var lang = parts[0].ToLowerInvariant();
        var region = parts.Length > 1 ? parts[1].ToUpperInvariant() : "";
        return lang switch
        {
            "zh" => region is "TW" or "HK" or "MO" || code.Contains("Hant", StringComparison.OrdinalIgnoreCase) ? "ChineseTraditional" : "ChineseSimplified",
            "en" or "c" or "posix" or "" => "English",
            "fr" => "French",
            "de" => "German",
            "es" => "Spanish",
            "it" => "Italian",
            "ja" => "Japanese",
            "ko" => "Korean",
            "pt" => "Portuguese",
            "ru" => "Russian",
            _ => "Unknown",
        };
    }
}
