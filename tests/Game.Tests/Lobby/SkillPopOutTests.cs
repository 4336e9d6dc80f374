/*
 * Checks the pop-out window that describes one skill and lets the player equip or unlock it. It is
 * opened either by a skill icon's click handler or by UpdatePopOutWindow with the arguments of an
 * upgrade row, and the two ways offer different buttons. Unlocking goes through crystals or a
 * series of advertisements, and the results are read from PlayerData, the stored preferences and
 * the scene. The advertisement tests call EnableAds before the click and WaitForAd after it,
 * before reading any result.
 */
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Lobby;

// Fighter 1000's second charge skill 10003 opens at level 6 and costs "70,3": 70 crystals or
// three advertisements. Its first, 10002, is owned and equipped from the start.
public class SkillPopOutTests
{
    /// <summary>
    /// The defaults are the level at which 10003 opens and no crystals, so a test names only what
    /// it varies. "Number" holds the player's level.
    /// </summary>
    private static LobbyRig Rig(int level = 6, int crystals = 0) =>
        new(p => { p.SetInt("Number", level); p.SetInt("CrystalNumber", crystals); });

    /// <summary>
    /// The icon number counts from 1 and the array of handlers from 0, so icon 4 calls taps[3].
    /// </summary>
    [Theory]
    [InlineData(1, false)] // kick: never equipped
    [InlineData(3, false)] // the equipped charge skill
    [InlineData(4, true)]  // owned, not equipped
    public void From_the_icons_only_an_owned_unequipped_charge_skill_offers_to_equip(int icon, bool equip)
    {
        using var rig = Rig();
        // Makes 10003, the skill behind icon 4, owned while 10002 stays equipped; this is the one
        // state of the three cases that offers to equip.
        PlayerData.Instance.GetSkillInfo("10003")!.IsOwn = true;
        var lobby = rig.Lobby;
        Action[] taps = { lobby.OnClickSkillIcon1, lobby.OnClickSkillIcon2, lobby.OnClickSkillIcon3, lobby.OnClickSkillIcon4, lobby.OnClickSkillIcon5 };
        taps[icon - 1]();
        Assert.True(lobby.ccPopOutWindow!.ActiveSelf);
        Assert.Equal(equip, lobby.ccPopoutEquipment!.ActiveSelf);
        // None of the three skills is for sale or locked, so neither the crystal button nor the
        // lock line may show.
        Assert.False(lobby.ccPopoutBuyCrystal!.ActiveSelf);
        Assert.False(lobby.ccPopoutLockDes!.ActiveSelf);
    }

    /// <summary>
    /// Level 5 is one short and level 6 just enough. The lock line and the two ways to unlock
    /// exclude each other.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void A_skill_short_of_its_level_says_so_and_offers_no_way_to_unlock(int level, bool locked)
    {
        using var rig = Rig(level);
        rig.Lobby.OnClickSkillIcon4();
        var lobby = rig.Lobby;
        Assert.Equal(locked, lobby.ccPopoutLockDes!.ActiveSelf);
        if (locked) Assert.Equal("Unlocks at level 6", lobby.ccPopoutLockDes_Text!.Content);
        Assert.Equal(!locked, lobby.ccPopoutBuyCrystal!.ActiveSelf);
        Assert.Equal(!locked, lobby.ccPopoutAds!.ActiveSelf);
        // The price and the advertisement count are filled in for both cases, even while their
        // buttons are hidden: "70,3" gives "70" and "0/3".
        Assert.Equal("70", lobby.ccPopoutCostCrystalNumber_Text!.Content);
        Assert.Equal("0/3", lobby.ccPopoutWatchCount_Text!.Content);
    }

    [Fact]
    public void Opened_from_an_upgrade_row_it_never_offers_to_equip_and_strong_levels_use_the_second_icon()
    {
        using var rig = Rig();
        var kick = PlayerData.Instance.GetSkillInfo("10000")!;
        // Above level 10 the icon name gains an "a", so index 2 gives icon_2a.
        kick.SkillLevel = 11;
        rig.Lobby.UpdatePopOutWindow("10000", 2, false, "@2079", false);
        Assert.Equal("Upgrade", rig.Lobby.ccPopoutTitle_Text!.Content);
        Assert.Equal("icon_2a", rig.Lobby.ccPopoutIcon_Image!.Sprite!.Name);
        Assert.Equal("Kick", rig.Lobby.ccPopoutName_Text!.Content);
        Assert.StartsWith("Your basic kick", rig.Lobby.ccPopoutDes_Text!.Content);
        kick.SkillLevel = 10;
        // Owned but not equipped is the state that offers to equip when opened from an icon, so
        // the hidden button below is due to the way the window was opened.
        PlayerData.Instance.GetSkillInfo("10003")!.IsOwn = true;
        rig.Lobby.UpdatePopOutWindow("10003", 3, false, "@2080", false);
        Assert.Equal("icon_3", rig.Lobby.ccPopoutIcon_Image.Sprite!.Name);
        Assert.False(rig.Lobby.ccPopoutEquipment!.ActiveSelf);
    }

    // Kick 10000 (row 2), the owned charge skill 10002 (row 3) and kill skill 10001 (row 4) of fighter 1000.
    [Theory]
    [InlineData("10000", 2, "@2079", "icon_2")]
    [InlineData("10002", 3, "@2080", "icon_3")]
    [InlineData("10001", 4, "@2081", "icon_4")]
    public void From_an_upgrade_row_the_same_skill_shows_the_plain_icon_at_level_10_and_the_strong_one_at_11(string skill, int index, string key, string icon)
    {
        using var rig = Rig();
        var info = PlayerData.Instance.GetSkillInfo(skill)!;
        // The window is filled twice for the same skill, one level apart, to pin the change
        // between 10 and 11: icon_3 becomes icon_3a, for example.
        info.SkillLevel = 10;
        rig.Lobby.UpdatePopOutWindow(skill, index, false, key, false);
        Assert.Equal(icon, rig.Lobby.ccPopoutIcon_Image!.Sprite!.Name);
        info.SkillLevel = 11;
        rig.Lobby.UpdatePopOutWindow(skill, index, false, key, false);
        Assert.Equal(icon + "a", rig.Lobby.ccPopoutIcon_Image.Sprite!.Name);
    }

    [Fact]
    public void Buying_with_exactly_the_price_spends_it_equips_the_skill_and_closes_the_window()
    {
        using var rig = Rig(crystals: 70);
        // The returned object is kept for its recorded analytics, which are read at the end; no
        // advertisement is watched in this test.
        var app = rig.EnableAds();
        rig.Lobby.OnClickSkillIcon4();
        rig.Lobby.OnClickResBuySkill();
        var pd = PlayerData.Instance;
        // 70 held less 70 spent leaves 0, so a balance equal to the price is enough.
        Assert.Equal(0, pd.GetCrystalNumber());
        Assert.True(pd.GetSkillInfo("10003")!.IsOwn);
        Assert.Equal("10003", pd.GetRoleInfo("1000")!.EquipmentSkill);
        // The stored value joins the fighter and its equipped skill with a comma; buying replaces
        // 10002 with 10003 without a separate equip step.
        Assert.Equal("1000,10003", rig.Prefs.GetString("FighterId", ""));
        // Matches a piece of the saved JSON text, so the order of these three fields matters as
        // well as their values.
        Assert.Contains("\"SkillId\":\"10003\",\"SkillLevel\":1,\"IsOwn\":true", rig.Prefs.GetString("Roles", ""));
        Assert.False(rig.Lobby.ccPopOutWindow!.ActiveSelf);
        // The in-use mark moves from icon 3, the skill equipped before, to icon 4.
        Assert.True(rig.Lobby.ccSkillIcon4OnUse!.ActiveSelf);
        Assert.False(rig.Lobby.ccSkillIcon3OnUse!.ActiveSelf);
        Assert.False(rig.Lobby.ccSkillIcon4OnUseImage!.ActiveSelf);
        // Single fails on no event as well as on two, so the purchase must be logged exactly once.
        var spend = app.RecordedAnalytics.Single(r => r.Name == "wz_cost_coins");
        Assert.Contains(spend.Parameters, p => p.Key == "method" && Equals(p.Value, "buy_chargeSkill_10003"));
    }

    [Fact]
    public void One_crystal_short_nothing_is_spent_and_the_window_stays_open()
    {
        using var rig = Rig(crystals: 69);
        rig.Lobby.OnClickSkillIcon4();
        // Kept from before the attempt, so the comparison below shows that the failed purchase
        // left the saved roles unchanged.
        string roles = rig.Prefs.GetString("Roles", "");
        rig.Lobby.OnClickResBuySkill();
        Assert.Equal(69, PlayerData.Instance.GetCrystalNumber());
        Assert.False(PlayerData.Instance.GetSkillInfo("10003")!.IsOwn);
        Assert.Equal("1000,10002", rig.Prefs.GetString("FighterId", ""));
        Assert.Equal(roles, rig.Prefs.GetString("Roles", ""));
        Assert.True(rig.Lobby.ccPopOutWindow!.ActiveSelf);
        Assert.True(rig.Lobby.ccBuyCrystalGold!.ActiveSelf); // the crystal offer opens instead
        Assert.True(rig.Lobby.ccImageCrystal!.ActiveSelf);
    }

    [Fact]
    public void The_advertisement_series_counts_each_one_and_unlocks_and_equips_at_its_end()
    {
        using var rig = Rig();
        rig.EnableAds();
        var lobby = rig.Lobby;
        lobby.OnClickSkillIcon4();
        // The same record is read after each advertisement, so the count and ownership must change
        // on this object and not on a replacement.
        var record = PlayerData.Instance.GetSkillInfo("10003")!;
        // The first two advertisements only move the count to "1/3" and "2/3"; the window stays
        // open and the skill stays locked.
        for (int watched = 1; watched <= 2; watched++)
        {
            lobby.OnClickAdsBuySkill();
            rig.WaitForAd();
            Assert.Equal(watched, record.WatchAdCount);
            Assert.Equal(watched + "/3", lobby.ccPopoutWatchCount_Text!.Content);
            Assert.True(lobby.ccPopOutWindow!.ActiveSelf);
            Assert.False(record.IsOwn);
        }
        Assert.Equal(SkillTemplate.Tem("10003")!.UITitle!.text, lobby.ccPopoutTitle_Text!.Content); // the refill after an advertisement
        // The third one completes the series: the skill becomes owned and equipped and the window
        // closes, with no crystals held.
        lobby.OnClickAdsBuySkill();
        rig.WaitForAd();
        Assert.True(record.IsOwn);
        Assert.Equal(3, record.WatchAdCount);
        Assert.False(lobby.ccPopOutWindow!.ActiveSelf);
        Assert.Equal("1000,10003", rig.Prefs.GetString("FighterId", ""));
        Assert.Contains("\"WatchAdCount\":3", rig.Prefs.GetString("Roles", ""));
    }

    /// <summary>
    /// Both outcomes end the same way: the count stays at 0, one tip appears and the window stays
    /// open for another try.
    /// </summary>
    [Theory]
    [InlineData(DesktopAdOutcome.UserFail)]
    [InlineData(DesktopAdOutcome.Fail)]
    public void An_unfinished_or_missing_advertisement_shows_a_tip_and_counts_nothing(DesktopAdOutcome outcome)
    {
        using var rig = Rig();
        rig.EnableAds(outcome);
        rig.Lobby.OnClickSkillIcon4();
        // Tips are compared with this earlier count, so any shown before the click do not matter.
        int tips = rig.Tips;
        rig.Lobby.OnClickAdsBuySkill();
        rig.WaitForAd();
        Assert.Equal(0, PlayerData.Instance.GetSkillInfo("10003")!.WatchAdCount);
        Assert.Equal(tips + 1, rig.Tips);
        Assert.True(rig.Lobby.ccPopOutWindow!.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_a_skill_icon_of_the_choose_view_opens_the_window_and_its_back_button_closes_it()
    {
        using var rig = Rig();
        rig.OpenChoose();
        rig.Host.Input.Tap(LobbyRig.CentreOf(rig.Lobby.ccSkillIcon5));
        rig.Host.StepFrames(3);
        Assert.True(rig.Lobby.ccPopOutWindow!.ActiveSelf);
        // Icon 5 stands for skill 10004, and UISkillId holds the skill the window was opened for.
        Assert.Equal("10004", rig.Lobby.UISkillId);
        rig.Host.StepSeconds(0.5);
        // Closes through a tap on the back button, so the button must be reachable on screen as
        // well as wired up.
        rig.Host.Input.Tap(LobbyRig.CentreOf(rig.Lobby.ccPopOutWindowBack));
        rig.Host.StepFrames(3);
        Assert.False(rig.Lobby.ccPopOutWindow.ActiveSelf);
    }
}
