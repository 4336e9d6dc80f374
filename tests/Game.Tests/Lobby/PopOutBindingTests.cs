/*
 * Checks that the lobby's pop-out windows and their parts can be reached through its cc
 * properties. These look objects up by name, so the tests first prove that each name is unique
 * below the lobby, then that hidden windows still give up their parts, and last that a destroyed
 * object is replaced by a new lookup. Each test builds its own LobbyRig.
 */
using Tapfist.Engine.Core;

namespace Tapfist.Game.Tests.Lobby;

public class PopOutBindingTests
{
    /// <summary>
    /// Spelling and letter case matter here: PopOutWindow and Popout are separate objects, and a
    /// name found twice would leave it open which one a lookup returns.
    /// </summary>
    private static readonly string[] Names =
    {
        "PopOutWindow", "PopOutWindowTrans", "Imagebg", "PopOutWindowBack", "PopoutTitle", "Skillboard",
        "PopoutIcon", "PopoutName", "PopoutDamage", "PopoutDamageNumber", "ImageLine", "PopoutDesTitle",
        "PopoutDes", "PopoutLockDes", "PopoutBuyCrystal", "ImageIcon", "PopoutCostCrystalNumber", "PopoutAds",
        "PopoutWatchCount", "PopoutEquipment", "PopoutEquipmentText",
        "PopOutPlayerWindow", "PopOutPlayerWindowTrans", "Popout", "PopOutPlayerWindowBack", "ShowPoint3rd",
        "PopoutPlayerTitle", "PopoutPlayerTitle2", "PopoutPlayerDes01", "PopoutPlayerDes02", "PopoutPlayerDes03",
        "PopoutPlayerBuyCrystal", "PopoutPlayerCostCrystalNumber", "PopoutPlayerAds", "PopoutPlayerWatchCount",
        "BuyCrystalGold", "BuyCrystalGoldTrans", "BuyCrystalGoldBack", "BuyCrystalGoldTitle", "BuyCrystalGoldDes",
        "BuyCrystalGoldAds", "ImageCrystal", "ImageGold", "BuyCrystalGoldNumber",
    };

    /// <summary>
    /// Walks the whole tree below t, hidden children included, and compares names exactly. The
    /// object t itself is not counted, only what lies beneath it.
    /// </summary>
    private static int Count(Transform t, string name)
    {
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.SceneObject.Name == name) n++;
            n += Count(c, name);
        }
        return n;
    }

    [Fact]
    public void Every_pop_out_name_occurs_once_below_the_lobby()
    {
        using var rig = new LobbyRig();
        var root = rig.Lobby.SceneObject.Transform;
        Assert.All(Names, n => Assert.Equal(1, Count(root, n)));
    }

    [Fact]
    public void The_three_windows_start_hidden_and_their_parts_are_reached_while_hidden()
    {
        using var rig = new LobbyRig();
        var l = rig.Lobby;
        Assert.False(l.ccPopOutWindow!.ActiveSelf);
        Assert.False(l.ccPopOutPlayerWindow!.ActiveSelf);
        Assert.False(l.ccBuyCrystalGold!.ActiveSelf);

        // The windows were just shown to be inactive, so a lookup that skipped inactive objects
        // would give null here.
        Assert.NotNull(l.ccPopOutWindowTransTransform);
        Assert.NotNull(l.ccPopOutWindowBack_Button);
        Assert.NotNull(l.ccPopoutTitle_Shadow);
        Assert.NotNull(l.ccPopoutIcon_Image);
        Assert.NotNull(l.ccPopoutBuyCrystal_CustomButton);
        Assert.NotNull(l.ccPopoutAds_Button);
        Assert.NotNull(l.ccPopoutEquipment_CustomButton);
        Assert.NotNull(l.ccPopoutWatchCount_Text);
        Assert.NotNull(l.ccPopoutPlayerCostCrystalNumber_Text);
        Assert.NotNull(l.ccPopoutPlayerWatchCount_Text);
        Assert.NotNull(l.ccBuyCrystalGoldTransTransform);
        Assert.NotNull(l.ccBuyCrystalGoldAds_Button);
        Assert.NotNull(l.ccBuyCrystalGoldBack_Button);
        Assert.NotNull(l.ccBuyCrystalGoldNumber_Text);
        Assert.NotNull(l.ccImageCrystal_Image);
        Assert.NotNull(l.ccImageGold_Image);
        // Names that differ only in letter case are different objects.
        Assert.NotSame(l.ccPopout, l.ccPopOutWindow);
        Assert.NotSame(l.ccPopoutTitle, l.ccPopoutPlayerTitle);
    }

    [Fact]
    public void A_destroyed_part_is_looked_up_again()
    {
        using var rig = new LobbyRig();
        var l = rig.Lobby;
        // This first read makes the lobby find the original. The copy is made while the original
        // still exists, under the same parent, so one object of that name remains afterwards.
        var first = l.ccBuyCrystalGoldNumber!;
        var copy = SceneObject.Clone(first, first.Transform.Parent);
        EngineObject.Destroy(first);
        // The step lets the destruction take effect; the next read must then drop the dead object
        // and find the copy.
        rig.Host.Step();
        Assert.Same(copy, l.ccBuyCrystalGoldNumber);
    }
}
