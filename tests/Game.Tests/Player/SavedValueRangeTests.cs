/*
 * Checks that the PlayerData getters pull a saved number back into its range, write the corrected
 * value to Prefs and log a line, and that fighter records which cannot be read are set aside and
 * rebuilt. Each test builds a PlayerRig, stores raw values and reads them back through rig.Data or
 * PlayerData.Instance. The fighter record tests call PlayerData.ResetInstance between the write
 * and the read, so that a new instance has to load what was stored. Log.Sink is shared static
 * state: the constructor redirects it into _log and Dispose puts the old sink back.
 */
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;

namespace Tapfist.Game.Tests.Player;

/// <summary>Saved values the game reads stay in range, and fighter records that say nothing are not believed.</summary>
public sealed class SavedValueRangeTests : IDisposable
{
    /// <summary>
    /// Taken before the constructor body replaces the sink, because field initialisers run first.
    /// xUnit creates a new instance for each case, so _log starts empty every time.
    /// </summary>
    private readonly Action<LogType, string> _oldSink = Log.Sink;
    private readonly List<string> _log = new();

    public SavedValueRangeTests() => Log.Sink = (_, m) => _log.Add(m);

    public void Dispose() => Log.Sink = _oldSink;

    /// <summary>
    /// The floor depends on the key: Number and ChallengeProgress start at 1, the other keys here
    /// at 0. A stored Number of -7 therefore reads as 1, Prefs holds 1 afterwards, and the log line
    /// still quotes the -7.
    /// </summary>
    [Theory]
    [InlineData("GoldNumber", -50, 0)]
    [InlineData("CrystalNumber", int.MinValue, 0)]
    [InlineData("Number", 0, 1)]
    [InlineData("Number", -7, 1)]
    [InlineData("ChallengeNumber", -1, 0)]
    [InlineData("ChallengeProgress", 0, 1)]
    [InlineData("Level", -1, 0)]
    public void A_number_out_of_range_is_held_in_it_with_a_line(string key, int stored, int expected)
    {
        using var rig = new PlayerRig();
        Prefs.SetInt(key, stored);
        var pd = rig.Data;
        int read = key switch
        {
            "GoldNumber" => pd.GetGoldNumber(),
            "CrystalNumber" => pd.GetCrystalNumber(),
            "Number" => pd.GetLevelNum(),
            "ChallengeNumber" => pd.GetChallengeNubmer(),
            "ChallengeProgress" => pd.GetChallengeProgress(),
            _ => pd.GetLevel(),
        };
        Assert.Equal(expected, read);
        Assert.Equal(expected, Prefs.GetInt(key));
        Assert.Contains(_log, l => l.Contains($"saved \"{key}\" {stored}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_past_the_last_map_row_reads_as_the_last_row()
    {
        using var rig = new PlayerRig();
        Prefs.SetInt("Level", 99999);
        // Levels count from 0, so the highest one that still has a map row is the row count minus
        // one.
        int last = MapTemplate.Dic().Count - 1;
        Assert.Equal(last, rig.Data.GetLevel());
        Assert.NotNull(rig.Data.GetMapTemplate());
    }

    [Fact]
    public void Values_in_range_read_as_saved_without_a_word()
    {
        using var rig = new PlayerRig();
        Prefs.SetInt("GoldNumber", 0);
        Prefs.SetInt("Level", 3);
        Prefs.SetInt("Number", 4);
        Assert.Equal(0, rig.Data.GetGoldNumber());
        Assert.Equal(3, rig.Data.GetLevel());
        Assert.Equal(4, rig.Data.GetLevelNum());
        Assert.DoesNotContain(_log, l => l.Contains("is outside", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers an empty, null and missing list, a null entry, text where a number belongs, an object
    /// where the array belongs, and valid JSON that is not an object at all.
    /// </summary>
    [Theory]
    [InlineData("""{"RoleInfoList":[]}""")]
    [InlineData("""{"RoleInfoList":null}""")]
    [InlineData("""{}""")]
    [InlineData("""{"RoleInfoList":[null]}""")]
    [InlineData("""{"RoleInfoList":[{"FighterID":"1000","RoleLevel":"x"}]}""")]
    [InlineData("""{"RoleInfoList":{"FighterID":"1000"}}""")]
    [InlineData("""12""")]
    public void Fighter_records_that_cannot_be_believed_are_kept_aside_logged_and_rebuilt(string roles)
    {
        using var rig = new PlayerRig();
        Prefs.SetString("Roles", roles);
        Prefs.SetInt("GoldNumber", 321);
        PlayerData.ResetInstance();

        var pd = PlayerData.Instance;
        Assert.Equal(FighterTemplate.Dic().Count, pd.AllRoles.RoleInfoList.Count);
        // The rejected text is kept unchanged under its own key, so rebuilding the records does
        // not lose what was saved.
        Assert.Equal(roles, Prefs.GetString(PlayerData.CorruptRolesKey));
        Assert.NotNull(PlayerData.RolesProblem);
        Assert.Contains(_log, l => l.Contains("fighter records cannot be read", StringComparison.Ordinal));
        // Gold is stored apart from the records and must survive their rebuild.
        Assert.Equal(321, pd.GetGoldNumber());
    }

    /// <summary>
    /// These records are readable, so they are corrected in place and RolesProblem stays null.
    /// Levels rise to 1, while the advert count rises only to 0.
    /// </summary>
    [Fact]
    public void Record_levels_below_one_and_negative_counts_are_raised_with_a_line()
    {
        using var rig = new PlayerRig();
        var roles = rig.Data.AllRoles;
        roles.RoleInfoList[0].RoleLevel = 0;
        roles.RoleInfoList[0].WatchAdCount = -4;
        roles.RoleInfoList[0].SkinInfoList[0].SkillLevel = -1;
        rig.Data.SaveRolesInfo();
        PlayerData.ResetInstance();

        var first = PlayerData.Instance.AllRoles.RoleInfoList[0];
        Assert.Equal(1, first.RoleLevel);
        Assert.Equal(0, first.WatchAdCount);
        Assert.Equal(1, first.SkinInfoList[0].SkillLevel);
        Assert.Null(PlayerData.RolesProblem);
        Assert.Contains(_log, l => l.Contains("RoleLevel 0", StringComparison.Ordinal));
    }
}
