/*
 * Checks horizontal drags in the lobby: on the choose view they turn the page of fighter cards,
 * and over the stage they rotate the fighter. Most tests send simulated swipes through the rig,
 * while one calls StoreScene.TrySwipe directly to test the distance rule at fractions of a pixel.
 */
using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Game.Lobby;

namespace Tapfist.Game.Tests.Lobby;

public class SwipeTests
{
    /// <summary>
    /// With two pages, a turn either way from page 1 ends on page 2.
    /// </summary>
    [Theory]
    [InlineData(90f, 1)]
    [InlineData(-90f, 1)]
    [InlineData(100f, 1)]  // exactly 100 px is not more than 100
    [InlineData(-100f, 1)]
    [InlineData(101f, 2)]
    [InlineData(-101f, 2)]
    [InlineData(130f, 2)]
    [InlineData(-130f, 2)] // back from page 1 wraps to the last of two pages
    public void Only_a_swipe_of_more_than_100_pixels_turns_the_page(float dx, int page)
    {
        using var rig = new LobbyRig();
        rig.OpenChoose();
        var start = LobbyRig.CentreOf(rig.Lobby.ccRolesSwipeArea) + new Vector2(-60f, -150f);

        rig.Swipe(start, dx);
        Assert.Equal(page, rig.Lobby.CurrentPage);
        // Lets the page settle before its first card is read: 1000 leads page 1 and 1008 page 2.
        rig.Host.StepSeconds(1);
        Assert.Equal(page == 1 ? "1000" : "1008", rig.Lobby.RoleItemList[0].Template!.key);
        Assert.True(rig.Lobby.PagePointDic[page].Obj_Select!.ActiveSelf);
        Assert.Equal(0f, rig.Lobby.RoleItemList[0].TransPoint!.SceneObject.GetComponent<Tapfist.Engine.UI.RectTransform>()!.AnchoredPosition.X, 2);
    }

    [Theory]
    [InlineData(100f, null)]
    [InlineData(100.01f, EnumDirection.Right)]
    [InlineData(-100f, null)]
    [InlineData(-100.01f, EnumDirection.Left)]
    public void The_swipe_rule_turns_only_past_100_pixels_either_way(float dx, EnumDirection? turn)
    {
        using var rig = new LobbyRig();
        var begin = new Vector2(300f, 500f);
        // The 37 pixels of vertical movement must not affect the result; null means no turn.
        Assert.Equal(turn, StoreScene.TrySwipe(rig.Lobby, begin, begin + new Vector2(dx, 37f), log: false));
        Assert.Equal(turn is null ? 1 : 2, rig.Lobby.CurrentPage);
    }

    [Fact]
    public void A_swipe_that_starts_on_a_card_turns_the_page_and_selects_nothing()
    {
        using var rig = new LobbyRig();
        // Owning 1001 makes its card selectable, so a swipe mistaken for a tap would change the
        // stored pair.
        LobbyRig.OwnFighter("1001");
        rig.OpenChoose();
        rig.Swipe(LobbyRig.CentreOf(rig.Lobby.RoleItemList[1].SceneObject), 150f);
        Assert.Equal(2, rig.Lobby.CurrentPage);
        Assert.Equal("1000,10002", Tapfist.Game.Data.Player.PlayerData.Instance.GetFighterSkillId());
    }

    [Fact]
    public void Dragging_over_the_stage_turns_the_fighter_at_400_degrees_a_second()
    {
        using var rig = new LobbyRig();
        var from = LobbyRig.CentreOf(rig.Lobby.ccMovePointEvent);
        rig.Host.Input.Swipe(from, from + new Vector2(-200f, 0f), frames: 12);
        rig.Host.StepFrames(16);
        float y = rig.Lobby.ccFighterPointTransform!.LocalEulerAngles.Y;
        // Leftwards turns positively, by 400 degrees a second of drag frames.
        Assert.InRange(y, 400f / 60f * 5f, 400f / 60f * 13f);
    }
}
