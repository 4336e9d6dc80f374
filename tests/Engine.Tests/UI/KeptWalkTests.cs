/*
 * Checks that hit tests and layout follow changes to the scene even though the walks of a canvas
 * are kept from frame to frame. A test asks once so that a walk exists, makes one change, and asks
 * again at the same point. Raycast is used straight after a change with no frame between, and
 * RaycastThisFrame straight after UiHost.Events or host.Step. The boxes overlap on purpose: if a
 * stale walk were used, the name of the wrong box would come back.
 */
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI;

namespace Tapfist.Engine.Tests.UI;

/// <summary>
/// The interface keeps its walks of a canvas between frames; every change of the scene graph's
/// shape must show in the next pointer query and layout as if the tree were walked afresh.
/// </summary>
public class KeptWalkTests
{
    /// <summary>
    /// Changes made to the top box or its holder; the cases differ in whether the object, its
    /// graphic component, its parent or the sibling order is touched.
    /// </summary>
    public enum Change { Hide, Destroy, DisableGraphic, RemoveGraphic, MoveToFront, SendBehind, ParentHidden }

    [Theory]
    [InlineData(Change.Hide, "under")]
    [InlineData(Change.Destroy, "under")]
    [InlineData(Change.DisableGraphic, "under")]
    [InlineData(Change.RemoveGraphic, "under")]
    [InlineData(Change.MoveToFront, "top")]
    [InlineData(Change.SendBehind, "under")]
    [InlineData(Change.ParentHidden, "under")]
    public void A_change_between_frames_shows_in_the_next_hit_test(Change change, string expected)
    {
        using var host = UiHost.Create();
        var canvas = UiHost.Canvas();
        // Sorts in front of the first canvas and starts empty; MoveToFront gives it the top box.
        var other = UiHost.Canvas("other", order: 3);
        UiHost.Box(canvas.SceneObject, "under", 0, 0, 400, 400);
        // An extra level between canvas and box, so that hiding or reordering a parent can be
        // tested as well as the box itself.
        var holder = new SceneObject("holder");
        holder.Transform.SetParent(canvas.SceneObject.Transform, false);
        holder.AddComponent<RectTransform>().Stretch();
        var top = UiHost.Box(holder, "top", 100, 100, 100, 100);
        var es = UiHost.Events(host);
        var at = new Vector2(150, 150);
        // Fills the kept walk with the top box in it, without which the change would have nothing
        // to make stale.
        Assert.Equal("top", es.RaycastThisFrame(at)?.Name);
        host.Step();

        switch (change)
        {
            case Change.Hide: top.SceneObject.SetActive(false); break;
            case Change.Destroy: EngineObject.DestroyImmediate(top.SceneObject); break;
            case Change.DisableGraphic: top.Enabled = false; break;
            case Change.RemoveGraphic: EngineObject.DestroyImmediate(top); break;
            case Change.MoveToFront:
                // Under the front canvas, with a new box over it on the back one: the front still wins.
                top.Transform.SetParent(other.SceneObject.Transform, true);
                UiHost.Box(canvas.SceneObject, "cover", 0, 0, 400, 400);
                break;
            // As first sibling the holder and its box come before "under", which now covers them
            // and takes the hit.
            case Change.SendBehind: holder.Transform.SetAsFirstSibling(); break;
            case Change.ParentHidden: holder.SetActive(false); break;
        }
        // No frame has run since the change, so the query has to notice it by itself.
        Assert.Equal(expected, es.Raycast(at)?.Name);
        host.Step();
        Assert.Equal(expected, es.RaycastThisFrame(at)?.Name);
    }

    [Fact]
    public void A_mask_switched_on_or_off_clips_from_the_next_hit_test()
    {
        using var host = UiHost.Create();
        var canvas = UiHost.Canvas();
        UiHost.Box(canvas.SceneObject, "behind", 0, 0, 720, 1280);
        var window = UiHost.Box(canvas.SceneObject, "window", 100, 100, 200, 200);
        var mask = window.SceneObject.AddComponent<Mask>();
        mask.Enabled = false;
        // Covers x from 0 to 500 and y from 100 to 200 on the canvas, while the window spans 100
        // to 300 on both axes.
        UiHost.Box(window.SceneObject, "wide", -100, 0, 500, 100);
        var es = UiHost.Events(host);
        // Inside "wide" but right of the window, so it hits "wide" only while the mask does not
        // clip.
        var outside = new Vector2(450, 150);
        Assert.Equal("wide", es.RaycastThisFrame(outside)?.Name);

        mask.Enabled = true;
        host.Step();
        Assert.Equal("behind", es.RaycastThisFrame(outside)?.Name);
        mask.Enabled = false;
        // Switching the mask off must show without a step, unlike the check above, which ran a
        // frame first.
        Assert.Equal("wide", es.Raycast(outside)?.Name);
    }

    [Fact]
    public void A_hidden_target_shown_again_and_a_new_one_are_hit_and_laid_out_in_the_next_frame()
    {
        using var host = UiHost.Create();
        var canvas = UiHost.Canvas();
        var content = UiHost.Child(canvas.SceneObject, "content", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300, 300), Vector2.Zero);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        // The size of 10 by 10 gives way to the grid's cell: the first one covers x 0 to 100 and y
        // 200 to 300, so (50, 250) hits it.
        var a = UiHost.Box(content.SceneObject, "a", 0, 0, 10, 10);
        var b = UiHost.Box(content.SceneObject, "b", 0, 0, 10, 10);
        b.SceneObject.SetActive(false);
        var es = UiHost.Events(host);
        Assert.Equal("a", es.Raycast(new Vector2(50, 250))?.Name);
        // The content has no graphic of its own, so the empty second cell hits nothing.
        Assert.Null(es.Raycast(new Vector2(150, 250)));

        b.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal("b", es.RaycastThisFrame(new Vector2(150, 250))?.Name); // the grid's second cell

        var c = UiHost.Box(content.SceneObject, "c", 0, 0, 10, 10);
        host.Step();
        // Third cell of the top row: two cells of 100 across, and 300 - 100 = 200 up from the
        // bottom.
        Assert.Equal(new Vector2(200, 200), c.GetComponent<RectTransform>()!.WorldRect.Min);
        Assert.Equal("c", es.RaycastThisFrame(new Vector2(250, 250))?.Name);
    }

    [Fact]
    public void A_nested_canvas_that_starts_sorting_apart_leaves_its_parent_walk_at_once()
    {
        using var host = UiHost.Create();
        var canvas = UiHost.Canvas("back", order: 0);
        var inner = new SceneObject("nested");
        inner.Transform.SetParent(canvas.SceneObject.Transform, false);
        inner.AddComponent<RectTransform>().Stretch();
        // Until OverrideSorting is set, the nested canvas draws with its parent at order 0, behind
        // the front canvas at 5.
        var nested = inner.AddComponent<Canvas>();
        UiHost.Box(nested.SceneObject, "inner", 0, 0, 200, 200);
        var front = UiHost.Canvas("front", order: 5);
        UiHost.Box(front.SceneObject, "cover", 0, 0, 200, 200);
        var es = UiHost.Events(host);
        Assert.Equal("cover", es.Raycast(new Vector2(50, 50))?.Name);

        // A value, not a change of shape: the kept walk reads it afresh.
        nested.OverrideSorting = true;
        nested.SortingOrder = 9;
        // Order 9 beats 5 at once, with no frame run in between.
        Assert.Equal("inner", es.Raycast(new Vector2(50, 50))?.Name);
    }
}
