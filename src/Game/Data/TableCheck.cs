using Tapfist.Game.Data.Tables;
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Data;

/// <summary>
/// The start-up check of the game's own tables: every table parsed now, every parameter the game
/// reads in its form, and the text table holding every key the other language's table holds (a
/// text table cut short loses keys and nothing else would tell).
/// </summary>
public static class TableCheck
{
    /// <summary>The first fault of the current texts, or null when every table loaded whole.</summary>
    public static TableFault? Run()
    {
        ConfigManager.Initialize();
        // The text table first: other tables name its keys, and a text table cut short would
        // otherwise be reported as their fault.
        CheckTextKeys();
        ConfigManager.Preload();
        CommonTemplate.CheckParameterForms();
        return TableFaults.First;
    }

    private static void CheckTextKeys()
    {
        bool chinese = ConfigManager.Language == ConfigManager.ChineseLanguage;
        string loaded = chinese ? ConfigManager.StringTableChinese : ConfigManager.StringTableEnglish;
        string other = chinese ? ConfigManager.StringTableEnglish : ConfigManager.StringTableChinese;
        var otherText = Resources.LoadText(ConfigManager.Folder + other + ".txt");
        if (otherText is null) return;
        var rows = StringTemplate.Dic();
        var otherKeys = TableText.Keys(otherText);
        for (int i = 0; i < otherKeys.Count; i++)
        {
            if (rows.ContainsKey(otherKeys[i])) continue;
            TableFaults.Report(new TableFault(loaded, i + 1, "key",
                $"\"{LogText.Escape(otherKeys[i], 40)}\" of {other} is missing (the table may be cut short)", Stopped: false));
            return;
        }
        var otherSet = new HashSet<string>(otherKeys, StringComparer.Ordinal);
        foreach (var key in rows.Keys)
        {
            if (otherSet.Contains(key)) continue;
            Log.Warning($"table {other}: it has no \"{LogText.Escape(key, 40)}\", which {loaded} has; that language would miss it");
            return;
        }
    }
}
