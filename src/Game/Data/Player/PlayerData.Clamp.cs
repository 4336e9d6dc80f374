using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;

namespace Tapfist.Game.Data.Player;

public sealed partial class PlayerData
{
    /// <summary>
    /// A saved number the game reads, held inside its sane range: a hand-edited or damaged file
    /// (negative gold, level 99999) must not reach the scenes. A value put back is logged and stored.
    /// </summary>
    private static int Clamped(string key, int value, int min, int max)
    {
        int clamped = Math.Clamp(value, min, max);
        if (clamped == value) return value;
        Log.Warning($"player data: saved \"{key}\" {value} is outside {min}..{max}; using {clamped}");
        Prefs.SetInt(key, clamped);
        return clamped;
    }

    private static void ClampRecords(Roles roles)
    {
        foreach (var r in roles.RoleInfoList)
        {
            r.RoleLevel = ClampField(r.FighterID, "RoleLevel", r.RoleLevel, 1);
            r.CritLevel = ClampField(r.FighterID, "CritLevel", r.CritLevel, 1);
            r.WatchAdCount = ClampField(r.FighterID, "WatchAdCount", r.WatchAdCount, 0);
            foreach (var s in r.SkinInfoList)
            {
                s.SkillLevel = ClampField(s.SkillId, "SkillLevel", s.SkillLevel, 1);
                s.WatchAdCount = ClampField(s.SkillId, "WatchAdCount", s.WatchAdCount, 0);
            }
        }
    }

    private static int ClampField(string id, string field, int value, int min)
    {
        if (value >= min) return value;
        Log.Warning($"player data: saved {field} {value} of {id} is below {min}; using {min}");
        return min;
    }
}
