/*
 * Checks lobby parts that run or stay ready without the player acting on them, and that the
 * lobby's named properties lead to the right objects. The motion tests step the lobby's clock and
 * sample a height or a particle count; the binding tests only compare references after the lobby
 * is built.
 */
using Tapfist.Engine.Rendering;
using Tapfist.Game.Lobby;

namespace Tapfist.Game.Tests.Lobby;

/// <summary>The lobby's pieces that only move or stand by: the room's loop, the sparkle, the interface camera.</summary>
public class IdleComponentTests
{
    [Fact]
    public void The_rooms_lamp_drifts_up_and_down_from_the_start()
    {
        using var rig = new LobbyRig();
        var lamp = rig.Lobby.ccNormalRoomTransform!.Find("light02")!;
        var heights = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            // Eight even steps cover one full loop, so the samples catch the lamp at different
            // heights.
            rig.Host.StepSeconds(LobbyClips.RoomIdleSeconds / 8);
            heights.Add(lamp.LocalPosition.Y);
        }
        Assert.True(rig.Lobby.ccNormalRoom_Animation!.IsPlayingClip(LobbyClips.RoomIdle));
        // The allowed band is 0.27 high; asking for a spread above 0.15 proves the motion without
        // needing a sample at either extreme.
        Assert.True(heights.Max() - heights.Min() > 0.15f, $"the lamp stands still: {string.Join(", ", heights)}");
        Assert.All(heights, h => Assert.InRange(h, 3.99f, 4.26f));
    }

    [Fact]
    public void The_upgrade_panel_sparkles_while_it_is_open()
    {
        using var rig = new LobbyRig();
        var sparkle = rig.Lobby.ccTiaraBlink_ParticleSystem!;
        Assert.Equal(0, sparkle.ParticleCount); // the panel is hidden on Main
        rig.Lobby.OnClickOpenUpgradeInfo();
        rig.Host.StepSeconds(1.5);
        Assert.True(rig.Lobby.ccTiaraBlink!.ActiveInHierarchy);
        // A range, since the number of live particles varies from moment to moment.
        Assert.InRange(sparkle.ParticleCount, 1, 12);
    }

    [Fact]
    public void The_interface_camera_and_the_event_system_are_bound_and_the_camera_draws_nothing()
    {
        using var rig = new LobbyRig();
        var s = rig.Lobby;
        Assert.NotNull(s.ccCanvasCamera_Transform);
        Assert.Same(s.ccCanvasCameraTransform, s.ccCanvasCamera_Transform);
        Assert.NotNull(s.ccEventSystem_Transform);
        var camera = s.ccCanvasCamera_Camera!;
        // A mask of 0 selects no layer, and clearing nothing leaves the picture already drawn in
        // place.
        Assert.Equal(0, camera.CullingMask);
        Assert.Equal(CameraClearFlags.Nothing, camera.ClearFlags);
    }
    [Fact]
    public void The_grid_cards_and_their_parts_are_bound_by_name_to_the_first_card()
    {
        using var rig = new LobbyRig();
        var s = rig.Lobby;
        var cards = new[] { s.ccRoleModel01_RoleItem, s.ccRoleModel02_RoleItem, s.ccRoleModel03_RoleItem, s.ccRoleModel04_RoleItem,
            s.ccRoleModel05_RoleItem, s.ccRoleModel06_RoleItem, s.ccRoleModel07_RoleItem, s.ccRoleModel08_RoleItem };
        // Compared in order, so the card named 01 must be entry 0 and so on; code that finds cards
        // by index relies on this.
        Assert.Equal(s.RoleItemList, cards);
        var first = s.RoleItemList[0];
        Assert.Same(first.Image_Bg, s.ccBackground_Image);
        Assert.Same(first.Text_CombatValue, s.ccText_Text);
        Assert.Same(first.Button_Lock, s.ccButton_UGUIEvent);
        Assert.Same(first.DTA, s.ccCheckmark01_TweenAnimation);
        Assert.Same(s.ccBlackBoard, s.ccBlackBoard); // cached while alive
        Assert.True(s.ccBlackBoardTransform!.IsChildOf(s.ccRoleModel01Transform!));
    }
}
