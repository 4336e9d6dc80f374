/*
 * Covers the pop-out window that sells a fighter, from its price and advertisement count to the
 * saved result of an unlock. Most tests build a lobby at level 3, open the window on fighter 1001
 * and call the same click handlers as its two buttons, one paying with crystals and one showing an
 * advertisement. An advertisement needs EnableAds before the click and WaitForAd after it.
 * Outcomes are read from PlayerData, the saved preferences, the window's objects and the recorded
 * analytics.
 */
using Tapfist.Game.Data.Player;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Lobby;

// Fighter 1001 opens at level 3 and costs "60,3": 60 crystals or three advertisements; its first
// charge skill is 10012.
public class FighterUnlockTests
{
    /// <summary>
    /// Level 3 is just enough to open 1001. The extra action runs last, so it can add to or replace
    /// the values set before it.
    /// </summary>
    private static LobbyRig Rig(int crystals = 0, Action<Tapfist.Engine.Prefs.MemoryPreferenceStore>? more = null) =>
        new(p => { p.SetInt("Number", 3); p.SetInt("CrystalNumber", crystals); more?.Invoke(p); });

    private static void Open(LobbyRig rig)
    {
        // Shows the window directly instead of tapping a card; the update then fills it and makes
        // 1001 the fighter that the buy handlers act on.
        rig.Lobby.ccPopOutPlayerWindow!.SetActive(true);
        rig.Lobby.UpdatePopOutPlayerWindow("1001");
    }

    /// <summary>
    /// Single throws if the event or its parameter is missing or appears twice, so reading the
    /// method also proves that the event was recorded exactly once.
    /// </summary>
    private static string Method(QoApplicationStandaloneImp app, string name) =>
        (string)app.RecordedAnalytics.Single(r => r.Name == name).Parameters.Single(p => p.Key == "method").Value!;

    [Fact]
    public void The_window_shows_price_count_and_the_one_model_of_its_fighter()
    {
        using var rig = Rig();
        // Leaves another fighter's model switched on and out of place, so the window has to hide
        // it and put the models back to zero.
        rig.Lobby.Show3rd_ObjDic["1005"].SetActive(true);
        rig.Lobby.Show3rd_ObjDic["1005"].Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        Open(rig);
        var lobby = rig.Lobby;
        Assert.Equal("60", lobby.ccPopoutPlayerCostCrystalNumber_Text!.Content);
        Assert.Equal("0/3", lobby.ccPopoutPlayerWatchCount_Text!.Content);
        Assert.True(lobby.ccPopoutPlayerBuyCrystal!.ActiveSelf);
        Assert.True(lobby.ccPopoutPlayerAds!.ActiveSelf);
        Assert.Equal(new[] { "1001" }, lobby.Show3rd_ObjDic.Where(kv => kv.Value.ActiveSelf).Select(kv => kv.Key));
        Assert.All(lobby.Show3rd_ObjDic.Values, m => Assert.Equal(System.Numerics.Vector3.Zero, m.Transform.LocalPosition));
        Assert.Equal("1001", lobby.UIFighterId);
    }

    [Fact]
    public void Unlocking_with_exactly_the_price_makes_it_the_chosen_fighter_with_its_first_charge_skill()
    {
        using var rig = Rig(crystals: 60);
        // No advertisement is played here; the returned application object is wanted for its
        // recorded analytics.
        var app = rig.EnableAds();
        Open(rig);
        rig.Lobby.OnClickResBuyRole();
        var pd = PlayerData.Instance;
        Assert.Equal(0, pd.GetCrystalNumber());
        Assert.True(pd.HasRole("1001"));
        Assert.Equal("1001,10012", rig.Prefs.GetString("FighterId", ""));
        Assert.Equal("1001", rig.Lobby.CurrentFighterID);
        Assert.False(rig.Lobby.ccPopOutPlayerWindow!.ActiveSelf);
        Assert.False(rig.Lobby.ccPopoutPlayerBuyCrystal!.ActiveSelf);
        Assert.Equal("skill_10010", rig.Lobby.ccSkillIcon1_Image!.Sprite!.Name); // the bar describes the new fighter
        Assert.True(rig.Lobby.FightersFigherId_ObjDic["1001"].ActiveSelf);
        Assert.False(rig.Lobby.FightersFigherId_ObjDic["1000"].ActiveSelf);
        Assert.Equal("buy_fighter_1001", Method(app, "wz_cost_coins"));
        Assert.Equal("gem", Method(app, "wz_get_fighter"));
        // Compares names in sequence, so the order of the parameters is fixed as well.
        Assert.Equal(new[] { "ABT", "play_lev", "fighter_id", "method" },
            app.RecordedAnalytics.Single(r => r.Name == "wz_get_fighter").Parameters.Select(p => p.Key));
    }

    [Fact]
    public void One_crystal_short_changes_nothing()
    {
        // One below the price of 60: the purchase must fail as a whole, with crystals, ownership
        // and saved choice untouched.
        using var rig = Rig(crystals: 59);
        Open(rig);
        rig.Lobby.OnClickResBuyRole();
        Assert.Equal(59, PlayerData.Instance.GetCrystalNumber());
        Assert.False(PlayerData.Instance.HasRole("1001"));
        Assert.Equal("1000,10002", rig.Prefs.GetString("FighterId", ""));
        Assert.True(rig.Lobby.ccPopOutPlayerWindow!.ActiveSelf);
        Assert.True(rig.Lobby.ccBuyCrystalGold!.ActiveSelf); // the crystal offer opens instead
        Assert.True(rig.Lobby.ccImageCrystal!.ActiveSelf);
    }

    [Fact]
    public void Each_advertisement_counts_and_the_third_unlocks()
    {
        using var rig = Rig();
        var app = rig.EnableAds();
        Open(rig);
        // Only the first two advertisements fit the loop, since the window must stay open after
        // them; the third closes it and is checked separately.
        for (int watched = 1; watched <= 2; watched++)
        {
            rig.Lobby.OnClickAdsBuyRole();
            // The count is read only once the advertisement has ended, not straight after the
            // click.
            rig.WaitForAd();
            Assert.Equal(watched + "/3", rig.Lobby.ccPopoutPlayerWatchCount_Text!.Content);
            Assert.True(rig.Lobby.ccPopOutPlayerWindow!.ActiveSelf);
            Assert.False(PlayerData.Instance.HasRole("1001"));
        }
        rig.Lobby.OnClickAdsBuyRole();
        rig.WaitForAd();
        Assert.True(PlayerData.Instance.HasRole("1001"));
        Assert.Equal("1001,10012", rig.Prefs.GetString("FighterId", ""));
        Assert.False(rig.Lobby.ccPopOutPlayerWindow!.ActiveSelf);
        Assert.Equal("ads", Method(app, "wz_get_fighter"));
        Assert.DoesNotContain(app.RecordedAnalytics, r => r.Name == "wz_cost_coins");
    }

    [Fact]
    public void A_count_saved_in_an_earlier_run_is_shown_and_the_next_advertisement_completes_it()
    {
        // Disposed by hand, not by using, because the first run must end before the second lobby
        // is built: both work through PlayerData.Instance.
        var first = Rig();
        first.EnableAds();
        Open(first);
        first.Lobby.OnClickAdsBuyRole();
        first.WaitForAd();
        first.Lobby.OnClickAdsBuyRole();
        first.WaitForAd();
        string roles = first.Prefs.GetString("Roles", "");
        first.Dispose();

        // Only the roles text passes to the second run, so the count of 2 must come from it.
        using var rig = Rig(more: p => p.SetString("Roles", roles));
        rig.EnableAds();
        Open(rig);
        Assert.Equal("2/3", rig.Lobby.ccPopoutPlayerWatchCount_Text!.Content);
        rig.Lobby.OnClickAdsBuyRole();
        rig.WaitForAd();
        Assert.True(PlayerData.Instance.HasRole("1001"));
    }

    [Theory]
    [InlineData(DesktopAdOutcome.UserFail)]
    [InlineData(DesktopAdOutcome.Fail)]
    public void An_unfinished_or_missing_advertisement_shows_a_tip_and_counts_nothing(DesktopAdOutcome outcome)
    {
        using var rig = Rig();
        rig.EnableAds(outcome);
        Open(rig);
        // Tips are compared with the count before the click, so earlier ones do not matter.
        int tips = rig.Tips;
        rig.Lobby.OnClickAdsBuyRole();
        rig.WaitForAd();
        Assert.Equal(0, PlayerData.Instance.GetRoleInfo("1001")!.WatchAdCount);
        Assert.Equal(tips + 1, rig.Tips);
        Assert.Equal("0/3", rig.Lobby.ccPopoutPlayerWatchCount_Text!.Content);
    }

    [Fact]
    public void An_owned_fighter_loses_the_buttons_and_keeps_the_last_texts()
    {
        using var rig = Rig();
        // Filling the window for 1001 first puts 60 in the price text. Showing the owned 1002
        // hides the buttons but does not rewrite that text, so 60 remains.
        Open(rig);
        LobbyRig.OwnFighter("1002");
        rig.Lobby.UpdatePopOutPlayerWindow("1002");
        Assert.False(rig.Lobby.ccPopoutPlayerBuyCrystal!.ActiveSelf);
        Assert.False(rig.Lobby.ccPopoutPlayerAds!.ActiveSelf);
        Assert.Equal("60", rig.Lobby.ccPopoutPlayerCostCrystalNumber_Text!.Content);
        // An unknown id leaves the window on the fighter it showed before.
        rig.Lobby.UpdatePopOutPlayerWindow("nobody");
        Assert.Equal("1002", rig.Lobby.UIFighterId);
    }

    [Fact]
    public void The_pop_out_model_turns_while_the_lobby_runs()
    {
        using var rig = Rig();
        var holder = rig.Lobby.ccShowPoint3rdTransform!;
        var before = holder.LocalRotation;
        rig.Host.StepSeconds(1);
        Assert.NotEqual(before, holder.LocalRotation);
        // The model hangs from the turning holder, so the holder's rotation is enough to turn it.
        Assert.Same(holder, rig.Lobby.Show3rd_ObjDic["1001"].Transform.Parent);
    }
}
