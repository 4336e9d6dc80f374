/*
 * Checks the lobby's upgrade panel: what its five rows show, what a press buys and how the money
 * and saved data change. A test builds a LobbyRig, usually seeding its preference store through
 * the constructor callback, then puts a row at a level with SetLevel, presses it with Press and
 * reads the outcome from LevelOf, the panel's texts and sprites, the stored "Roles" string or the
 * recorded analytics. The records belong to the shared PlayerData.Instance, so the rig has to
 * exist before a helper touches them. Figures that count or slide are read only after the host has
 * been stepped for long enough. The value-formatting test at the end needs no rig.
 */
using System.Globalization;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI;
using Tapfist.Game.Lobby;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Lobby;

public class UpgradePanelTests
{
    /// <summary>
    /// Looked up on each use instead of being kept in a field, so a helper works on the instance
    /// that is current when it runs.
    /// </summary>
    private static PlayerData Pd => PlayerData.Instance;

    /// <summary>
    /// Meant for the rig's constructor callback: the amounts go into the preference store, not into
    /// PlayerData, and the tests then find them as the opening balance.
    /// </summary>
    private static void Money(Tapfist.Engine.Prefs.MemoryPreferenceStore p, int gold, int crystal)
    {
        p.SetInt("GoldNumber", gold);
        p.SetInt("CrystalNumber", crystal);
    }

    /// <summary>
    /// Gives null when the image or its sprite is missing, so a wrong row fails as a readable name
    /// mismatch instead of an exception.
    /// </summary>
    private static string? SpriteOf(Image? image) => image?.Sprite?.Name;

    /// <summary>
    /// Looks at the object's own flag, not its parents', so row parts can be checked while the
    /// upgrade view is still closed. A missing object counts as off.
    /// </summary>
    private static bool On(SceneObject? o) => o is not null && o.ActiveSelf;

    /// <summary>Sets a level on the saved fighter's record and redraws the panel.</summary>
    private static void SetLevel(LobbyRig rig, int row, int level)
    {
        // Rows 1 and 5 are tied to fighter 1000's role record, while rows 2 and 4 follow the
        // current fighter and row 3 the equipped skill. With another fighter selected, the rows
        // would therefore be written to different owners.
        var ri = Pd.GetRoleInfo("1000")!;
        // Writes the level straight into the record in memory: nothing is paid or saved here, so a
        // test that compares saved data must call SaveRolesInfo itself. Row 4 is the default case.
        switch (row)
        {
            case 1: ri.RoleLevel = level; break;
            case 5: ri.CritLevel = level; break;
            case 2: Pd.GetCurrentFighterSkillInfo(1)!.SkillLevel = level; break;
            case 3: Pd.GetSkillInfo(Pd.GetEquipSkillId())!.SkillLevel = level; break;
            default: Pd.GetCurrentFighterSkillInfo(2)!.SkillLevel = level; break;
        }
        // The panel does not watch the records, so without this call the texts and sprites would
        // still show the old level.
        rig.Lobby.UpdateUpgradeInfo();
    }

    /// <summary>
    /// Uses the same row-to-record mapping as SetLevel, and the two must change together. It
    /// fetches the record anew on each call, so it also sees data reloaded by GetRolesInfo.
    /// </summary>
    private static int LevelOf(int row)
    {
        var ri = Pd.GetRoleInfo("1000")!;
        return row switch
        {
            1 => ri.RoleLevel,
            5 => ri.CritLevel,
            2 => Pd.GetCurrentFighterSkillInfo(1)!.SkillLevel,
            3 => Pd.GetSkillInfo(Pd.GetEquipSkillId())!.SkillLevel,
            _ => Pd.GetCurrentFighterSkillInfo(2)!.SkillLevel,
        };
    }

    /// <summary>
    /// Calls the click handlers directly, without a tap, so a row can be pressed while its view is
    /// closed. The default here is row 5, whereas in SetLevel and LevelOf it is row 4.
    /// </summary>
    private static void Press(StoreScene l, int row)
    {
        switch (row)
        {
            case 1: l.OnClickUpgrade1(); break;
            case 2: l.OnClickUpgrade2(); break;
            case 3: l.OnClickUpgrade3(); break;
            case 4: l.OnClickUpgrade4(); break;
            default: l.OnClickUpgrade5(); break;
        }
    }

    /// <summary>
    /// An unseeded rig gives the starting state. Level 1 of a stage that ends at 10 leaves 10 - 1 =
    /// 9 levels to the break, and the row is priced in gold: coin01 here, against coin02 at the
    /// break level.
    /// </summary>
    [Fact]
    public void The_rows_show_the_first_levels_of_the_saved_fighter()
    {
        using var rig = new LobbyRig();
        var l = rig.Lobby;
        Assert.Equal("Health", l.ccItem1DesText1_Text!.Content);
        Assert.Equal("Critical Hit", l.ccItem5DesText1_Text!.Content);
        Assert.Equal("Lv.1/10", l.ccItem1DesText3_Text!.Content);
        Assert.Equal("Break through in 9 levels", l.ccItem1DesText2_Text!.Content);
        Assert.Equal("300", l.ccItem1DesText4_Text!.Content);
        Assert.Equal("+36", l.ccItem1Number2_Text!.Content);
        Assert.Equal("150", l.ccItem1Number_Text!.Content);
        Assert.Equal("prompt_button_coin01", SpriteOf(l.ccResItem1Image_Image));
        Assert.Equal("skill_button_5", SpriteOf(l.ccItem1ButtonGreen_Image));
        Assert.Equal("icon_1", SpriteOf(l.ccItem1Icon_Image));
        Assert.Equal("Upgrade", l.ccItem1Text_Text!.Content);
        Assert.Equal("150%", l.ccItem5DesText4_Text!.Content); // 1500 per mille
        Assert.Equal("+3%", l.ccItem5Number2_Text!.Content); // 30 per mille more: in the unit of the value beside it
        Assert.Equal("MAX", l.ccItem3MaxLevelText_Text!.Content);
        Assert.False(On(l.ccItem1MaxLevel));
        Assert.False(On(l.ccItem1Tiara));
    }

    /// <summary>
    /// The third column is the name reported to analytics for that row. Both balances are checked
    /// because an ordinary level may touch gold only: row 1 leaves 1000 - 150 = 850 gold and still
    /// 50 crystals.
    /// </summary>
    [Theory]
    [InlineData(1, 150, "upgrade_fitness")]
    [InlineData(2, 120, "upgrade_kick")]
    [InlineData(3, 140, "upgrade_chageSkill")]
    [InlineData(4, 160, "upgrade_Skill")]
    [InlineData(5, 200, "upgrade_crit")]
    public void A_press_buys_one_level_for_gold_saves_it_and_counts_the_fight_value_up(int row, int price, string method)
    {
        using var rig = new LobbyRig(p => Money(p, 1000, 50));
        var app = rig.AddFacade(DesktopAdOutcome.Success);
        var l = rig.Lobby;
        // Taken before the press, because the fight value is worked out from the levels and can't
        // be had afterwards.
        int fightBefore = l.GetCombatValue("1000");

        Press(l, row);

        Assert.Equal(2, LevelOf(row));
        Assert.Equal(1000 - price, Pd.GetGoldNumber());
        Assert.Equal(50, Pd.GetCrystalNumber());
        Assert.Contains("\"RoleInfoList\"", rig.Prefs.GetString("Roles", ""));
        // Reloading replaces what the press left in memory with what reached the store, so the
        // second level check fails if the purchase was not saved.
        Pd.GetRolesInfo(); // read back what was saved
        Assert.Equal(2, LevelOf(row));
        var cost = Assert.Single(app.RecordedAnalytics, r => r.Name == "wz_cost_coins");
        Assert.Contains(cost.Parameters, p => p.Key == "method" && (string?)p.Value == method);
        Assert.Contains(cost.Parameters, p => p.Key == "coin_type" && (string?)p.Value == "coin");
        // The value is compared as a boxed int, so the same number reported as a long or a string
        // would not match.
        Assert.Contains(cost.Parameters, p => p.Key == "coin_num" && Equals(p.Value, price));

        int fightAfter = l.GetCombatValue("1000");
        Assert.True(fightAfter > fightBefore);
        // The label counts up to the new value, so it is compared only after the count has had
        // time to end.
        rig.Host.StepSeconds(0.6);
        Assert.Equal(fightAfter.ToString(CultureInfo.InvariantCulture), l.ccFightValue_Text!.Content);
        Assert.False(On(l.ccBuyCrystalGold));
    }

    /// <summary>
    /// Level 10 is still the first stage, even though its next purchase is the break. The picture
    /// changes with the level reached: row 1 shows "icon_1" at 10 and "icon_1a" at 11.
    /// </summary>
    [Theory]
    [InlineData(1, "icon_1")]
    [InlineData(2, "icon_2")]
    [InlineData(3, "icon_3")]
    [InlineData(4, "icon_4")]
    [InlineData(5, "icon_5")]
    public void Each_row_icon_takes_its_strong_form_from_level_11_and_not_at_level_10(int row, string icon)
    {
        using var rig = new LobbyRig(p => Money(p, 1000, 50));
        // One Image per row is fetched up front and read twice, since a redraw swaps the sprite on
        // the same component.
        var image = row switch
        {
            1 => rig.Lobby.ccItem1Icon_Image, 2 => rig.Lobby.ccItem2Icon_Image, 3 => rig.Lobby.ccItem3Icon_Image,
            4 => rig.Lobby.ccItem4Icon_Image, _ => rig.Lobby.ccItem5Icon_Image,
        };
        SetLevel(rig, row, 10);
        Assert.Equal(icon, SpriteOf(image));
        SetLevel(rig, row, 11);
        Assert.Equal(icon + "a", SpriteOf(image));
    }

    [Fact]
    public void The_upgrade_view_shows_the_gold_the_player_has_and_counts_it_down_after_a_purchase()
    {
        using var rig = new LobbyRig(p => Money(p, 1000, 50));
        var l = rig.Lobby;
        l.OnClickOpenUpgradeInfo();
        // Lets the change of view finish, as the main view's counters are still leaving during it.
        rig.Host.StepSeconds(1);
        Assert.False(l.ccPlayerRes!.ActiveInHierarchy); // the main view's counters left with it
        Assert.True(l.ccUpgradeGold!.ActiveInHierarchy);
        Assert.Equal("1000", l.ccUpgradeGoldNumber_Text!.Content);
        Press(l, 1);
        rig.Host.StepSeconds(1.5);
        Assert.Equal(Pd.GetGoldNumber().ToString(CultureInfo.InvariantCulture), l.ccUpgradeGoldNumber_Text.Content);
        // Keeps the check above from passing on an unchanged 1000 if the press bought nothing.
        Assert.True(Pd.GetGoldNumber() < 1000);
    }

    /// <summary>
    /// Going from 10 to 11 is the one step here paid in crystals: 50 - 30 = 20 remain and gold
    /// stays at 1000. The button turns to skill_button_3 already at level 10, while the icon waits
    /// for 11. In the second stage the count runs to 20, so level 11 shows 20 - 11 = 9.
    /// </summary>
    [Fact]
    public void The_break_level_is_paid_in_crystals_and_reported_as_a_break()
    {
        using var rig = new LobbyRig(p => Money(p, 1000, 50));
        var app = rig.AddFacade(DesktopAdOutcome.Success);
        var l = rig.Lobby;
        SetLevel(rig, 1, 10);
        Assert.Equal("Break Through", l.ccItem1Text_Text!.Content);
        Assert.Equal("Ready to break through!", l.ccItem1DesText2_Text!.Content);
        Assert.Equal("skill_button_3", SpriteOf(l.ccItem1ButtonGreen_Image));
        Assert.Equal("prompt_button_coin02", SpriteOf(l.ccResItem1Image_Image));
        Assert.Equal("30", l.ccItem1Number_Text!.Content);

        l.OnClickUpgrade1();

        Assert.Equal(11, LevelOf(1));
        Assert.Equal(20, Pd.GetCrystalNumber());
        Assert.Equal(1000, Pd.GetGoldNumber());
        var cost = Assert.Single(app.RecordedAnalytics, r => r.Name == "wz_cost_coins");
        Assert.Contains(cost.Parameters, p => p.Key == "method" && (string?)p.Value == "breakup_fitness");
        Assert.Contains(cost.Parameters, p => p.Key == "coin_type" && (string?)p.Value == "diamond");
        // The second stage: upgraded look and the count to the top.
        Assert.Equal("Lv.11/20", l.ccItem1DesText3_Text!.Content);
        Assert.Equal("9 levels to the top", l.ccItem1DesText2_Text.Content);
        Assert.Equal("Upgrade", l.ccItem1Text_Text.Content);
        Assert.Equal("skill_button_3", SpriteOf(l.ccItem1ButtonGreen_Image));
        Assert.Equal("icon_1a", SpriteOf(l.ccItem1Icon_Image));
        Assert.False(On(l.ccItem1Tiara));
    }

    /// <summary>
    /// The purse always holds 20 crystals. At level 10 that is short of the 30 needed although 1000
    /// gold is plenty, so the crystal offer must open; at level 1 the 100 gold is short of 150, so
    /// the gold offer must.
    /// </summary>
    [Theory]
    [InlineData(1000, 10, true)]  // the break level costs 30 crystals
    [InlineData(100, 1, false)]   // level 1 costs 150 gold
    public void A_short_purse_opens_the_offer_for_that_currency_and_changes_nothing(int gold, int level, bool crystalOffer)
    {
        using var rig = new LobbyRig(p => Money(p, gold, 20));
        var app = rig.AddFacade(DesktopAdOutcome.Success);
        var l = rig.Lobby;
        SetLevel(rig, 1, level);
        // SetLevel changes memory only. Saving first puts the test's level into the stored text,
        // so any later difference could come only from the press.
        Pd.SaveRolesInfo();
        string saved = rig.Prefs.GetString("Roles", "");

        l.OnClickUpgrade1();

        Assert.Equal(level, LevelOf(1));
        Assert.Equal((gold, 20), (Pd.GetGoldNumber(), Pd.GetCrystalNumber()));
        Assert.Equal(saved, rig.Prefs.GetString("Roles", ""));
        Assert.DoesNotContain(app.RecordedAnalytics, r => r.Name == "wz_cost_coins");
        Assert.True(On(l.ccBuyCrystalGold));
        Assert.Equal(crystalOffer, l.IsCrystal);
        Assert.Equal(crystalOffer, On(l.ccImageCrystal));
    }

    /// <summary>
    /// The purse is far larger than any price used in these tests, so the refusal can come only
    /// from the level. The handler is called directly because the row's button is hidden at level
    /// 20.
    /// </summary>
    [Fact]
    public void At_the_top_the_row_loses_its_button_and_a_press_only_says_so()
    {
        using var rig = new LobbyRig(p => Money(p, 100000, 1000));
        var l = rig.Lobby;
        SetLevel(rig, 5, 20);
        Assert.Equal("Fully upgraded", l.ccItem5DesText2_Text!.Content);
        Assert.False(On(l.ccItem5ButtonGreen));
        Assert.True(On(l.ccItem5Tiara));
        Assert.Equal("icon_5a", SpriteOf(l.ccItem5Icon_Image));
        Assert.Equal("217%", l.ccItem5DesText4_Text!.Content);

        l.OnClickUpgrade5();
        Assert.Equal(20, LevelOf(5));
        Assert.Equal((100000, 1000), (Pd.GetGoldNumber(), Pd.GetCrystalNumber()));
        // Comparing the whole list also proves that one press gives exactly one tip.
        Assert.Equal(new[] { "Already at the maximum level." }, rig.TipTexts());

        // Back below the top (another fighter, or here the same one reset) the button returns.
        SetLevel(rig, 5, 3);
        Assert.True(On(l.ccItem5ButtonGreen));
        Assert.False(On(l.ccItem5Tiara));
    }

    [Fact]
    public void The_charge_row_follows_the_equipped_skill_and_the_pressed_button_runs_the_press()
    {
        using var rig = new LobbyRig(p =>
        {
            Money(p, 1000, 0);
            // The fighter's id comes first, then the equipped skill's. Row 3 must read skill 10003
            // because of this entry.
            p.SetString("FighterId", "1000,10003");
        });
        var l = rig.Lobby;
        // Set by id instead of through SetLevel, so the test names the skill it expects the row to
        // follow.
        Pd.GetSkillInfo("10003")!.SkillLevel = 4;
        l.UpdateUpgradeInfo();
        Assert.Equal("Lv.4/10", l.ccItem3DesText3_Text!.Content);

        l.OnClickOpenUpgradeInfo();
        // The tap needs the button where it will rest, so the view must have finished opening
        // before its centre is taken.
        rig.Host.StepSeconds(1);
        rig.Host.Input.Tap(LobbyRig.CentreOf(l.ccItem3ButtonGreen));
        rig.Host.StepFrames(3);
        Assert.Equal(5, Pd.GetSkillInfo("10003")!.SkillLevel);
        // Skill 10002 is not equipped and must keep its level, which shows that the press did not
        // go to a fixed skill.
        Assert.Equal(1, Pd.GetSkillInfo("10002")!.SkillLevel);
        Assert.Equal("Lv.5/10", l.ccItem3DesText3_Text.Content);
    }

    [Fact]
    public void Choosing_another_fighter_redraws_the_rows_and_the_fight_value_follows()
    {
        using var rig = new LobbyRig();
        LobbyRig.OwnFighter("1002");
        Pd.GetRoleInfo("1002")!.RoleLevel = 5;
        // Leaves the row in its topped-out look before the change of fighter. Fighter 1002 has
        // crit level 1, so the redraw must bring the button back and not just rewrite the texts.
        SetLevel(rig, 5, 20); // fighter 1000's crit row at the top: no button
        rig.OpenChoose();
        // Index 2 of the grid's first page holds fighter 1002, as the "Lv.5/10" checked below
        // confirms.
        rig.Host.Input.Tap(LobbyRig.CentreOf(rig.Lobby.RoleItemList[2].SceneObject));
        rig.Host.StepSeconds(0.6);

        var l = rig.Lobby;
        Assert.Equal("Lv.5/10", l.ccItem1DesText3_Text!.Content);
        Assert.Equal("Lv.1/10", l.ccItem5DesText3_Text!.Content);
        Assert.True(On(l.ccItem5ButtonGreen));
        Assert.Equal(l.GetCombatValue("1002").ToString(CultureInfo.InvariantCulture), l.ccFightValue_Text!.Content);
    }

    /// <summary>
    /// The flashes must restart both when the view is opened from the main view and when it is
    /// reached by the jump button.
    /// </summary>
    [Fact]
    public void Each_way_into_the_upgrade_view_restarts_the_five_flashes()
    {
        using var rig = new LobbyRig(p => p.SetInt("Number", 5));
        var l = rig.Lobby;
        var flashes = new[] { l.ccItem1Checkmark01_TweenAnimation, l.ccItem2Checkmark01_TweenAnimation, l.ccItem3Checkmark01_TweenAnimation, l.ccItem4Checkmark01_TweenAnimation, l.ccItem5Checkmark01_TweenAnimation };
        l.OnClickOpenUpgradeInfo();
        Assert.All(flashes, f => Assert.True(f!.IsPlaying));
        // Six rounds of 0.4 s take 2.4 s, so 5 s leaves ample room.
        rig.Host.StepSeconds(5); // six rounds of 0.4 s have run out
        Assert.All(flashes, f => Assert.False(f!.IsPlaying));
        // The first jump leads to the choose view and the second back to upgrades. The flashes are
        // checked with no step after the second, so they must start within the call itself.
        l.OnClickJumpToChooseOrUpgrade();
        rig.Host.StepSeconds(1);
        l.OnClickJumpToChooseOrUpgrade();
        Assert.All(flashes, f => Assert.True(f!.IsPlaying));
    }

    /// <summary>The texts of one row: its button's words, price, level, value, stage words and gain.</summary>
    private static Text?[] RowTexts(StoreScene l, int row) => row switch
    {
        1 => [l.ccItem1Text_Text, l.ccItem1Number_Text, l.ccItem1DesText3_Text, l.ccItem1DesText4_Text, l.ccItem1DesText2_Text, l.ccItem1Number2_Text],
        2 => [l.ccItem2Text_Text, l.ccItem2Number_Text, l.ccItem2DesText3_Text, l.ccItem2DesText4_Text, l.ccItem2DesText2_Text, l.ccItem2Number2_Text],
        3 => [l.ccItem3Text_Text, l.ccItem3Number_Text, l.ccItem3DesText3_Text, l.ccItem3DesText4_Text, l.ccItem3DesText2_Text, l.ccItem3Number2_Text],
        4 => [l.ccItem4Text_Text, l.ccItem4Number_Text, l.ccItem4DesText3_Text, l.ccItem4DesText4_Text, l.ccItem4DesText2_Text, l.ccItem4Number2_Text],
        _ => [l.ccItem5Text_Text, l.ccItem5Number_Text, l.ccItem5DesText3_Text, l.ccItem5DesText4_Text, l.ccItem5DesText2_Text, l.ccItem5Number2_Text],
    };

    /// <summary>
    /// The upper stage's figures as the window shows them, at the break (10), the first levels
    /// after it and the top, each reached from the level below as a purchase reaches it: every
    /// text of the five rows fits its box, the critical-hit row's gain is in percent like its
    /// value ("+3%" beside "190%"), and at the top no gain is left over from the level below.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(20)]
    public void The_upper_stage_figures_fit_their_boxes_and_keep_their_units(int level)
    {
        using var rig = new LobbyRig(p => Money(p, 987654, 98765));
        var l = rig.Lobby;
        l.OnClickOpenUpgradeInfo();
        for (int row = 1; row <= 5; row++)
        {
            // Drawing the level below first matters: a text that the redraw at the tested level
            // forgets to clear would still hold the earlier figure and be caught.
            SetLevel(rig, row, level - 1);
            SetLevel(rig, row, level);
        }
        rig.Host.StepSeconds(1);
        for (int row = 1; row <= 5; row++)
            foreach (var text in RowTexts(l, row))
            {
                Assert.NotNull(text);
                // Hidden texts are left out, since an overlong string in them can't be seen. That
                // applies to a row's price and button words once its button is gone.
                if (!text!.SceneObject.ActiveInHierarchy) continue;
                var box = text.SceneObject.GetComponent<RectTransform>()!.Rect;
                Assert.True(text.PreferredWidth <= box.Width, $"row {row} at level {level}: \"{text.Content}\" is {text.PreferredWidth:F0} wide in a box of {box.Width:F0}");
            }
        Assert.EndsWith("%", l.ccItem5DesText4_Text!.Content);
        if (level < 20)
        {
            var gain = l.ccItem5Number2_Text!;
            Assert.True(gain.SceneObject.ActiveInHierarchy);
            // Accepts "+3%" or "+2.5%" but not a bare "+30", which would be the per mille figure
            // beside a value in percent. Health is no percentage, so its gain must be digits only,
            // such as "+36".
            Assert.Matches(@"^\+\d+(\.\d)?%$", gain.Content);
            Assert.Matches(@"^\+\d+$", l.ccItem1Number2_Text!.Content);
        }
        else
            for (int row = 1; row <= 5; row++)
            {
                // Index 5 is the gain, the last entry of each RowTexts array, so the order of
                // those arrays must not change. Hiding the text and emptying it both count as
                // showing no gain.
                var gain = RowTexts(l, row)[5]!;
                Assert.True(!gain.SceneObject.ActiveInHierarchy || gain.Content.Length == 0, $"row {row} at the top still shows the gain \"{gain.Content}\"");
            }
    }

    /// <summary>
    /// Per mille divided by ten gives the percentage, with a decimal only when there is one: 155
    /// becomes "15.5%" and 150 becomes "15%". Without the flag the number is shown as it is.
    /// </summary>
    [Theory]
    [InlineData(155, true, "15.5%")]
    [InlineData(150, true, "15%")]
    [InlineData(1505, true, "150.5%")]
    [InlineData(624, false, "624")]
    public void Values_are_whole_numbers_or_per_mille_percentages(int value, bool perMille, string shown) =>
        Assert.Equal(shown, StoreScene.ShownValue(value, perMille));
}
