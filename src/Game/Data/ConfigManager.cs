using Tapfist.Game.Data.Tables;
using Tapfist.Engine;
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Data;

/// <summary>
/// Chooses the text language and hands every configuration table its text. Nothing is parsed
/// here: each table parses on its own first lookup.
/// </summary>
public static class ConfigManager
{
    /// <summary>Folder of the table texts inside the resources.</summary>
    public const string Folder = "tables/";

    public const string ChineseLanguage = "chinese";
    public const string StringTableEnglish = "StringTemplate";
    public const string StringTableChinese = "StringTemplate_Chinese";

    /// <summary>Optional rewrite of the language name (nothing in the game sets it).</summary>
    public static Func<string, string>? onLanguageConvert
    {
        get => S.LanguageConvert;
        set => S.LanguageConvert = value;
    }

    /// <summary>Whether this runtime's tables were handed their texts.</summary>
    public static bool sInitialized
    {
        get => S.Initialized;
        set => S.Initialized = value;
    }

    /// <summary>The language chosen by the last <see cref="Initialize"/>, lower case ("chinese", "english", ...).</summary>
    public static string Language
    {
        get => S.Language;
        private set => S.Language = value;
    }

    // The texts come from the current runtime's resources and stay with it.
    private static ConfigState S => EngineRuntime.Require().Service<ConfigState>();

    /// <summary>Every table but the text table, in the order they receive their texts.</summary>
    private static readonly (string Name, Action<string> Set, Action Parse)[] Tables =
    [
        (AITemplate.TableName, AITemplate.SetSerializeCsv, AITemplate.Serialize),
        (ChallengeRewardTemplte.TableName, ChallengeRewardTemplte.SetSerializeCsv, ChallengeRewardTemplte.Serialize),
        (CommonTemplate.TableName, CommonTemplate.SetSerializeCsv, CommonTemplate.Serialize),
        (CritLevelTemplate.TableName, CritLevelTemplate.SetSerializeCsv, CritLevelTemplate.Serialize),
        (FighterTemplate.TableName, FighterTemplate.SetSerializeCsv, FighterTemplate.Serialize),
        (HPLevelTemplate.TableName, HPLevelTemplate.SetSerializeCsv, HPLevelTemplate.Serialize),
        (MapTemplate.TableName, MapTemplate.SetSerializeCsv, MapTemplate.Serialize),
        (MessageTemplate.TableName, MessageTemplate.SetSerializeCsv, MessageTemplate.Serialize),
        (NamePosTemplate.TableName, NamePosTemplate.SetSerializeCsv, NamePosTemplate.Serialize),
        (RankingTemplate.TableName, RankingTemplate.SetSerializeCsv, RankingTemplate.Serialize),
        (SkillLevelTemplate.TableName, SkillLevelTemplate.SetSerializeCsv, SkillLevelTemplate.Serialize),
        (SkillTemplate.TableName, SkillTemplate.SetSerializeCsv, SkillTemplate.Serialize),
        (SoundTemplate.TableName, SoundTemplate.SetSerializeCsv, SoundTemplate.Serialize),
    ];

    /// <summary>Once per reset: chooses the language and hands all fourteen tables their texts.</summary>
    public static void Initialize()
    {
        var s = S;
        if (s.Initialized) return;
        s.Initialized = true;
        var language = Application.SystemLanguage.ToLowerInvariant();
        if (language.Contains(ChineseLanguage, StringComparison.Ordinal)) language = ChineseLanguage;
        if (s.LanguageConvert is not null) language = s.LanguageConvert(language);
        Language = language;
        TableFaults.Clear();
        foreach (var (name, set, _) in Tables) set(GetConfigText(name));
        StringTemplate.SetSerializeCsv(GetConfigText(language == ChineseLanguage ? StringTableChinese : StringTableEnglish));
    }

    /// <summary>
    /// Parses every table now. Tables parse on their first lookup, which mid-fight is a hitch and
    /// a burst of garbage; a level's set-up calls this so play only reads parsed rows.
    /// </summary>
    public static void Preload()
    {
        Initialize();
        foreach (var (_, _, parse) in Tables) parse();
        StringTemplate.Serialize();
    }

    /// <summary>Hands every table its text again; each re-parses on its next lookup.</summary>
    public static void Reset()
    {
        sInitialized = false;
        Initialize();
    }

    /// <summary>
    /// The text of a table resource. A missing resource or CRLF line ends are packaging errors:
    /// they are reported, and a missing table is handed no records so the other tables still load.
    /// </summary>
    public static string GetConfigText(string name)
    {
        var path = Folder + name + ".txt";
        var text = Resources.LoadText(path);
        if (text is null)
        {
            Log.Error($"packaging error: table resource {path} is missing");
            return "";
        }
        if (text.Contains("\r\n", StringComparison.Ordinal))
            Log.Error($"packaging error: table resource {path} has CRLF line ends; records are separated by \"%-%\" and a line feed only");
        return text;
    }
}
