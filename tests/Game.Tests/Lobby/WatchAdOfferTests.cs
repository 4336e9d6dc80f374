/*
 * Checks the lobby's offer of free gold or crystals for watching an advertisement, from its
 * opening to the credit. UpdateWatchAdBuyResInfo opens the offer for one currency,
 * OnClickWatchAdBuyRes runs the advertisement, and a completed one sends reward pieces flying and
 * raises the balance when they arrive. The facade added to the rig fixes how the advertisement
 * ends, so it must be added before the press. Balance and Amount read the shared PlayerData, and
 * the amount depends on the player's current map.
 */
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Lobby;

public class WatchAdOfferTests
{
    private static int Balance(bool crystal) =>
        crystal ? PlayerData.Instance.GetCrystalNumber() : PlayerData.Instance.GetGoldNumber();

    /// <summary>
    /// Read from the current map's template on each call, so a test that changes the level must
    /// take the amount it expects at the right moment.
    /// </summary>
    private static int Amount(bool crystal)
    {
        var map = PlayerData.Instance.GetMapTemplate()!;
        return crystal ? map.GemGetfree : map.CoinGetfree;
    }

    /// <summary>
    /// Both pictures are checked in both cases, since the one window serves the two currencies and
    /// must switch the other picture off.
    /// </summary>
    [Theory]
    [InlineData(true, "Free Crystals")]
    [InlineData(false, "Free Gold")]
    public void Opening_shows_the_currencys_title_picture_and_the_maps_amount(bool crystal, string title)
    {
        using var rig = new LobbyRig();
        var l = rig.Lobby;
        l.UpdateWatchAdBuyResInfo(crystal);
        Assert.True(l.ccBuyCrystalGold!.ActiveSelf);
        Assert.Equal(crystal, l.IsCrystal);
        Assert.Equal(title, l.ccBuyCrystalGoldTitle_Text!.Content);
        Assert.Equal(crystal, l.ccImageCrystal!.ActiveSelf);
        Assert.Equal(!crystal, l.ccImageGold!.ActiveSelf);
        Assert.Equal(Amount(crystal).ToString(System.Globalization.CultureInfo.InvariantCulture), l.ccBuyCrystalGoldNumber_Text!.Content);
        Assert.Equal("Watch a short video to get it for free.", l.ccBuyCrystalGoldDes_Text!.Content);
    }

    /// <summary>
    /// The pieces are the objects added for the flight: 10 for crystals, 20 for gold. Their number
    /// has nothing to do with the amount credited.
    /// </summary>
    [Theory]
    [InlineData(true, 10, "diamond")]
    [InlineData(false, 20, "coin")]
    public void A_completed_advertisement_flies_the_reward_and_credits_it_after_the_flight(bool crystal, int pieces, string coinType)
    {
        using var rig = new LobbyRig();
        var app = rig.AddFacade(DesktopAdOutcome.Success);
        var l = rig.Lobby;
        l.UpdateWatchAdBuyResInfo(crystal);
        int before = Balance(crystal), amount = Amount(crystal);
        // Counted before the press because the transform may already have children; only the
        // growth is the reward's.
        int children = l.ccBuyCrystalGoldTransTransform!.ChildCount;

        l.OnClickWatchAdBuyRes();
        Assert.Equal(children + pieces, l.ccBuyCrystalGoldTransTransform.ChildCount);
        rig.Host.StepSeconds(1.0);
        // The two steps bracket the arrival: nothing is credited at 1.0 s and the full amount is
        // there by 1.4 s. A change to the flight's length must keep to this window or change these
        // times.
        Assert.Equal(before, Balance(crystal));
        rig.Host.StepSeconds(0.4);
        Assert.Equal(before + amount, Balance(crystal));
        Assert.True(l.ccBuyCrystalGold!.ActiveSelf); // the offer stays for another round
        var got = Assert.Single(app.RecordedAnalytics, r => r.Name == "wz_get_coins");
        Assert.Contains(got.Parameters, p => p.Key == "method" && (string?)p.Value == "ad1");
        Assert.Contains(got.Parameters, p => p.Key == "coin_type" && (string?)p.Value == coinType);
        // The advertisement's position tells the two offers apart, 6 for crystals and 5 for gold,
        // and is compared as a boxed int.
        Assert.Contains(app.RecordedAnalytics, r => r.Name == "wz_ad_button_click" &&
            r.Parameters.Any(p => p.Key == "ad_position" && Equals(p.Value, crystal ? 6 : 5)));
        Assert.Empty(rig.TipTexts());
    }

    /// <summary>
    /// The three presses come with no frame between them, so their flights overlap and each must
    /// still pay out. Closing the window hides it but must not cancel rewards already on their way.
    /// </summary>
    [Fact]
    public void Three_completed_advertisements_grant_three_times_even_with_the_offer_closed()
    {
        using var rig = new LobbyRig();
        rig.AddFacade(DesktopAdOutcome.Success);
        var l = rig.Lobby;
        l.UpdateWatchAdBuyResInfo(false);
        int before = Balance(false);
        for (int i = 0; i < 3; i++) l.OnClickWatchAdBuyRes();
        l.OnClickCloseAdsBuyRes();
        Assert.False(l.ccBuyCrystalGold!.ActiveSelf);
        rig.Host.StepSeconds(1.5);
        Assert.Equal(before + 3 * Amount(false), Balance(false));
    }

    /// <summary>
    /// UserFail is a video that was not watched to the end, Fail one that could not be shown, and
    /// each has its own tip.
    /// </summary>
    [Theory]
    [InlineData(DesktopAdOutcome.UserFail, "Watch the whole video to get the reward.")]
    [InlineData(DesktopAdOutcome.Fail, "No video available.")]
    public void An_unfinished_or_missing_advertisement_gives_its_tip_and_nothing_else(DesktopAdOutcome outcome, string tip)
    {
        using var rig = new LobbyRig();
        rig.AddFacade(outcome);
        var l = rig.Lobby;
        l.UpdateWatchAdBuyResInfo(true);
        int before = Balance(true);
        int children = l.ccBuyCrystalGoldTransTransform!.ChildCount;
        l.OnClickWatchAdBuyRes();
        // Longer than a reward's flight, so a credit given by mistake would have arrived before
        // the balance is read.
        rig.Host.StepSeconds(1.5);
        Assert.Equal(before, Balance(true));
        Assert.Equal(children, l.ccBuyCrystalGoldTransTransform.ChildCount);
        Assert.Equal(new[] { tip }, rig.TipTexts());
        Assert.True(l.ccBuyCrystalGold!.ActiveSelf);
    }

    /// <summary>The tip is true on a channel that never has a video, too: it promises no later try.</summary>
    [Fact]
    public void Without_an_app_tag_every_advertisement_fails_at_once()
    {
        // No facade is added here, unlike in the other tests that press the button. The tip is
        // read before any step, so the failure must come within the press itself.
        using var rig = new LobbyRig();
        var l = rig.Lobby;
        l.UpdateWatchAdBuyResInfo(false);
        int before = Balance(false);
        l.OnClickWatchAdBuyRes();
        Assert.Equal(new[] { "No video available." }, rig.TipTexts());
        rig.Host.StepSeconds(1.5);
        Assert.Equal(before, Balance(false));
    }

    [Fact]
    public void The_buttons_run_the_offer_and_a_new_level_changes_the_amount_at_the_next_opening()
    {
        using var rig = new LobbyRig();
        rig.AddFacade(DesktopAdOutcome.Success);
        var l = rig.Lobby;
        l.UpdateWatchAdBuyResInfo(false);
        rig.Host.StepSeconds(0.5);
        int before = Balance(false);
        rig.Host.Input.Tap(LobbyRig.CentreOf(l.ccBuyCrystalGoldAds));
        rig.Host.StepSeconds(1.5);
        // The player starts on map 0, so its template gives the reward. It is named outright
        // because the level changes further down.
        Assert.Equal(before + MapTemplate.Tem(0)!.CoinGetfree, Balance(false));

        rig.Host.Input.Tap(LobbyRig.CentreOf(l.ccBuyCrystalGoldBack));
        rig.Host.StepFrames(3);
        Assert.False(l.ccBuyCrystalGold!.ActiveSelf);

        PlayerData.Instance.SetLevel(1);
        // The amount is written when the offer opens, so a new level shows only after this call.
        l.UpdateWatchAdBuyResInfo(false);
        // Guards the check below: if both maps granted the same amount, an outdated number would
        // pass as the new one.
        Assert.NotEqual(MapTemplate.Tem(0)!.CoinGetfree, MapTemplate.Tem(1)!.CoinGetfree);
        Assert.Equal(MapTemplate.Tem(1)!.CoinGetfree.ToString(System.Globalization.CultureInfo.InvariantCulture), l.ccBuyCrystalGoldNumber_Text!.Content);
    }

    [Fact]
    public void A_skill_purchase_short_of_crystals_opens_the_crystal_offer_and_buys_only_when_pressed_again()
    {
        // Skill 10003 costs 70 crystals and opens at level 6; the first map grants 20 per advertisement.
        using var rig = new LobbyRig(p => { p.SetInt("Number", 6); p.SetInt("CrystalNumber", 50); });
        rig.AddFacade(DesktopAdOutcome.Success);
        var l = rig.Lobby;
        // Selects skill 10003, which the purchase button then acts on.
        l.OnClickSkillIcon4();
        l.OnClickResBuySkill();
        Assert.True(l.ccBuyCrystalGold!.ActiveSelf);
        Assert.True(l.IsCrystal);
        Assert.Equal("20", l.ccBuyCrystalGoldNumber_Text!.Content);

        l.OnClickWatchAdBuyRes();
        rig.Host.StepSeconds(1.5);
        // 50 + 20 = 70 is exactly the price, yet the skill must stay unowned: the reward only
        // fills the purse. The second press then spends it all, leaving 0, which also shows that a
        // balance equal to the price is enough.
        Assert.Equal(70, Balance(true));
        Assert.False(PlayerData.Instance.GetSkillInfo("10003")!.IsOwn);

        l.OnClickCloseAdsBuyRes();
        l.OnClickResBuySkill();
        Assert.True(PlayerData.Instance.GetSkillInfo("10003")!.IsOwn);
        Assert.Equal(0, Balance(true));
    }
}
