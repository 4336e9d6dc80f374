/*
 * Checks which object a pointer hits and which handlers then hear of it. Layouts are built from
 * UiHost boxes, and input is queued on the host and played as frames are stepped, whereas Raycast
 * is asked directly. PointerLog and ClickOnly components write down the events they get, so the
 * tests compare both the receiver and the order. The path under test runs from draw order, masks
 * and groups to the hit object, then up its parents to a handler that takes the event.
 */
using System.Numerics;
using Tapfist.Engine.Timing;
using Tapfist.Engine.UI;

namespace Tapfist.Engine.Tests.UI;

public class EventSystemTests
{
    [Fact]
    public void The_topmost_target_in_draw_order_is_hit_across_canvases_and_siblings()
    {
        using var host = UiHost.Create();
        var front = UiHost.Canvas("front", order: 5);
        var back = UiHost.Canvas("back", order: 1);
        UiHost.Box(back.SceneObject, "backBox", 0, 0, 400, 400);
        UiHost.Box(front.SceneObject, "low", 100, 100, 200, 200);
        UiHost.Box(front.SceneObject, "high", 150, 150, 200, 200);
        var passive = UiHost.Box(front.SceneObject, "passive", 0, 0, 720, 1280);
        // This box covers the whole area and is the last in the front canvas, so it would take
        // every hit below if it remained a target.
        passive.RaycastTarget = false;
        var es = UiHost.Events(host);

        // All three boxes cover (200, 200): the front canvas beats the back one, and the later
        // sibling "high" beats "low". At (120, 120) "high" is out of reach, and at (50, 50)
        // "backBox" alone remains.
        Assert.Equal("high", es.Raycast(new Vector2(200, 200))?.Name);
        Assert.Equal("low", es.Raycast(new Vector2(120, 120))?.Name);
        Assert.Equal("backBox", es.Raycast(new Vector2(50, 50))?.Name);
        Assert.Null(es.Raycast(new Vector2(600, 600)));

        // An order of 9 lifts the back canvas above the front one's 5. The next Raycast must see
        // this without a frame being stepped.
        back.SortingOrder = 9;
        Assert.Equal("backBox", es.Raycast(new Vector2(200, 200))?.Name);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_up_comes_before_click_even_at_time_scale_zero()
    {
        using var host = UiHost.Create();
        var canvas = UiHost.Canvas();
        var panel = UiHost.Box(canvas.SceneObject, "panel", 0, 0, 720, 1280);
        var log = panel.SceneObject.AddComponent<PointerLog>();
        var button = UiHost.Box(panel.SceneObject, "button", 100, 100, 200, 100);
        var icon = UiHost.Box(button.SceneObject, "icon", 0, 0, 50, 50);
        var clicks = button.SceneObject.AddComponent<ClickOnly>();
        var es = UiHost.Events(host);
        Time.TimeScale = 0f;

        // The icon spans 100 to 150 on both axes, so this tap lands on it, two levels below the
        // panel.
        host.Input.Tap(new Vector2(110, 110));
        host.StepFrames(2);

        // The icon has no handler: down goes up to the panel (nearest down handler) and takes the press,
        // so the button's click handler does not get this click.
        Assert.Equal(new[] { "panel.down", "panel.up" }, log.Log);
        Assert.Empty(clicks.Log);

        log.Log.Clear();
        // Here the panel itself is hit, so the object under the release leads to the same handler
        // that took the press, and the click follows the up.
        host.Input.Tap(new Vector2(600, 600));
        host.StepFrames(2);
        Assert.Equal(new[] { "panel.down", "panel.up", "panel.click" }, log.Log);
        Assert.True(icon.IsActiveAndEnabled);
        // Holds the two properties together: when the pointer is reported over the interface,
        // there must be an object under it.
        Assert.False(es.IsPointerOverUI && es.ObjectUnderPointer is null);
    }

    [Fact]
    public void A_drag_is_captured_by_the_pressed_object_and_the_threshold_suppresses_the_click()
    {
        using var host = UiHost.Create();
        var canvas = UiHost.Canvas();
        var list = UiHost.Box(canvas.SceneObject, "list", 0, 0, 300, 300);
        var drag = list.SceneObject.AddComponent<PointerLog>();
        var other = UiHost.Box(canvas.SceneObject, "other", 400, 0, 300, 300);
        var otherLog = other.SceneObject.AddComponent<PointerLog>();
        var es = UiHost.Events(host);

        // A wobble under the threshold still clicks.
        host.Input.Press(new Vector2(100, 100)).Frame(true, new Vector2(105, 103)).Release(new Vector2(105, 103));
        // The wobble of 5 by 3 is a distance of about 5.8. Press, move and release take one frame
        // each.
        host.StepFrames(3);
        Assert.Equal(new[] { "list.down", "list.up", "list.click" }, drag.Log);

        drag.Log.Clear();
        // The swipe starts in "list", which ends at x = 300, and finishes inside "other", which
        // starts at 400. A drag that followed the hit object would leave entries in the other log.
        host.Input.Swipe(new Vector2(100, 100), new Vector2(500, 100), frames: 4);
        host.StepFrames(6);
        Assert.Equal("list.down", drag.Log[0]);
        Assert.Equal("list.begin", drag.Log[1]);
        Assert.Contains("list.drag", drag.Log);
        Assert.DoesNotContain("list.click", drag.Log);
        // The release is reported before the end of the drag, so a handler for up may still run
        // while the drag is open.
        Assert.Equal(new[] { "list.up", "list.end" }, drag.Log.Skip(drag.Log.Count - 2));
        // Moving over another object while dragging does not reach it.
        Assert.Empty(otherLog.Log);
        Assert.False(es.Pointer.IsDragging);
    }

    [Fact]
    public void A_drag_away_from_a_click_only_button_goes_to_the_scroll_view_behind_it()
    {
        using var host = UiHost.Create();
        var canvas = UiHost.Canvas();
        var view = UiHost.Box(canvas.SceneObject, "view", 0, 0, 720, 600);
        var viewLog = view.SceneObject.AddComponent<PointerLog>();
        var item = UiHost.Box(view.SceneObject, "item", 0, 0, 300, 100);
        var click = item.SceneObject.AddComponent<ClickOnly>();
        UiHost.Events(host);

        // The swipe begins on the item, which is 100 high, and ends at y = 300, below the item but
        // still inside the view.
        host.Input.Swipe(new Vector2(50, 50), new Vector2(50, 300), frames: 5);
        host.StepFrames(7);

        // The down went to the view (the item takes no down); the item never clicks.
        Assert.Empty(click.Log);
        // Index 0 is taken by the press, so the drag must begin as the very next event.
        Assert.Equal("view.begin", viewLog.Log[1]);
        Assert.Equal("view.end", viewLog.Log[^1]);
    }

    [Fact]
    public void Masks_clip_hits_and_groups_can_let_the_pointer_through()
    {
        using var host = UiHost.Create();
        var canvas = UiHost.Canvas();
        var behind = UiHost.Box(canvas.SceneObject, "behind", 0, 0, 720, 1280);
        var window = UiHost.Box(canvas.SceneObject, "window", 100, 100, 200, 200);
        window.SceneObject.AddComponent<Mask>();
        // Placed at -100 inside a window that starts at 100, this box spans x from 0 to 500, while
        // the mask leaves 100 to 300 of it visible.
        UiHost.Box(window.SceneObject, "wide", -100, 0, 500, 100);
        var es = UiHost.Events(host);

        Assert.Equal("wide", es.Raycast(new Vector2(150, 150))?.Name);
        // Outside the window the wide child is clipped away; what is behind it gets the hit.
        Assert.Equal("behind", es.Raycast(new Vector2(450, 150))?.Name);
        // Entries come in draw order: "behind", "window", "wide". Index 2 is therefore the masked
        // child, and its clip is the window's rectangle.
        Assert.Equal(Tapfist.Engine.Maths.Rect.MinMax(100, 100, 300, 300), es.DrawList.ClipOf(es.DrawList.Entries[2].Graphic));

        var group = window.SceneObject.AddComponent<CanvasGroup>();
        // The group sits on the window but covers its child as well, so both let the pointer
        // through and the hit falls to "behind".
        group.BlocksRaycasts = false;
        Assert.Equal("behind", es.Raycast(new Vector2(150, 150))?.Name);
    }

    [Fact]
    public void Is_pointer_over_ui_reports_the_start_of_frame_hit()
    {
        using var host = UiHost.Create();
        var canvas = UiHost.Canvas();
        UiHost.Box(canvas.SceneObject, "bar", 0, 0, 720, 100);
        var es = UiHost.Events(host);

        // No button is held in this frame, so the result depends on position alone: y = 50 is on
        // the bar, which is 100 high, and y = 500 is not.
        host.Input.Frame(false, new Vector2(10, 50));
        host.Step();
        Assert.True(es.IsPointerOverUI);
        Assert.True(EventSystem.PointerOverUI);
        host.Input.Frame(false, new Vector2(10, 500));
        host.Step();
        Assert.False(es.IsPointerOverUI);
        Assert.False(EventSystem.PointerOverUI);
    }
}
