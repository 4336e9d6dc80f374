using Tapfist.battle;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Tests.Battle;

/// <summary>What the battle interface shows a player, checked on the objects the screen draws.</summary>
public class BattleInterfaceLookTests
{
    private static Image? IconOf(SceneObject? button, string? child = null)
    {
        Assert.NotNull(button);
        foreach (var image in button!.GetComponentsInChildren<Image>(true))
            if (image.SceneObject != button && (child is null || image.SceneObject.Name == child)) return image;
        return null;
    }

    [Fact]
    public void The_back_button_and_the_revive_button_carry_their_icons()
    {
        using var rig = new BattleRig(levelNumber: 4);
        var scene = rig.Load();
        Assert.Equal("icon_home", IconOf(scene.ccButtonBack)?.Sprite?.Name);
        Assert.Equal("icon_video", IconOf(scene.ccButtonRevive, "GameObject")?.Sprite?.Name);
    }
}
