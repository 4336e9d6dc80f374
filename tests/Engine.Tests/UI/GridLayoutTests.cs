/*
 * Runs GridLayoutGroup, ContentSizeFitter and ScrollRect in a headless host and checks the
 * rectangles they leave behind. A test first creates the host, then builds a canvas with its
 * children, and calls UiHost.Events before it reads any layout. Later changes are followed by
 * host.Step or StepFrames, since placement and input are worked out as frames run. World y grows
 * upwards, so the tests subtract from YMax to measure a cell's distance from the top.
 */
using System.Numerics;
using Tapfist.Engine.UI;

namespace Tapfist.Engine.Tests.UI;

public class GridLayoutTests
{
    [Fact]
    public void Children_fill_cells_in_child_order_and_the_fitter_sizes_the_content_after_scripts()
    {
        using var host = UiHost.Create();
        var canvas = UiHost.Canvas();
        var content = UiHost.Child(canvas.SceneObject, "content", new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(340, 0), new Vector2(0, 1));
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        // The third value pads the top and the fourth the bottom: the first cell starts 8 down,
        // and the height ends with 2.
        grid.Padding = new Vector4(5, 5, 8, 2);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var cells = new List<RectTransform>();
        // The anchors would stretch a child over the whole content; the grid overrides them, as
        // the 100 by 50 size asserted below shows.
        for (int i = 0; i < 5; i++) cells.Add(UiHost.Child(content.SceneObject, "c" + i, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero));
        cells[3].SceneObject.SetActive(false);
        UiHost.Events(host);

        // 340 wide less padding fits three 100-wide cells with 10 between.
        Assert.Equal(8 + 50 + 5 + 50 + 2, content.Rect.Height, 3);
        var origin = content.WorldRect;
        Vector2 TopLeft(RectTransform r) => new(r.WorldRect.XMin - origin.XMin, origin.YMax - r.WorldRect.YMax);
        Assert.Equal(new Vector2(5, 8), TopLeft(cells[0]));
        // Left padding 5, one cell of 100 and a gap of 10 give 115; the next column adds 110 more.
        Assert.Equal(new Vector2(115, 8), TopLeft(cells[1]));
        Assert.Equal(new Vector2(225, 8), TopLeft(cells[2]));
        Assert.Equal(new Vector2(5, 63), TopLeft(cells[4])); // the inactive child takes no cell
        Assert.Equal(new Vector2(100, 50), cells[4].Rect.Size);

        // A child added by a script this frame is placed before drawing.
        var late = UiHost.Child(content.SceneObject, "late", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        host.Step();
        // The fifth active child takes index 4: second row, second column, at 5 + 110 across and 8
        // + 50 + 5 down.
        Assert.Equal(new Vector2(115, 63), TopLeft(late));
    }

    /// <summary>
    /// The ways a test case alters the children; c3 starts hidden, so Show brings back that one
    /// while Hide and Destroy act on c1.
    /// </summary>
    public enum CellChange { Hide, Show, Destroy, MoveToFirst, Add }

    /// <summary>
    /// The grid keeps the children it gathered while the scene graph keeps its shape: every change
    /// of it between frames re-places the cells (and the fitter's height) as a fresh look would.
    /// </summary>
    [Theory]
    [InlineData(CellChange.Hide, new[] { "c0", "c2", "c4" })]
    [InlineData(CellChange.Show, new[] { "c0", "c1", "c2", "c3", "c4" })]
    [InlineData(CellChange.Destroy, new[] { "c0", "c2", "c4" })]
    [InlineData(CellChange.MoveToFirst, new[] { "c4", "c0", "c1", "c2" })]
    [InlineData(CellChange.Add, new[] { "c0", "c1", "c2", "c4", "new" })]
    public void A_change_of_the_children_between_frames_re_places_the_cells(CellChange change, string[] order)
    {
        using var host = UiHost.Create();
        var canvas = UiHost.Canvas();
        // A width of 230 holds two columns (100 + 10 + 100 = 210), as a third would need 320.
        var content = UiHost.Child(canvas.SceneObject, "content", new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(230, 0), new Vector2(0, 1));
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 5; i++) cells.Add(UiHost.Child(content.SceneObject, "c" + i, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero));
        cells[3].SceneObject.SetActive(false);
        UiHost.Events(host);
        // One more frame passes before the change, so the grid already holds gathered children
        // that the change has to make stale.
        host.Step();
        Assert.Equal(50 + 10 + 50, content.Rect.Height, 3); // four cells, two a row

        switch (change)
        {
            case CellChange.Hide: cells[1].SceneObject.SetActive(false); break;
            case CellChange.Show: cells[3].SceneObject.SetActive(true); break;
            case CellChange.Destroy: Tapfist.Engine.Core.EngineObject.DestroyImmediate(cells[1].SceneObject); break;
            // Sibling order decides the cell, so c4 takes the first one and the others move along
            // by one.
            case CellChange.MoveToFirst: cells[4].Transform.SetAsFirstSibling(); break;
            case CellChange.Add: UiHost.Child(content.SceneObject, "new", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero); break;
        }
        host.Step();

        var origin = content.WorldRect;
        // Children still lists hidden objects, so they are filtered out here to leave those that
        // should own a cell, in sibling order.
        var placed = content.Transform.Children.Where(t => t.SceneObject.ActiveSelf).Select(t => t.SceneObject.GetComponent<RectTransform>()!).ToList();
        Assert.Equal(order, placed.Select(r => r.SceneObject.Name));
        for (int i = 0; i < placed.Count; i++)
        {
            var r = placed[i].WorldRect;
            // Integer arithmetic turns the index into column and row: index 3 gives column 1, row
            // 1, and so (110, 60).
            Assert.Equal(new Vector2(i % 2 * 110, i / 2 * 60), new Vector2(r.XMin - origin.XMin, origin.YMax - r.YMax));
        }
        // Rounds up to whole rows: five children need 3 rows and 3 * 50 + 2 * 10 = 170 units,
        // while three or four need 2 rows and 110.
        int rows = (order.Length + 1) / 2;
        Assert.Equal(rows * 50 + (rows - 1) * 10, content.Rect.Height, 3);
    }

    [Fact]
    public void A_fitted_text_that_grows_moves_what_is_anchored_to_its_bottom()
    {
        using var host = UiHost.Create();
        var canvas = UiHost.Canvas();
        // Anchors and pivot sit at the top left, so the fitter's height extends downwards and the
        // top edge stays put.
        var label = UiHost.Child(canvas.SceneObject, "label", new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(200, 0), new Vector2(0, 1));
        var text = label.SceneObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Content = "one";
        label.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Anchored to the label's bottom edge with its pivot at its own top, so its YMax must
        // equal the label's lower edge whenever the label is resized.
        var under = UiHost.Child(label.SceneObject, "under", Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, 10), new Vector2(0.5f, 1));
        UiHost.Events(host);
        float line = text.ResolvedFont.LineHeight(20);
        Assert.Equal(line, label.Rect.Height, 3);
        float top = label.WorldRect.YMax;
        Assert.Equal(top - line, under.WorldRect.YMax, 3);

        // Frames that change nothing keep the size and the place.
        host.StepFrames(3);
        Assert.Equal(line, label.Rect.Height, 3);
        Assert.Equal(top - line, under.WorldRect.YMax, 3);

        text.Content = "one\ntwo\nthree";
        host.Step();
        Assert.Equal(3 * line, label.Rect.Height, 3);
        Assert.Equal(top, label.WorldRect.YMax, 3);
        // Both must settle in the same frame: the label is refitted to three lines, and the child
        // follows its new bottom edge.
        Assert.Equal(top - 3 * line, under.WorldRect.YMax, 3);
    }

    /// <summary>
    /// Three cells of 100 go into a width of 300. Two fixed columns fill 200, so centring leaves
    /// half of the remaining 100 on the left, which is 50. One fixed row needs three columns, which
    /// fill the width, so right alignment has nothing to shift and the first cell stays at 0.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 2, TextAnchor.UpperLeft, 0f)]
    [InlineData(GridConstraint.FixedColumnCount, 2, TextAnchor.UpperCenter, 50f)]
    [InlineData(GridConstraint.FixedRowCount, 1, TextAnchor.UpperRight, 0f)]
    public void Constraints_and_alignment_place_the_first_cell(GridConstraint constraint, int count, TextAnchor align, float firstX)
    {
        using var host = UiHost.Create();
        var canvas = UiHost.Canvas();
        var content = UiHost.Child(canvas.SceneObject, "content", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300, 300), Vector2.Zero);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.ChildAlignment = align;
        var a = UiHost.Child(content.SceneObject, "a", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        UiHost.Child(content.SceneObject, "b", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        UiHost.Child(content.SceneObject, "c", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        UiHost.Events(host);
        Assert.Equal(firstX, a.WorldRect.XMin - content.WorldRect.XMin, 3);
    }

    [Fact]
    public void A_scroll_view_drags_its_content_and_keeps_it_inside_the_viewport()
    {
        using var host = UiHost.Create();
        var canvas = UiHost.Canvas();
        var view = UiHost.Box(canvas.SceneObject, "view", 0, 0, 300, 300);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        view.SceneObject.AddComponent<Mask>();
        // Stretched across the view and hung from its top, with 900 units of height in a 300 unit
        // viewport, which leaves 600 to scroll.
        var content = UiHost.Child(view.SceneObject, "content", new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 900), new Vector2(0.5f, 1));
        scroll.Content = content;
        scroll.Horizontal = false;
        // Without inertia the content rests where the drag leaves it, so exact positions can be
        // asserted.
        scroll.Inertia = false;
        UiHost.Events(host);
        // The vertical position is 1 at the top of the content and 0 at its bottom.
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);

        host.Input.Swipe(new Vector2(150, 50), new Vector2(150, 250), frames: 4);
        // Six frames outlast the four of the swipe, so the release has been handled before the
        // position is read.
        host.StepFrames(6);
        // The content follows the pointer one to one: 250 - 50 = 200 upwards.
        Assert.Equal(200f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, content.AnchoredPosition.X, 2);

        // Asks for 1200 more from 200, far past the end, so the content is held at 900 - 300 =
        // 600.
        host.Input.Swipe(new Vector2(150, 50), new Vector2(150, 1250), frames: 4);
        host.StepFrames(6);
        Assert.Equal(600f, content.AnchoredPosition.Y, 2); // stops at the bottom end
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 3);
        Assert.False(scroll.IsDragging);

        // With inertia a quick flick keeps gliding after the release, slows down and stops.
        scroll.Inertia = true;
        // Back to the top, so the glide has room before it meets the lower end.
        content.AnchoredPosition = Vector2.Zero;
        host.Input.Swipe(new Vector2(150, 50), new Vector2(150, 150), frames: 2);
        host.StepFrames(4);
        float atRelease = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 0);
        host.StepFrames(300);
        Assert.True(content.AnchoredPosition.Y > atRelease + 10, $"{content.AnchoredPosition.Y} vs {atRelease}");
        // Velocity reaches exactly zero instead of shrinking without end.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }
}
