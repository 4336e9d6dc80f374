/*
 * Exercises the lobby's information pop-out: which picture, texts, numbers and buttons it shows
 * for each icon, and how tall the window ends up. Each test builds its own LobbyRig, opens the
 * pop-out through the lobby's click handlers or a simulated tap, and reads the bound objects
 * afterwards. One window serves the health, critical-hit and skill contents, so what an earlier
 * content left behind has to be replaced by the next, and the order of clicks inside a test
 * matters.
 */
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Tests.Lobby;

public class InfoPopOutTests
{
    /// <summary>
    /// A null object counts as not shown. Only the object's own flag is read, so an inactive parent
    /// makes no difference.
    /// </summary>
    private static bool On(SceneObject? o) => o is not null && o.ActiveSelf;

    [Fact]
    public void The_hit_point_icon_opens_the_window_with_the_current_levels_health_and_no_actions()
    {
        using var rig = new LobbyRig();
        var l = rig.Lobby;
        PlayerData.Instance.GetRoleInfo("1000")!.RoleLevel = 11;
        // The level was written straight into the player data, so the panel is refreshed by hand
        // before its icon is clicked.
        l.UpdateUpgradeInfo();
        // What a skill pop-out may have left: its action buttons.
        l.ccPopoutBuyCrystal!.SetActive(true);
        l.ccPopoutEquipment!.SetActive(true);

        l.OnClickItem1Icon1();

        Assert.True(On(l.ccPopOutWindow));
        Assert.False(On(l.ccPopoutBuyCrystal));
        Assert.False(On(l.ccPopoutAds));
        Assert.False(On(l.ccPopoutLockDes));
        Assert.False(On(l.ccPopoutEquipment));
        Assert.Equal("Upgrade", l.ccPopoutTitle_Text!.Content);
        Assert.Equal("icon_1", l.ccPopoutIcon_Image!.Sprite!.Name); // the plain icon at every level
        Assert.Equal("Health", l.ccPopoutName_Text!.Content);
        Assert.Equal("792", l.ccPopoutDamageNumber_Text!.Content); // level 11, not 12
        Assert.Equal("Description", l.ccPopoutDesTitle_Text!.Content);
        Assert.StartsWith("Your health.", l.ccPopoutDes_Text!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void The_critical_hit_icon_shows_the_multiplier_as_a_percentage_and_pops_in()
    {
        using var rig = new LobbyRig();
        var l = rig.Lobby;
        l.OnClickOpenUpgradeInfo();
        rig.Host.StepSeconds(1);
        // The tap goes to where the icon stands now, so the panel is first given a second to
        // finish opening.
        rig.Host.Input.Tap(LobbyRig.CentreOf(l.ccItem5Icon));
        bool squashed = false;
        // The pop-in passes through scales other than one, so ten single frames are sampled and
        // one differing frame is enough. The last check expects the scale back at exactly one.
        for (int i = 0; i < 10; i++)
        {
            rig.Host.Step();
            squashed |= l.ccPopOutWindowTransTransform!.LocalScale != System.Numerics.Vector3.One;
        }

        Assert.True(On(l.ccPopOutWindow));
        Assert.True(squashed);
        Assert.Equal("icon_5", l.ccPopoutIcon_Image!.Sprite!.Name);
        Assert.Equal("Critical Hit", l.ccPopoutName_Text!.Content);
        Assert.Equal("Critical damage", l.ccPopoutDamage_Text!.Content);
        Assert.Equal("150%", l.ccPopoutDamageNumber_Text!.Content);
        rig.Host.StepSeconds(0.5);
        Assert.Equal(System.Numerics.Vector3.One, l.ccPopOutWindowTransTransform!.LocalScale);
    }

    [Fact]
    public void The_skill_icons_open_the_skill_pop_out_for_the_kick_the_equipped_charge_skill_and_the_kill_skill()
    {
        using var rig = new LobbyRig();
        var l = rig.Lobby;
        // The critical-hit content is opened first, so the skill content that follows has to
        // replace its picture and texts.
        l.OnClickItem1Icon5();

        l.OnClickItem1Icon3();
        Assert.True(On(l.ccPopOutWindow));
        Assert.Equal("10002", l.UISkillId);
        Assert.Equal("icon_3", l.ccPopoutIcon_Image!.Sprite!.Name);
        Assert.Equal("45", l.ccPopoutDamageNumber_Text!.Content); // level 1 of the equipped skill
        Assert.Equal(Tapfist.Game.Lobby.LobbyText.Tem("@2080"), l.ccPopoutDes_Text!.Content);
        Assert.False(On(l.ccPopoutEquipment)); // the upgrade panel's form offers no equip

        l.OnClickItem1Icon2();
        Assert.Equal("10000", l.UISkillId);
        Assert.Equal(Tapfist.Game.Lobby.LobbyText.Tem("@2079"), l.ccPopoutDes_Text.Content);

        // Unlike the health icon, this picture follows the level: at skill level 12 it is expected
        // to be icon_4a.
        PlayerData.Instance.GetCurrentFighterSkillInfo(2)!.SkillLevel = 12;
        l.OnClickItem1Icon4();
        Assert.Equal("10001", l.UISkillId);
        Assert.Equal("icon_4a", l.ccPopoutIcon_Image.Sprite!.Name);
        Assert.Equal(Tapfist.Game.Lobby.LobbyText.Tem("@2081"), l.ccPopoutDes_Text.Content);
    }

    /// <summary>
    /// The hit-point and critical-hit contents have no buttons: their window ends a little under
    /// the description's last line, and so does a skill's opened from its upgrade row (nothing to
    /// buy or equip there), while a skill that offers its buttons gets the room for them back.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void An_information_window_ends_under_its_description_and_a_skill_window_keeps_room_for_its_buttons(int icon)
    {
        using var rig = new LobbyRig();
        var l = rig.Lobby;
        var window = l.ccPopOutWindowTrans!.GetComponent<Tapfist.Engine.UI.RectTransform>()!;
        var des = l.ccPopoutDes!.GetComponent<Tapfist.Engine.UI.RectTransform>()!;
        // Read before any click, this is the height the scene gives the window. The end of the
        // test expects exactly this value back.
        float skillHeight = window.SizeDelta.Y;

        if (icon == 1) l.OnClickItem1Icon1(); else l.OnClickItem1Icon5();
        rig.Host.StepSeconds(0.5);

        // Y grows upwards, so the top of the description less its text height is where the last
        // line ends. A top of 700 and a height of 120 give 580; a window bottom at 540 then leaves
        // 40, inside the accepted 20 to 100. As a function it measures afresh after each change of
        // content.
        float LastLine() => des.WorldRect.YMax - l.ccPopoutDes_Text!.PreferredHeight;
        Assert.InRange(LastLine() - window.WorldRect.YMin, 20f, 100f);
        Assert.True(window.SizeDelta.Y < skillHeight - 100f, $"the window is {window.SizeDelta.Y} high, the skill window {skillHeight}");

        l.OnClickItem1Icon3();
        rig.Host.StepSeconds(0.5);
        Assert.InRange(LastLine() - window.WorldRect.YMin, 20f, 100f);

        l.OnClickSkillIcon4();
        rig.Host.StepSeconds(0.5);
        Assert.True(l.ccPopoutBuyCrystal!.ActiveSelf || l.ccPopoutLockDes!.ActiveSelf, "the skill still to win offers nothing");
        Assert.Equal(skillHeight, window.SizeDelta.Y);
        // The text's end is taken before the buy button is forced on. This skill may show only its
        // lock text, and the button is needed on the window to compare its rectangle with the
        // window's bottom and the last line.
        float lastLine = LastLine();
        l.ccPopoutBuyCrystal!.SetActive(true);
        var buy = l.ccPopoutBuyCrystal.GetComponent<Tapfist.Engine.UI.RectTransform>()!.WorldRect;
        Assert.True(buy.YMin > window.WorldRect.YMin && buy.YMax < lastLine, "the skill window's buttons fall outside it or over the text");
    }
}
