/*
 * Checks the lobby's main view: the new-fighter marks, the fight value, the balances, the level
 * progress, the entries to other views and the start button. Saved values are given to LobbyRig
 * before the lobby is built, while later changes go through PlayerData and reach the screen by a
 * refresh. Numbers that count up are read once partway and once after their time has run out.
 */
using System.Globalization;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Game.Lobby;

namespace Tapfist.Game.Tests.Lobby;

public class MainViewTests
{
    /// <summary>
    /// Accepts whole numbers only; a text with any other wording makes the parse throw and the test
    /// fail.
    /// </summary>
    private static int Shown(Tapfist.Engine.UI.Text? t) => int.Parse(t!.Content, CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(1, false)] // the only reachable fighter is owned
    [InlineData(2, false)]
    [InlineData(3, true)]  // 1001 is reached at level 3 and not yet seen
    public void The_new_fighter_marks_follow_the_level_number(int level, bool shown)
    {
        using var rig = new LobbyRig(p => p.SetInt("Number", level));
        Assert.Equal(shown, rig.Lobby.ccPlayerChooseRedPoint!.ActiveSelf);
        Assert.Equal(shown, rig.Lobby.ccUpgradeRedPoint!.ActiveSelf);
    }

    [Fact]
    public void A_seen_fighter_no_longer_counts_as_new_but_an_unseen_owned_one_never_did()
    {
        using var rig = new LobbyRig(p => p.SetInt("Number", 3));
        PlayerData.Instance.SetRedPoint("1001");
        // Marking the fighter as seen changes the data; the red points are brought up to date by
        // this call.
        rig.Lobby.ReFreshRedPoint();
        Assert.False(rig.Lobby.ccPlayerChooseRedPoint!.ActiveSelf);

        PlayerData.Instance.SetLevelNum(5);
        Assert.True(StoreScene.HasNewFighter(PlayerData.Instance)); // 1002 now
        // Fighter 1002 is never marked as seen, so owning it must be enough to stop it counting as
        // new.
        LobbyRig.OwnFighter("1002");
        Assert.False(StoreScene.HasNewFighter(PlayerData.Instance));
    }

    [Fact]
    public void The_fight_value_sums_the_five_level_shares_and_counts_to_a_new_level()
    {
        using var rig = new LobbyRig();
        var row = FighterTemplate.Tem("1000")!;
        // Levels count from 1 and the list from 0, so level 1 reads entry 0.
        int Share(string skill, int level) => SkillTemplate.Tem(skill)!.SkillDataList[level - 1]!.Combat;
        int atOne = row.HPDataList[0]!.Combat + Share("10000", 1) + Share("10001", 1) + Share("10002", 1) + row.CritDataList[0]!.Combat;
        Assert.Equal(atOne, Shown(rig.Lobby.ccFightValue_Text));
        Assert.Equal(atOne, rig.Lobby.GetCombatValue("1000"));

        PlayerData.Instance.GetRoleInfo("1000")!.RoleLevel = 2;
        // The fighter's level affects only the health share, so entry 0 is exchanged for entry 1
        // and the other four shares stay.
        int atTwo = atOne - row.HPDataList[0]!.Combat + row.HPDataList[1]!.Combat;
        rig.Lobby.UpdateCombat(0.5f);
        // Halfway through the 0.5 s count any value between the two totals will do; a further 0.35
        // s makes 0.6 s, when the new total must stand.
        rig.Host.StepSeconds(0.25);
        Assert.InRange(Shown(rig.Lobby.ccFightValue_Text), atOne, atTwo);
        rig.Host.StepSeconds(0.35);
        Assert.Equal(atTwo, Shown(rig.Lobby.ccFightValue_Text));
    }

    [Fact]
    public void A_new_balance_counts_up_over_a_second_and_a_zero_time_sets_it_at_once()
    {
        using var rig = new LobbyRig();
        int gold = PlayerData.Instance.GetGoldNumber();
        Assert.Equal(gold, Shown(rig.Lobby.ccGoldNumber_Text));

        PlayerData.Instance.AddGold(1000); // the game manager refreshes the lobby over 1 s
        rig.Host.StepSeconds(0.4);
        int midway = Shown(rig.Lobby.ccGoldNumber_Text);
        // The bounds leave out both ends, so the count must have started and must not be finished
        // at 0.4 s. The next 0.7 s take it to 1.1 s, past the full second.
        Assert.InRange(midway, gold + 1, gold + 999);
        rig.Host.StepSeconds(0.7);
        Assert.Equal(gold + 1000, Shown(rig.Lobby.ccGoldNumber_Text));

        PlayerData.Instance.AddCrystal(7);
        rig.Lobby.UpdateRes(0f);
        // No frame is run after the refresh, so the text must already hold the final balance.
        Assert.Equal(PlayerData.Instance.GetCrystalNumber(), Shown(rig.Lobby.ccCrystalNumber_Text));
    }

    [Fact]
    public void The_progress_shows_four_level_numbers_from_the_current_one()
    {
        using var rig = new LobbyRig(p => p.SetInt("Number", 7));
        Assert.Equal(new[] { "7", "8", "9", "10" }, new[]
        {
            rig.Lobby.ccProgressText1_Text!.Content, rig.Lobby.ccProgressText2_Text!.Content,
            rig.Lobby.ccProgressText3_Text!.Content, rig.Lobby.ccProgressText4_Text!.Content,
        });
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_choose_and_upgrade_entries_open_at_level_4(int level, bool open)
    {
        using var rig = new LobbyRig(p => p.SetInt("Number", level));
        Assert.Equal(open, rig.Lobby.ccPlayerChoose!.ActiveSelf);
        Assert.Equal(open, rig.Lobby.ccPlayerUpgrade!.ActiveSelf);
    }

    [Fact]
    public void A_ranking_request_from_the_battle_opens_the_ranking_and_is_cleared_on_arrival()
    {
        // The request is set before loading because the lobby looks for it on arrival.
        using var rig = new LobbyRig(beforeLoad: () => GameManager.Instance.NeedOpenRank = true);
        Assert.False(GameManager.Instance.NeedOpenRank);
        Assert.True(rig.Lobby.ccRank!.ActiveSelf);
    }

    [Fact]
    public void The_start_button_loads_the_battle()
    {
        // Level 5 keeps clear of the level 4 lesson, which switches the start button off.
        using var rig = new LobbyRig(p => p.SetInt("Number", 5));
        rig.Host.Input.Tap(LobbyRig.CentreOf(rig.Lobby.ccStartButton));
        rig.Host.StepFrames(3);
        // Confirms that loading has begun; otherwise the wait below would end at once.
        Assert.True(rig.Loading);
        Assert.True(rig.Host.RunUntil(() => !rig.Loading, 600));
        Assert.Equal(Tapfist.Game.Battle.GameScene.SceneName, rig.Host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void Sparks_rise_off_the_start_button_while_the_main_view_shows()
    {
        using var rig = new LobbyRig();
        var halo = rig.Lobby.ccClickHalo_ParticleSystem!;
        var button = rig.Lobby.ccStartButton!.GetComponent<Tapfist.Engine.UI.RectTransform>()!.WorldRect;
        int most = 0;
        bool outside = false;
        for (int i = 0; i < 60; i++)
        {
            rig.Host.Step();
            // Keeps the highest count over 60 frames. Its lower limit of 3 also ensures that the
            // position check had sparks to look at.
            most = Math.Max(most, halo.ParticleCount);
            foreach (var p in halo.Particles)
            {
                var w = halo.ToWorld(p);
                // Sparks may rise above the button, so only its sides and its bottom edge are
                // limits, the latter with 10 units to spare.
                if (w.X < button.XMin || w.X > button.XMax || w.Y < button.YMin - 10f) outside = true;
            }
        }
        Assert.InRange(most, 3, 16);
        Assert.False(outside, "a spark left the button's width or fell below it");
    }
}
