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
        grid.Padding = new Vector4(5, 5, 8, 2);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 5; i++) cells.Add(UiHost.Child(content.SceneObject, "c" + i, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero));
        cells[3].SceneObject.SetActive(false);
        UiHost.Events(host);

        // 340 wide less padding fits three 100-wide cells with 10 between.
        Assert.Equal(8 + 50 + 5 + 50 + 2, content.Rect.Height, 3);
        var origin = content.WorldRect;
        Vector2 TopLeft(RectTransform r) => new(r.WorldRect.XMin - origin.XMin, origin.YMax - r.WorldRect.YMax);
        Assert.Equal(new Vector2(5, 8), TopLeft(cells[0]));
        Assert.Equal(new Vector2(115, 8), TopLeft(cells[1]));
        Assert.Equal(new Vector2(225, 8), TopLeft(cells[2]));
        Assert.Equal(new Vector2(5, 63), TopLeft(cells[4])); // the inactive child takes no cell
        Assert.Equal(new Vector2(100, 50), cells[4].Rect.Size);

        // A child added by a script this frame is placed before drawing.
        var late = UiHost.Child(content.SceneObject, "late", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        host.Step();
        Assert.Equal(new Vector2(115, 63), TopLeft(late));
    }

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
        var content = UiHost.Child(view.SceneObject, "content", new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 900), new Vector2(0.5f, 1));
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Inertia = false;
        UiHost.Events(host);
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);

        host.Input.Swipe(new Vector2(150, 50), new Vector2(150, 250), frames: 4);
        host.StepFrames(6);
        Assert.Equal(200f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, content.AnchoredPosition.X, 2);

        host.Input.Swipe(new Vector2(150, 50), new Vector2(150, 1250), frames: 4);
        host.StepFrames(6);
        Assert.Equal(600f, content.AnchoredPosition.Y, 2); // stops at the bottom end
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 3);
        Assert.False(scroll.IsDragging);

        // With inertia a quick flick keeps gliding after the release, slows down and stops.
        scroll.Inertia = true;
        content.AnchoredPosition = Vector2.Zero;
        host.Input.Swipe(new Vector2(150, 50), new Vector2(150, 150), frames: 2);
        host.StepFrames(4);
        float atRelease = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 0);
        host.StepFrames(300);
        Assert.True(content.AnchoredPosition.Y > atRelease + 10, $"{content.AnchoredPosition.Y} vs {atRelease}");
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }
}
