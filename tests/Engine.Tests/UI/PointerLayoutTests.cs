using System.Numerics;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.UI;

namespace Tapfist.Engine.Tests.UI;

/// <summary>
/// The pointer at the start of a frame finds what the player sees: a frame in which nothing moved
/// keeps the last layout, and every change made after it (between frames, as a routine at a
/// frame's end does) is laid out before the pointer's hit test.
/// </summary>
public class PointerLayoutTests
{
    public enum Change { RectMoved, TextGrew, GridCellsGrew, ScreenWidened, ScalerSettingChanged }

    private static readonly Vector2 At = new(350, 350);

    [Theory]
    [InlineData(Change.RectMoved, "target")]
    [InlineData(Change.TextGrew, "label")]
    [InlineData(Change.GridCellsGrew, "c1")]
    [InlineData(Change.ScreenWidened, "target")]
    [InlineData(Change.ScalerSettingChanged, "target")]
    public void A_change_after_the_last_layout_shows_in_the_next_frames_pointer(Change change, string expected)
    {
        using var host = UiHost.Create();
        var canvas = UiHost.Canvas();
        var build = Build(canvas, change);
        var es = UiHost.Events(host);
        Hover(host);
        Hover(host); // a frame in which nothing changed
        Assert.NotEqual(expected, es.ObjectUnderPointer?.Name);

        build();
        Hover(host);
        Assert.Equal(expected, es.ObjectUnderPointer?.Name);
        // What a fresh layout finds, and it stays so.
        Assert.Equal(expected, es.Raycast(At)?.Name);
        Hover(host);
        Assert.Equal(expected, es.ObjectUnderPointer?.Name);
    }

    [Fact]
    public void An_interface_object_moved_by_hand_is_back_at_its_rect_for_the_next_frames_pointer()
    {
        using var host = UiHost.Create();
        var target = UiHost.Box(UiHost.Canvas().SceneObject, "target", 300, 300, 100, 100);
        var es = UiHost.Events(host);
        Hover(host);
        Assert.Equal("target", es.ObjectUnderPointer?.Name);

        target.Transform.LocalPosition = Vector3.Zero;
        Hover(host);
        Assert.Equal("target", es.ObjectUnderPointer?.Name);
        Assert.Equal(new Vector2(300, 300), target.RectTransform.WorldRect.Min);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Only_a_rect_moved_after_the_last_layout_lays_the_pointers_tree_out_again_not_the_3d_world_moving(bool rectMoves, int layoutsAFrame)
    {
        using var host = UiHost.Create();
        var target = UiHost.Box(UiHost.Canvas().SceneObject, "target", 300, 300, 100, 100);
        // A 3D object that turns every frame, after the frame's layout (as billboards facing the camera do).
        var spinner = new Tapfist.Engine.Core.SceneObject("Spinner");
        var es = UiHost.Events(host);
        Hover(host);
        Hover(host);
        for (int frame = 0; frame < 3; frame++)
        {
            spinner.Transform.LocalEulerAngles = new Vector3(0f, frame * 10f, 0f);
            if (rectMoves) target.Transform.LocalPosition = new Vector3(frame, 0f, 0f);
            int before = es.LayoutsRun;
            Hover(host);
            Assert.Equal(layoutsAFrame, es.LayoutsRun - before);
            // Moved by hand or not, the target is where its rect puts it for the pointer.
            Assert.Equal("target", es.ObjectUnderPointer?.Name);
            Assert.Equal(new Vector2(300, 300), target.RectTransform.WorldRect.Min);
        }
    }

    private static void Hover(HeadlessHost host)
    {
        host.Input.Frame(false, At);
        host.Step();
    }

    /// <summary>Builds the case's interface; returns the change, made between two frames.</summary>
    private static Action Build(Canvas canvas, Change change)
    {
        var root = canvas.SceneObject;
        switch (change)
        {
            case Change.RectMoved:
            {
                var target = UiHost.Box(root, "target", 0, 0, 100, 100);
                return () => target.RectTransform.AnchoredPosition = new Vector2(300, 300);
            }
            case Change.TextGrew:
            {
                // A fitted label whose top is at y 400: one line ends above the pointer, four reach under it.
                var label = UiHost.Child(root, "label", Vector2.Zero, Vector2.Zero, new Vector2(300, 400), new Vector2(200, 0), new Vector2(0, 1));
                var text = label.SceneObject.AddComponent<Text>();
                text.FontSize = 20;
                text.Content = "one";
                label.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
                return () => text.Content = "one\ntwo\nthree\nfour";
            }
            case Change.GridCellsGrew:
            {
                var content = UiHost.Child(root, "content", Vector2.Zero, Vector2.Zero, new Vector2(0, 400), new Vector2(600, 100), new Vector2(0, 1));
                var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
                grid.CellSize = new Vector2(100, 100);
                for (int i = 0; i < 2; i++) UiHost.Child(content.SceneObject, "c" + i, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>();
                return () => grid.CellSize = new Vector2(200, 100);
            }
            case Change.ScreenWidened:
            {
                // Twice the width at the same height: the canvas, matched to the width, draws at twice the scale.
                UiHost.Box(root, "target", 150, 150, 50, 50);
                return () => EngineRuntime.Require().Screen.Width = 1440;
            }
            default:
            {
                // A screen of twice the height: matched to the width the scale stays 1, matched to the height it doubles.
                EngineRuntime.Require().Screen.Height = 2560;
                UiHost.Box(root, "target", 150, 150, 50, 50);
                var scaler = root.GetComponent<CanvasScaler>()!;
                return () => scaler.MatchWidthOrHeight = 1f;
            }
        }
    }
}
