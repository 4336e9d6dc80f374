using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Combat;

/// <summary>
/// Named game parameters read where pick-ups and buffs use them. A missing parameter is logged
/// and reads as an empty text (so 0 and no entries), leaving the pick-up without its effect
/// rather than ending the level.
/// </summary>
public static class CombatParams
{
    public static string Text(string key)
    {
        var para = CommonTemplate.Tem(key)?.Para;
        if (para is not null) return para;
        Log.Error($"combat: CommonTemplate has no parameter \"{key}\"; it counts as empty");
        return "";
    }

    public static int Int(string key, int index = 0) => CombatText.Int(Text(key), index);

    public static float Float(string key, int index = 0) => CombatText.Float(Text(key), index);

    /// <summary>Number of entries of a ","-list parameter; none when it is missing or empty.</summary>
    public static int Count(string key) => CombatText.Count(Text(key));
}
