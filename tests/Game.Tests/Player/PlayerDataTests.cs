/*
 * Checks how PlayerData builds, reads and writes the player's progress in Prefs, with the fighter
 * records as one JSON text under Roles and balances, level and lists under keys of their own.
 * PlayerRig supplies the shipped tables and a preference file. To start from an existing save, a
 * test writes raw values to Prefs, calls PlayerData.ResetInstance and then takes
 * PlayerData.Instance, which loads them. The restart test instead builds a second rig on the same
 * file.
 */
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Prefs;

namespace Tapfist.Game.Tests.Player;

public class PlayerDataTests
{
    [Fact]
    public void First_run_builds_one_record_per_fighter_and_owns_only_the_starter()
    {
        using var rig = new PlayerRig();
        var pd = rig.Data;
        int fighters = FighterTemplate.Dic().Count;
        // A lower bound guards against a table that failed to load, since the comparison below
        // would also hold for an empty table and an empty list.
        Assert.True(fighters >= 12);
        Assert.Equal(fighters, pd.AllRoles.RoleInfoList.Count);
        Assert.Equal(new[] { "1000" }, pd.AllRoles.RoleInfoList.Where(r => r.IsOwn).Select(r => r.FighterID));
        var starter = pd.GetRoleInfo("1000")!;
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, starter.SkinInfoList.Select(s => s.UIIndex));
        Assert.Equal(new[] { true, true, true, false, false }, starter.SkinInfoList.Select(s => s.IsOwn));
        // The long form joins fighter and skill with a comma, and the equip form is its second
        // half alone.
        Assert.Equal("1000,10002", pd.GetFighterSkillId());
        Assert.Equal("10002", pd.GetEquipSkillId());
        // The saved text is compared literally, so renaming or reordering the first fields of a
        // record breaks this line.
        Assert.StartsWith("{\"RoleInfoList\":[{\"FighterID\":\"1000\",\"EquipmentSkill\":", Prefs.GetString("Roles"));
    }

    [Fact]
    public void Progress_survives_a_restart_without_an_explicit_save()
    {
        // The file is made here and passed in, so disposing a rig leaves it for the next one, and
        // the finally block has to delete the folder.
        string file = PlayerRig.NewPrefsFile();
        try
        {
            using (var rig = new PlayerRig(file))
            {
                rig.Data.AddGold(250);
                rig.Data.SetLevel(7);
                rig.Data.SetLevelNum(8);
                rig.Data.GetRoleInfo("1000")!.RoleLevel = 3;
                // Setting RoleLevel only alters the record in memory; this call writes the records
                // to the store.
                rig.Data.SaveRolesInfo();
                // No quit step, no save by the caller: a crash right here must lose nothing.
            }
            // The first rig is disposed by now, so these values come from the file and not from an
            // instance still in memory.
            var reopened = PlayerRig.Reopen(file);
            Assert.Equal(7, reopened.GetInt("Level"));
            Assert.Equal(8, reopened.GetInt("Number"));
            // The starting gold from the table is part of the balance, so only the 250 added here
            // can be relied on as a minimum.
            Assert.True(reopened.GetInt("GoldNumber") >= 250);
            using var rig2 = new PlayerRig(file);
            Assert.Equal(3, rig2.Data.GetRoleInfo("1000")!.RoleLevel);
        }
        finally { PlayerRig.DeleteFolderOf(file); }
    }

    [Fact]
    public void Spending_more_than_the_balance_spends_nothing_and_says_so()
    {
        using var rig = new PlayerRig();
        var pd = rig.Data;
        Prefs.SetInt("GoldNumber", 300);
        // From 300, a cost of 500 is refused whole instead of taking what is there; 120 then
        // leaves 180, and the two negative amounts leave that as it is.
        Assert.False(pd.CostGold(500));
        Assert.Equal(300, pd.GetGoldNumber());
        Assert.True(pd.CostGold(120));
        Assert.Equal(180, pd.GetGoldNumber());
        Assert.False(pd.CostGold(-5));
        pd.AddGold(-5);
        Assert.Equal(180, pd.GetGoldNumber());
    }

    [Fact]
    public void Missing_balances_start_from_the_table_values()
    {
        using var rig = new PlayerRig();
        Assert.False(Prefs.HasKey("CrystalNumber"));
        // Reading a missing balance also stores it, which is why the key exists on the next line
        // although nothing was added or spent.
        Assert.Equal(CommonTemplate.GetInt("OriginCrystal"), rig.Data.GetCrystalNumber());
        Assert.True(Prefs.HasKey("CrystalNumber"));
        Assert.Equal(CommonTemplate.GetInt("OriginGold"), rig.Data.GetGoldNumber());
    }

    [Fact]
    public void Unreadable_fighter_records_are_kept_aside_and_rebuilt_while_currencies_stay()
    {
        using var rig = new PlayerRig();
        // The JSON breaks off in the middle of a record, so no part of it can be used.
        Prefs.SetString("Roles", "{\"RoleInfoList\":[{\"FighterID\":");
        Prefs.SetInt("GoldNumber", 999);
        Prefs.SetInt("Level", 12);
        PlayerData.ResetInstance();

        var pd = PlayerData.Instance;
        Assert.Equal(FighterTemplate.Dic().Count, pd.AllRoles.RoleInfoList.Count);
        // The unreadable text is kept unchanged under its own key, because the rebuilt records
        // take its place in the save.
        Assert.Equal("{\"RoleInfoList\":[{\"FighterID\":", Prefs.GetString(PlayerData.CorruptRolesKey));
        Assert.Equal(999, pd.GetGoldNumber());
        Assert.Equal(12, pd.GetLevel());
    }

    [Fact]
    public void The_records_are_saved_as_the_reflection_reader_of_the_engine_writes_them()
    {
        using var rig = new PlayerRig();
        rig.Data.GetRoleInfo("1000")!.RoleLevel = 3;
        rig.Data.SaveRolesInfo();
        // The saved text must equal the engine's general JSON output character for character, so a
        // new field in the records has to appear alike in both.
        Assert.Equal(Tapfist.Engine.Data.Json.ToJson(rig.Data.AllRoles), Prefs.GetString("Roles"));
    }

    /// <summary>
    /// In turn: a number written as a string, a comment with trailing commas, and unknown members,
    /// one of them holding an array. None of these may make the save count as corrupt.
    /// </summary>
    [Theory]
    [InlineData("{\"RoleInfoList\":[{\"FighterID\":\"1000\",\"RoleLevel\":\"4\",\"IsOwn\":true,\"SkinInfoList\":[]}]}")]
    [InlineData("{ // saved by hand\n \"RoleInfoList\":[{\"FighterID\":\"1000\",\"RoleLevel\":4,\"IsOwn\":true,\"SkinInfoList\":[],},],}")]
    [InlineData("{\"Extra\":1,\"RoleInfoList\":[{\"Unknown\":[1,2],\"FighterID\":\"1000\",\"RoleLevel\":4,\"IsOwn\":true,\"SkinInfoList\":[]}]}")]
    public void Saved_records_read_in_every_form_the_save_options_allow(string saved)
    {
        using var rig = new PlayerRig();
        Prefs.SetString("Roles", saved);
        PlayerData.ResetInstance();

        var pd = PlayerData.Instance;
        Assert.Equal(4, pd.GetRoleInfo("1000")!.RoleLevel);
        Assert.True(pd.GetRoleInfo("1000")!.IsOwn);
        // An empty value here proves that the text was really read; a rebuild after a parse
        // failure would have filled this key.
        Assert.Equal("", Prefs.GetString(PlayerData.CorruptRolesKey, ""));
    }

    [Fact]
    public void A_fighter_added_to_the_table_after_the_first_run_gets_its_record()
    {
        using var rig = new PlayerRig();
        var only = new Roles();
        // A save with a single fighter stands for one made when the table was shorter. Its level
        // of 4 shows below that filling up the list does not overwrite existing records.
        only.RoleInfoList.Add(new RoleInfo { FighterID = "1000", RoleLevel = 4, IsOwn = true });
        Prefs.SetString("Roles", Tapfist.Engine.Data.Json.ToJson(only));
        PlayerData.ResetInstance();

        var pd = PlayerData.Instance;
        Assert.Equal(4, pd.GetRoleInfo("1000")!.RoleLevel);
        Assert.Equal(FighterTemplate.Dic().Count, pd.AllRoles.RoleInfoList.Count);
        // The saved record stays first and the missing ones are appended after it, which is why
        // skipping one leaves just the new, unowned fighters.
        Assert.All(pd.AllRoles.RoleInfoList.Skip(1), r => Assert.False(r.IsOwn));
    }

    [Fact]
    public void Flags_and_lists_follow_their_rules()
    {
        using var rig = new PlayerRig();
        var pd = rig.Data;

        Assert.Equal(0, pd.GetLevel());
        // As with the balances, reading the level stores its starting value of 0.
        Assert.True(Prefs.HasKey("Level"));

        // At level number 2 SetGuideRoll writes no key, yet IsGuideRoll answers true, so the
        // answer cannot rest on the stored flag alone.
        pd.SetLevelNum(2);
        pd.SetGuideRoll();
        Assert.False(Prefs.HasKey("IsRoll"));
        Assert.True(pd.IsGuideRoll());

        pd.RemoveRate("13");
        // The starting list is written back without 13 and with the others in their order, and
        // GetRateData parses the same text into numbers.
        Assert.Equal("5,0,22,31,40", Prefs.GetString("Rate"));
        Assert.Equal(new[] { 5, 0, 22, 31, 40 }, pd.GetRateData());

        pd.SetChallengeAI("1003", "");
        // A pair without its second half is not stored, so nothing comes back until both parts are
        // given.
        Assert.Equal("", pd.GetChallengeAI());
        pd.SetChallengeAI("1003", "7");
        Assert.Equal("1003,7", pd.GetChallengeAI());

        // The level number is 2 here, so a fighter that unlocks later than that is still locked
        // and must not get a red point.
        var locked = FighterTemplate.Dic().Values.First(f => f.UnlockLevel > 2);
        pd.SetRedPoint(locked.key);
        Assert.False(pd.HasRedPoint(locked.key));
        pd.SetRedPoint("1000");
        // The repeated call checks that a fighter is listed once, with no second entry after a
        // comma.
        pd.SetRedPoint("1000");
        Assert.Equal("1000", Prefs.GetString("RedPointID"));

        pd.SetRecommondRole();
        Assert.True(pd.HasRecommendRole());
        // Progress reads as 1 before anything is set, and SetChallengeProgress takes no value but
        // moves it on by one.
        Assert.Equal(1, pd.GetChallengeProgress());
        pd.SetChallengeProgress();
        Assert.Equal(2, pd.GetChallengeProgress());
    }
}
