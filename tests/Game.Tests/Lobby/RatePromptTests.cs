/*
 * Checks what the lobby offers by level and channel: the rating prompt, the button for more games
 * and the promotion card. At seeds level, rating state and channel tag before the lobby is built,
 * because the prompt is decided as the lobby opens. The levels that still ask are kept as a list
 * in the "Rate" preference, where a used entry becomes 0, while "IsRate" ends the asking for good.
 */
using Tapfist.Game.Lobby;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Lobby;

public class RatePromptTests
{
    /// <summary>
    /// When rate is null the "Rate" key is left unset, so the lobby has to supply the list itself.
    /// </summary>
    private static LobbyRig At(int level, string? tag = "EN_GP", string? rate = null, int isRate = 0) => new(p =>
    {
        p.SetInt("Number", level);
        p.SetInt("IsRate", isRate);
        if (rate is not null) p.SetString("Rate", rate);
    }, appTag: tag);

    /// <summary>
    /// Without a saved list the lobby starts from 5,13,22,31,40 and writes it even at level 4,
    /// where nothing opens. A player who has rated, or a channel without rating, leaves the key
    /// unwritten, hence the empty text.
    /// </summary>
    [Theory]
    [InlineData(5, "EN_GP", null, 0, true, "0,13,22,31,40")]
    [InlineData(5, "EN_GP", "0,13,22,31,40", 0, false, "0,13,22,31,40")] // used up at an earlier visit
    [InlineData(13, "EN_IOS", null, 0, true, "5,0,22,31,40")]
    [InlineData(5, "EN_GP", "5,5,13", 0, true, "0,0,13")]                 // both entries at once
    [InlineData(4, "EN_GP", null, 0, false, "5,13,22,31,40")]
    [InlineData(5, "EN_GP", null, 1, false, "")]                         // rated already
    [InlineData(5, "CN_AN", null, 0, false, "")]                          // a channel without rating
    [InlineData(5, null, null, 0, false, "")]
    public void The_prompt_opens_only_at_its_levels_on_rating_channels(int level, string? tag, string? rate, int isRate, bool shown, string after)
    {
        using var rig = At(level, tag, rate, isRate);
        Assert.Equal(shown, rig.Lobby.ccRatePanel!.ActiveSelf);
        Assert.Equal(after, rig.Prefs.GetString("Rate", ""));
        Assert.Equal("Enjoying Tapfist?", rig.Lobby.ccTitleLabel_Text!.Content);
        Assert.Equal("Love it!", rig.Lobby.cclikeLabel_Text!.Content);
        Assert.Equal("It only takes a moment.", rig.Lobby.ccIntroLabel2_Text!.Content);
    }

    [Fact]
    public void Like_rates_once_and_no_later_level_asks_again()
    {
        int rated = 0;
        var old = Tapfist.Engine.Platform.Log.Sink;
        // Rating is observed through its log line. The sink is shared by the whole process, so the
        // old one is put back in the finally block even if an assertion fails.
        Tapfist.Engine.Platform.Log.Sink = (_, line) => { if (line == "RateByUrl") rated++; };
        try
        {
            using (var rig = At(13, rate: "0,13,22,31,40"))
            {
                Assert.True(rig.Lobby.ccRatePanel!.ActiveSelf);
                rig.Host.StepFrames(30);
                rig.Host.Input.Tap(LobbyRig.CentreOf(rig.Lobby.cclike));
                rig.Host.StepFrames(3);
                Assert.False(rig.Lobby.ccRatePanel.ActiveSelf);
                Assert.Equal(1, rig.Prefs.GetInt("IsRate", 0));
                Assert.Equal(1, rated);
            }
            // Level 22 is still open in this list, so only the IsRate flag can keep the prompt
            // away.
            using (var later = At(22, rate: "0,0,22,31,40", isRate: 1))
                Assert.False(later.Lobby.ccRatePanel!.ActiveSelf);
        }
        finally
        {
            Tapfist.Engine.Platform.Log.Sink = old;
        }
    }

    [Fact]
    public void Not_now_closes_the_prompt_and_keeps_asking_at_later_levels()
    {
        using var rig = At(5);
        rig.Host.StepFrames(30);
        rig.Host.Input.Tap(LobbyRig.CentreOf(rig.Lobby.ccunlike));
        rig.Host.StepFrames(3);
        Assert.False(rig.Lobby.ccRatePanel!.ActiveSelf);
        // The default of -1 would show up if the key had been lost, so 0 here means a stored 0.
        Assert.Equal(0, rig.Prefs.GetInt("IsRate", -1));
        Assert.True(PlayerDataCanRate());
    }

    private static bool PlayerDataCanRate() => Tapfist.Game.Data.Player.PlayerData.Instance.CanRate();

    [Theory]
    [InlineData("cn_oppo", true)]
    [InlineData("EN_GP", false)]
    public void The_channel_more_games_button_shows_on_its_channel_only(string tag, bool shown)
    {
        using var rig = At(2, tag);
        Assert.Equal(shown, rig.Lobby.ccOppoMoreGame!.ActiveSelf);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void The_promotion_card_shows_from_level_5_once_its_site_is_ready(int level, bool card)
    {
        using var rig = At(level, "EN_GP");
        var point = rig.Lobby.ccMoreGamePointTransform!;
        Assert.Equal(0, point.ChildCount);
        // Marking the site as completed by hand takes the place of loading a real promotion. The
        // lobby is already running and has to notice the change by itself within the 5.5 seconds
        // below.
        var site = MoreGameManager.Instance.AddGroup(StoreScene.MoreGameSite);
        site.state = MoreGameState.Completed;
        site.material.title = "Other Game";
        rig.Host.StepSeconds(5.5);
        Assert.Equal(card ? 1 : 0, point.ChildCount);
        rig.Host.StepSeconds(10);
        Assert.Equal(card ? 1 : 0, point.ChildCount); // still one card: the site shows it
        // The state moves on from Completed once the card is up, which keeps the next ten seconds
        // from adding a second one.
        if (card) Assert.Equal(MoreGameState.Displaying, site.state);
    }

    [Fact]
    public void Without_the_promotion_channel_no_card_is_asked_for()
    {
        // Level 6 is high enough for the card and the site is ready, so the channel is the one
        // thing that holds it back.
        using var rig = At(6, "cn_oppo");
        var site = MoreGameManager.Instance.AddGroup(StoreScene.MoreGameSite);
        site.state = MoreGameState.Completed;
        rig.Host.StepSeconds(6);
        Assert.Equal(0, rig.Lobby.ccMoreGamePointTransform!.ChildCount);
    }
}
