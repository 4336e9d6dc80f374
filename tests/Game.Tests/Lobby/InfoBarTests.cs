/*
 * Checks the lobby bar that describes the chosen fighter's five skills: kick, kill skill and three
 * charge skills, with their captions, icons, grey material and equipped or buy marks. Tests change
 * the level, ownership or equipped skill in PlayerData, call UpdateChooseSkillIcon to redraw the
 * bar, and read the result from the lobby's objects.
 */
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.UI;
using Tapfist.Game.Lobby;

namespace Tapfist.Game.Tests.Lobby;

// Fighter 1000 carries kick 10000, kill skill 10001 and the charge skills 10002 (from level 1,
// owned from the start), 10003 (from level 6) and 10004 (from level 12).
public class InfoBarTests
{
    [Fact]
    public void Kick_and_kill_skill_show_their_levels_and_every_icon_its_sprite()
    {
        using var rig = new LobbyRig();
        // Index 2 is the kill skill. Its level is written straight into the player's data, so the
        // bar needs the explicit update before its text is read.
        PlayerData.Instance.GetCurrentFighterSkillInfo(2)!.SkillLevel = 7;
        rig.Lobby.UpdateChooseSkillIcon();
        Assert.Equal("Kick Lv.1", rig.Lobby.ccSkillIcon1Text_Text!.Content);
        Assert.Equal("Kill Skill Lv.7", rig.Lobby.ccSkillIcon2Text_Text!.Content);
        Assert.Equal("skill_10000", rig.Lobby.ccSkillIcon1_Image!.Sprite!.Name);
        Assert.Equal("skill_10004", rig.Lobby.ccSkillIcon5_Image!.Sprite!.Name);
        // No material of its own means that the icon is not greyed.
        Assert.Null(rig.Lobby.ccSkillIcon1_Image.Material);
        Assert.Equal("Equipped", rig.Lobby.ccSkillIcon3OnUse_Text!.Content);
    }

    [Fact]
    public void The_equipped_label_stands_beside_its_icon_without_covering_it()
    {
        using var rig = new LobbyRig();
        rig.OpenChoose();
        var s = rig.Lobby;
        Assert.True(s.ccSkillIcon3OnUse!.ActiveInHierarchy);
        // Brings the layout up to date first, as the rectangles read next would otherwise depend
        // on whether a frame had already done so.
        EventSystem.Current!.UpdateLayout();
        var icon = s.ccSkillIcon3!.GetComponent<RectTransform>()!.WorldRect;
        var label = s.ccSkillIcon3OnUse.GetComponent<RectTransform>()!.WorldRect;
        Assert.True(label.X >= icon.X + icon.Width, $"the label starts at x {label.X}, inside the icon ending at {icon.X + icon.Width}");
        // The label's vertical centre must lie within the icon's height, which keeps the two on
        // one row.
        Assert.InRange(label.Y + label.Height / 2f, icon.Y, icon.Y + icon.Height);
        Assert.True(label.X + label.Width <= Tapfist.Engine.Platform.Screen.Width);
    }

    [Theory]
    [InlineData(5, false, "Unlocks at level 6", true, false)] // below the unlock level: greyed
    [InlineData(6, false, "Buy", false, true)]                // at it: to be bought
    [InlineData(6, true, "Lv.1", false, false)]               // owned
    public void A_charge_icon_shows_lock_buy_or_level(int level, bool owned, string caption, bool grey, bool buyMark)
    {
        using var rig = new LobbyRig(p => p.SetInt("Number", level));
        PlayerData.Instance.GetSkillInfo("10003")!.IsOwn = owned;
        rig.Lobby.UpdateChooseSkillIcon();
        var lobby = rig.Lobby;
        Assert.Equal(caption, lobby.ccSkillIcon4Text_Text!.Content);
        // The game manager's grey material is the interface's greyscale one, not a plain look-alike.
        Assert.Same(UIMaterial.Grey, GameManager.Instance.GetGrayMaterial());
        // Null is expected for both open states, so an icon greyed earlier must lose the material
        // again.
        Assert.Equal(grey ? GameManager.Instance.GetGrayMaterial() : null, lobby.ccSkillIcon4_Image!.Material);
        Assert.Equal(buyMark, lobby.ccSkillIcon4OnUseImage!.ActiveSelf);
        // The text's opacity is checked only for open skills, because a locked one keeps whatever
        // opacity it had before.
        if (!grey) Assert.Equal(owned ? 1f : StoreScene.BuyableTextAlpha, lobby.ccSkillIcon4Text_Text.Color.A);
    }

    [Fact]
    public void A_level_locked_icon_keeps_the_look_the_last_fighter_gave_it()
    {
        using var rig = new LobbyRig(p => p.SetInt("Number", 6));
        var lobby = rig.Lobby;
        Assert.True(lobby.ccSkillIcon4OnUseImage!.ActiveSelf); // 10003: buyable at 6
        // The bar was drawn at level 6, where 10003 is for sale. Going back to 5 changes the
        // caption, but the buy mark and the faded text stay, since the locked case does not reset
        // them.
        PlayerData.Instance.SetLevelNum(5);
        lobby.UpdateChooseSkillIcon();
        Assert.Equal("Unlocks at level 6", lobby.ccSkillIcon4Text_Text!.Content);
        Assert.True(lobby.ccSkillIcon4OnUseImage.ActiveSelf);
        Assert.Equal(StoreScene.BuyableTextAlpha, lobby.ccSkillIcon4Text_Text.Color.A);
    }

    [Fact]
    public void The_equipped_mark_follows_the_lobby_fighters_equipped_skill()
    {
        using var rig = new LobbyRig();
        var lobby = rig.Lobby;
        // Reads the marks afresh on each call, in the order of skills 10002, 10003 and 10004.
        bool[] Marks() => new[] { lobby.ccSkillIcon3OnUse!.ActiveSelf, lobby.ccSkillIcon4OnUse!.ActiveSelf, lobby.ccSkillIcon5OnUse!.ActiveSelf };
        Assert.Equal(new[] { true, false, false }, Marks());

        var role = PlayerData.Instance.GetRoleInfo("1000")!;
        role.EquipmentSkill = "10004";
        lobby.UpdateChooseSkillIcon();
        Assert.Equal(new[] { false, false, true }, Marks());

        role.EquipmentSkill = "10012"; // another fighter's skill: none of the three
        lobby.UpdateChooseSkillIcon();
        Assert.Equal(new[] { false, false, false }, Marks());
    }

    [Fact]
    public void Only_the_first_charge_icons_buy_mark_pulses()
    {
        using var rig = new LobbyRig();
        Assert.NotNull(rig.Lobby.ccSkillIcon3OnUseImage_UITweenMotion);
        // Asked by reflection, since naming a property that does not exist would not compile.
        // Adding one with this name to StoreScene makes the test fail.
        Assert.Null(typeof(StoreScene).GetProperty("ccSkillIcon4OnUseImage_UITweenMotion"));
        Assert.NotNull(rig.Lobby.ccChooseInfo);
        Assert.NotNull(rig.Lobby.ccCheck_Image);
        Assert.NotNull(rig.Lobby.ccSkillIcon5OnUse_Shadow);
        Assert.NotNull(rig.Lobby.ccSkillIcon1Text_Outline);
    }
}
