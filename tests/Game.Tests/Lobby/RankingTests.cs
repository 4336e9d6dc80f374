/*
 * Checks the lobby's ranking panel: the player's place among the computer players, the ten rows,
 * the language of the names, the layout, and the reward that is claimed step by step. WithWins
 * seeds the saved values before a LobbyRig is built, and OnClickRankInfo then fills the panel from
 * them. Tests that measure or draw first step the host, so that the panel has settled. Claims go
 * through OnClickRewardGet and are checked on the panel, in PlayerData and in the saved
 * preferences.
 */
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.UI;
using Tapfist.Game.Lobby;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Lobby;

public class RankingTests
{
    /// <summary>
    /// Starts a lobby with the given wins, reward step and crystals. The level is fixed at 9
    /// because the ranking entry is open from level 8, and one test taps that entry.
    /// </summary>
    private static LobbyRig WithWins(int wins, int step = 1, int crystals = 100) => new(p =>
    {
        p.SetInt("ChallengeNumber", wins);
        p.SetInt("ChallengeProgress", step);
        p.SetInt("CrystalNumber", crystals);
        p.SetInt("Number", 9);
    });

    /// <summary>
    /// Rows are keyed by place from 1, so the list index is the place minus one: the row for place
    /// 8 has index 7.
    /// </summary>
    private static List<PlayerRankItem> Rows(StoreScene lobby) =>
        Enumerable.Range(1, StoreScene.RankRows).Select(p => lobby.RankItemDic[p]).ToList();

    // The shipped table: 120, 96, 80, 66, 54, 43, 34, 25, 17, 10, 6, 3 wins, in this order.
    [Theory]
    [InlineData(200, 1, 0)]
    [InlineData(25, 8, 7)]   // level with the eighth rival (25): the player stands above
    [InlineData(26, 8, 7)]
    [InlineData(4, 12, -1)]  // eleven above: the own row is past the tenth
    [InlineData(0, 13, -1)]
    public void The_player_is_placed_before_the_first_computer_player_without_more_wins(int wins, int rank, int ownRow)
    {
        using var rig = WithWins(wins);
        var lobby = rig.Lobby;
        Assert.Equal(rank, lobby.GetPlayerRank());
        // The id list can reach past the visible rows. With 4 wins the player's index is 11, which
        // is no row on the panel and so counts as -1.
        Assert.Equal(ownRow, lobby.GetRankIds().IndexOf(PlayerRankItem.PlayerId) is var i && i < StoreScene.RankRows ? i : -1);

        lobby.OnClickRankInfo();
        var rows = Rows(lobby);
        Assert.Equal(Enumerable.Range(1, 10).Select(n => n.ToString()), rows.Select(r => r.Text_Rank!.Content));
        // Obj_Player marks the player's own row. FindIndex gives -1 when no row has it, which
        // matches the expected value for places past the tenth.
        Assert.Equal(ownRow, rows.FindIndex(r => r.Obj_Player!.ActiveSelf));
        Assert.Equal($"Your rank: {rank}", lobby.ccSelfPlayerRank_Text!.Content);
        Assert.Equal($"Wins: {wins}", lobby.ccSelfWinCount_Text!.Content);
        if (ownRow >= 0) Assert.Equal("You", rows[ownRow].Text_Name!.Content);
        // The computer players keep the table's order around the player.
        var names = rows.Where(r => !r.Obj_Player!.ActiveSelf).Select(r => r.Text_Name!.Content).Take(2);
        Assert.Equal(new[] { "Zed", "Rex" }, names);
    }

    [Fact]
    public void Opening_twice_keeps_exactly_ten_rows_beside_the_hidden_template()
    {
        using var rig = WithWins(30);
        var lobby = rig.Lobby;
        lobby.OnClickRankInfo();
        lobby.OnClickRankBack();
        lobby.OnClickRankInfo();
        var parent = lobby.ccPlayerRankItemTransform!.Parent!;
        // Ten rows and the template they share a parent with make 11; a second opening that added
        // rows without removing or reusing the old ones would give more.
        Assert.Equal(11, parent.ChildCount);
        Assert.False(lobby.ccPlayerRankItem!.ActiveSelf);
        Assert.Equal(10, lobby.RankItemDic.Count);
        Assert.All(lobby.RankItemDic.Values, r => Assert.True(r.SceneObject.ActiveSelf));
        // The promotion card's place is hidden while the panel is open; closing the panel shows it
        // again.
        Assert.False(lobby.ccMoreGamePoint!.ActiveSelf);
    }

    [Fact]
    public void Names_follow_the_system_language()
    {
        using var rig = WithWins(30);
        ((FakePlatformServices)rig.Host.Platform).SystemLanguage = "ChineseSimplified";
        // The language is set before the panel opens, so the rows have to pick it up as they are
        // filled. With 30 wins the player stands eighth, which leaves row 1 to the first computer
        // player.
        rig.Lobby.OnClickRankInfo();
        Assert.Equal("泽德", rig.Lobby.RankItemDic[1].Text_Name!.Content);
    }

    [Fact]
    public void Every_rival_goes_by_the_name_of_the_fighter_whose_portrait_it_shows()
    {
        using var rig = WithWins(0);
        var fighters = Tapfist.Game.Data.Tables.FighterTemplate.Dic().Values;
        Assert.All(Tapfist.Game.Data.Tables.RankingTemplate.Dic().Values, rival =>
        {
            // Single fails both when no fighter has the portrait and when several do, so the face
            // found here is unambiguous and its name can be compared.
            var face = Assert.Single(fighters, f => f.UIShowIcon == rival.UIShowIcon);
            Assert.Equal(LobbyText.Of(face.Name), rival.NameEN);
        });
        var portraits = Tapfist.Game.Data.Tables.RankingTemplate.Dic().Values.Select(r => r.UIShowIcon).ToList();
        // No portrait may repeat, or two rivals would go by the same fighter's name.
        Assert.Equal(portraits.Count, portraits.Distinct().Count());
    }

    [Fact]
    public void The_win_counts_stay_inside_their_rows_and_the_entry_shows_its_crown()
    {
        using var rig = WithWins(30);
        var lobby = rig.Lobby;
        Assert.Equal("crown", lobby.ccPlayerRankIcon_Image!.Sprite?.Name);
        Assert.True(lobby.ccPlayerRankIcon!.ActiveInHierarchy);
        lobby.OnClickRankInfo();
        rig.Host.StepSeconds(1);
        // World rectangles are compared below, so the layout is brought up to date first.
        EventSystem.Current!.UpdateLayout();
        foreach (var row in Rows(lobby))
        {
            var box = row.SceneObject.GetComponent<RectTransform>()!.WorldRect;
            var count = row.Text_WinCount!.GetComponent<RectTransform>()!.WorldRect;
            // The right edge of the count must end at least 12 units before the right edge of its
            // row.
            Assert.True(count.X + count.Width <= box.X + box.Width - 12f, $"the win count of row {row.Text_Rank!.Content} runs into the border");
            Assert.StartsWith("Wins: ", row.Text_WinCount.Content);
        }
    }

    // With a claim open the wins are past the step's goal; a fraction ("30/3") read as a broken count.
    // The goal comes first: after a claim the box shows the next step's crystals, not the ones just got.
    [Theory]
    [InlineData(30, 1, "Wins needed: 1\nYour wins: 30")]
    [InlineData(0, 1, "Wins needed: 1\nYour wins: 0")]
    [InlineData(999, 10, "Wins needed: 40\nYour wins: 999")]
    public void The_reward_box_says_the_wins_and_the_goal_and_stays_clear_of_the_claim_button(int wins, int step, string expected)
    {
        using var rig = WithWins(wins, step);
        var lobby = rig.Lobby;
        lobby.OnClickRankInfo();
        rig.Host.StepSeconds(1);
        EventSystem.Current!.UpdateLayout();
        var text = lobby.ccRankRange_Text!;
        Assert.Equal(expected, text.Content);
        var rect = lobby.ccRankRange!.GetComponent<RectTransform>()!;
        // The preferred size is what the text needs and the rectangle is what it has, so the
        // longest case, 999 wins at step 10, must still fit.
        Assert.True(text.PreferredWidth <= rect.Rect.Width, $"\"{text.Content}\" is {text.PreferredWidth} wide in a box of {rect.Rect.Width}");
        Assert.True(text.PreferredHeight <= rect.Rect.Height, $"\"{text.Content}\" is {text.PreferredHeight} high in a box of {rect.Rect.Height}");
        var crystals = lobby.ccRankResNum!.GetComponent<RectTransform>()!.WorldRect;
        // Y grows upwards here: the bottom of the text must not lie below the top of the crystal
        // number.
        Assert.True(rect.WorldRect.Y >= crystals.Y + crystals.Height, "the reward box's text runs into the crystals");
        var claim = lobby.ccRankGet!.GetComponent<RectTransform>()!.WorldRect;
        Assert.True(rect.WorldRect.X + rect.WorldRect.Width <= claim.X, "the reward box's text runs under the claim button");
    }

    [Fact]
    public void A_reward_is_claimed_once_when_earned_and_the_crystals_are_saved()
    {
        using var rig = WithWins(2, step: 2); // step 2 needs 3 wins and pays 30
        var lobby = rig.Lobby;
        lobby.OnClickRankInfo();
        // Two wins against a goal of three: the gray button takes the place of the claim button.
        Assert.False(lobby.ccRankGet!.ActiveSelf);
        Assert.True(lobby.ccRankGetGray!.ActiveSelf);
        Assert.Equal("30", lobby.ccRankResNum_Text!.Content);
        Assert.Equal("Wins needed: 3\nYour wins: 2", lobby.ccRankRange_Text!.Content);

        lobby.OnClickRewardGet(); // not earned yet: nothing happens
        Assert.Equal(100, PlayerData.Instance.GetCrystalNumber());
        Assert.Equal(2, PlayerData.Instance.GetChallengeProgress());

        // The win is written straight to the preferences, so the panel has to be opened again to
        // read it and swap the buttons.
        rig.Prefs.SetInt("ChallengeNumber", 3);
        lobby.OnClickRankInfo();
        Assert.True(lobby.ccRankGet.ActiveSelf);
        Assert.False(lobby.ccRankGetGray.ActiveSelf);
        // The tip stands over the ranking's line of help, under the reward box.
        int tips = lobby.ccRankTipsPointTransform!.ChildCount;
        // The first call pays 30 on top of 100 and moves from step 2 to 3. The second meets the
        // new goal of 5 with 3 wins, so it must pay nothing and show no second tip.
        lobby.OnClickRewardGet();
        lobby.OnClickRewardGet(); // step 3 needs 5 wins
        rig.Host.StepFrames(2);

        // Read from the store and not through PlayerData, which proves that the claim was saved.
        Assert.Equal(130, rig.Prefs.GetInt("CrystalNumber", 0));
        Assert.Equal(3, rig.Prefs.GetInt("ChallengeProgress", 0));
        Assert.Equal(tips + 1, lobby.ccRankTipsPointTransform.ChildCount);
        Assert.False(lobby.ccRankGet.ActiveSelf);
        // The tip says what was got; the box has moved on to the next goal and its crystals.
        Assert.Equal(new[] { "You got 30 crystals!" }, rig.TipTexts());
        Assert.Equal("40", lobby.ccRankResNum_Text.Content);
        Assert.Equal("Wins needed: 5\nYour wins: 3", lobby.ccRankRange_Text.Content);
    }

    /// <summary>
    /// The tip of a claimed reward stands over the ranking's line of help: once it shows, the words
    /// behind it must not show through its strip, or the two lines read over each other.
    /// </summary>
    [Fact]
    public void The_help_line_does_not_show_through_the_tip_of_a_claimed_reward()
    {
        // Three wins meet the goal of step 2, so the claim below succeeds and brings up its tip.
        using var rig = WithWins(3, step: 2);
        var lobby = rig.Lobby;
        lobby.OnClickRankInfo();
        rig.Host.StepSeconds(1);
        // The area of the help line's letters is taken before the claim, as the place the tip has
        // to cover.
        var help = OnScreen.Letters(lobby.ccRankDes_Text!)!.Value;
        lobby.OnClickRewardGet();
        // A moment to come in, then all the while it shows.
        rig.Host.StepSeconds(0.3);
        var tip = Assert.Single(lobby.ccRankTipsPointTransform!.Children).SceneObject;
        var strip = tip.GetComponent<Image>()!;
        int frames = 0;
        // Looks at the tip on every third frame until it is destroyed or marked for destruction;
        // the limit of 120 frames keeps a tip that stays from looping without end.
        while (tip.IsAlive() && !tip.IsDestroyPending && frames < 120)
        {
            // The list is in drawing order, so entries before the strip lie beneath it and can
            // show through, while the tip's own words come later.
            var list = EventSystem.Current!.DrawList;
            int at = list.IndexOf(strip);
            Assert.True(at >= 0, "the tip's strip is not drawn");
            var stripEntry = list.Entries[at];
            var stripQuad = list.Quads[stripEntry.FirstQuad];
            var box = Tapfist.Engine.Maths.Rect.MinMax(stripQuad.P0.X, stripQuad.P0.Y, stripQuad.P2.X, stripQuad.P2.Y);
            Assert.True(OnScreen.Overlap(box, help), $"the tip {box} no longer stands over the help line {help}");
            // The opacity of the strip at this moment, read from its first quad, so a strip that
            // is fading counts with its faded value.
            float cover = stripQuad.C0.A;
            for (int e = 0; e < at; e++)
            {
                var entry = list.Entries[e];
                // The lobby behind the panel is hidden under the panel's own background.
                if (entry.Graphic is not Text text || !text.Transform.IsChildOf(lobby.ccRankTransform!)) continue;
                for (int q = entry.FirstQuad; q < entry.FirstQuad + entry.QuadCount; q++)
                {
                    var quad = list.Quads[q];
                    var letter = Tapfist.Engine.Maths.Rect.MinMax(quad.P0.X, quad.P0.Y, quad.P2.X, quad.P2.Y);
                    // Letters cut off by a clipping area count only with the part that is really
                    // drawn.
                    if (entry.Clipped) letter = letter.Intersect(entry.Clip);
                    // What is left of a letter under the strip. A full letter under a strip of
                    // 0.95 leaves 0.05 and fails, while one faded to 0.1 leaves 0.005 and passes
                    // the limit of 0.01.
                    float through = quad.C0.A * (1f - cover);
                    Assert.False(OnScreen.Overlap(letter, box) && through > 0.01f,
                        $"\"{text.Content}\" shows through the tip's strip at {through:P0}");
                }
            }
            var words = list.Entries[list.IndexOf(tip.GetComponent<Tapfist.Game.Core.UI.Tips>()!.Text_Info!)];
            // The words must stay at full strength in each sampled frame; hiding the help line by
            // fading the whole tip would not do.
            Assert.True(words.Alpha > 0.99f && list.Quads[words.FirstQuad].C0.A > 0.99f, "the tip's own words are faint");
            rig.Host.StepFrames(3);
            frames += 3;
        }
        // Without this, a tip that vanished at once would pass with hardly a frame looked at.
        // Thirty frames mean at least ten rounds of the loop.
        Assert.True(frames >= 30, $"the tip showed for {frames} frames only");
    }

    [Fact]
    public void After_the_last_step_only_the_gray_button_shows_and_the_title_background_hides()
    {
        // Step 10 needs 40 wins and pays 200. It is the last one, so this claim takes 100 crystals
        // to 300 and leaves no next goal to show.
        using var rig = WithWins(99, step: 10);
        var lobby = rig.Lobby;
        lobby.OnClickRankInfo();
        Assert.True(lobby.ccRankGet!.ActiveSelf);
        lobby.OnClickRewardGet();
        Assert.Equal(300, PlayerData.Instance.GetCrystalNumber());
        Assert.False(lobby.ccRankTitleBg!.ActiveSelf);
        Assert.False(lobby.ccRankGet.ActiveSelf);
        Assert.True(lobby.ccRankGetGray!.ActiveSelf);
        Assert.Equal("200", lobby.ccRankResNum_Text!.Content); // no longer written
        // Like the crystal number, the goal text keeps what it said for step 10 after the claim.
        Assert.Equal("Wins needed: 40\nYour wins: 99", lobby.ccRankRange_Text!.Content);
        // With the steps used up a further claim adds nothing, although 99 wins are far past the
        // last goal.
        lobby.OnClickRewardGet();
        Assert.Equal(300, PlayerData.Instance.GetCrystalNumber());
    }

    [Fact]
    public void The_ranking_entry_opens_and_the_back_button_closes_the_panel()
    {
        using var rig = WithWins(5);
        var lobby = rig.Lobby;
        Assert.True(lobby.ccPlayerRank!.ActiveSelf); // level 9, open from 8
        // A real tap at the button's centre, followed by a few frames, also proves that the button
        // is wired and not covered, which calling the handler would not.
        rig.Host.Input.Tap(LobbyRig.CentreOf(lobby.ccButtonPlayerRank));
        rig.Host.StepFrames(3);
        Assert.True(lobby.ccRank!.ActiveSelf);
        rig.Host.Input.Tap(LobbyRig.CentreOf(lobby.ccRankButtonBack));
        rig.Host.StepFrames(3);
        Assert.False(lobby.ccRank.ActiveSelf);
        Assert.True(lobby.ccMoreGamePoint!.ActiveSelf);
    }
}
