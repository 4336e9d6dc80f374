/*
 * Keeps guide flags, rating-prompt levels, red points and challenge counters as preference values,
 * with small lists held as comma-joined text through ListText. Several checks depend on the
 * current level number from GetLevelNum. The challenge setters also commit to disk, while the
 * other setters here only change the store and wait for a later Commit.
 */
using System.Globalization;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Prefs;

namespace Tapfist.Game.Data.Player;

public sealed partial class PlayerData
{
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Past level number 1 this is true whatever IsRoll holds, so the flag is only written on level
    /// 1.
    /// </summary>
    public bool IsGuideRoll() => GetLevelNum() != 1 || Prefs.GetInt("IsRoll", 0) != 0;

    public void SetGuideRoll()
    {
        if (GetLevelNum() == 1) Prefs.SetInt("IsRoll", 1);
    }

    /// <summary>
    /// Level numbers match as whole entries: with "3,12" stored, level 12 is found and level 1 is
    /// not.
    /// </summary>
    public bool HasRecommendRole() => ListText.Contains(Prefs.GetString("Recommond", ""), Num(GetLevelNum()));

    public void SetRecommondRole() => Prefs.SetString("Recommond", ListText.Append(Prefs.GetString("Recommond", ""), Num(GetLevelNum())));

    public bool IsGuideLevel4() => Prefs.GetInt("GuideLevel4", 0) != 0;
    public int GetGuideLevel4() => Prefs.GetInt("GuideLevel4", 0);
    public void SetGuideLevel4(int step) => Prefs.SetInt("GuideLevel4", step);

    private string RateText()
    {
        var v = Prefs.GetString("Rate", "");
        if (v.Length == 0)
        {
            v = originRate;
            Prefs.SetString("Rate", v);
        }
        return v;
    }

    /// <summary>The rating-prompt level numbers; an entry that is not a number reads as 0 (used).</summary>
    public int[] GetRateData()
    {
        var parts = RateText().Split(',');
        var result = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out result[i]))
            {
                Engine.Platform.Log.Warning($"player data: rate entry '{parts[i]}' is not a number; treated as used");
                result[i] = 0;
            }
        }
        return result;
    }

    /// <summary>
    /// Writes 0 over the entry, so removing "13" turns "5,13,22" into "5,0,22". Deleting entries
    /// instead could end in an empty text, which RateText would refill with the defaults.
    /// </summary>
    public void RemoveRate(string levelNumber)
    {
        var parts = RateText().Split(',');
        for (int i = 0; i < parts.Length; i++) if (parts[i] == levelNumber) parts[i] = "0";
        Prefs.SetString("Rate", string.Join(",", parts));
    }

    public bool CanRate()
    {
        if (!Prefs.HasKey("IsRate")) Prefs.SetInt("IsRate", 0);
        return Prefs.GetInt("IsRate", 0) == 0;
    }

    public void SetIsRate() => Prefs.SetInt("IsRate", 1);

    public bool HasRedPoint(string fighterId) => ListText.Contains(Prefs.GetString("RedPointID", ""), fighterId);

    public void SetRedPoint(string fighterId)
    {
        if (HasRedPoint(fighterId)) return;
        var row = FighterTemplate.Tem(fighterId);
        // A fighter below its UnlockLevel is not recorded yet; one without a table row skips this
        // check.
        if (row is not null && GetLevelNum() < row.UnlockLevel) return;
        Prefs.SetString("RedPointID", ListText.Append(Prefs.GetString("RedPointID", ""), fighterId));
    }

    public string GetChallengeAI() => Prefs.GetString("ChallengeAI", "");

    /// <summary>
    /// Stores the pair as "fighterId,profileKey"; if either part is empty, the saved value is
    /// cleared.
    /// </summary>
    public void SetChallengeAI(string fighterId, string profileKey)
    {
        Prefs.SetString("ChallengeAI", fighterId.Length == 0 || profileKey.Length == 0 ? "" : fighterId + "," + profileKey);
        Commit();
    }

    public int GetChallengeNubmer()
    {
        if (!Prefs.HasKey("ChallengeNumber")) Prefs.SetInt("ChallengeNumber", 0);
        return Clamped("ChallengeNumber", Prefs.GetInt("ChallengeNumber", 0), 0, int.MaxValue);
    }

    public void AddChallengeNumber()
    {
        Prefs.SetInt("ChallengeNumber", GetChallengeNubmer() + 1);
        Commit();
    }

    public int GetChallengeProgress()
    {
        if (!Prefs.HasKey("ChallengeProgress")) Prefs.SetInt("ChallengeProgress", 1);
        return Clamped("ChallengeProgress", Prefs.GetInt("ChallengeProgress", 1), 1, int.MaxValue);
    }

    /// <summary>
    /// Moves on by one step per call; progress starts at 1, so the first call on a new save stores
    /// 2.
    /// </summary>
    public void SetChallengeProgress()
    {
        Prefs.SetInt("ChallengeProgress", GetChallengeProgress() + 1);
        Commit();
    }
}
