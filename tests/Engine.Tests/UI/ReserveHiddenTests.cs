using System.Numerics;
using Tapfist.Engine.Diagnostics;
using Tapfist.Engine.UI;

namespace Tapfist.Engine.Tests.UI;

/// <summary>An interface panel hidden at set-up and shown mid-level draws, lays out, animates and takes the pointer without allocating.</summary>
public class ReserveHiddenTests
{
    /// <summary>A behaviour of a type switched on nowhere else: its steps are found out when it is set up, not shown.</summary>
    private sealed class Pulse : Tapfist.Engine.Core.Behaviour
    {
        public int Frames;

        protected override void OnUpdate() => Frames++;
    }

    [Theory]
    [InlineData("")]
    [InlineData("x3")]
    public void A_hidden_panel_shown_later_fills_lists_that_have_room_and_glyphs_already_drawn(string shown)
    {
        using var host = UiHost.Create();
        var canvas = UiHost.Canvas();
        for (int i = 0; i < 6; i++) UiHost.Box(canvas.SceneObject, "shown" + i, i * 40, 0, 30, 30);
        var panel = UiHost.Box(canvas.SceneObject, "panel", 100, 400, 500, 300);
        for (int i = 0; i < 12; i++)
        {
            var icon = UiHost.Box(panel.SceneObject, "icon" + i, 10 + i * 35, 10, 30, 30);
            icon.SceneObject.AddComponent<Outline>();
        }
        var label = UiHost.Child(panel.SceneObject, "score", Vector2.Zero, Vector2.Zero, new Vector2(20, 100), new Vector2(400, 80), Vector2.Zero)
            .SceneObject.AddComponent<Text>();
        label.FontSize = 50;
        label.Content = shown;
        // A row of progress pips laid out by a grid, and a finger that an animator moves.
        var pips = UiHost.Box(panel.SceneObject, "pips", 10, 200, 480, 40);
        var grid = pips.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(30, 30);
        grid.Spacing = new Vector2(10, 0);
        for (int i = 0; i < 9; i++) UiHost.Box(pips.SceneObject, "pip" + i, 0, 0, 30, 30);
        // The finger sorts over the panel on a canvas of its own.
        var finger = UiHost.Box(panel.SceneObject, "finger", 300, 100, 40, 40);
        var fingerCanvas = finger.SceneObject.AddComponent<Canvas>();
        fingerCanvas.OverrideSorting = true;
        fingerCanvas.SortingOrder = 3;
        var tap = new Tapfist.Engine.Animation.AnimationClip("tap", 1f) { WrapMode = Tapfist.Engine.Animation.WrapMode.Loop }
            .Add(Tapfist.Engine.Animation.CurveBinding.Transform("", "localScale.x"), Tapfist.Engine.Animation.AnimationCurve.Constant(1.5f));
        finger.SceneObject.AddComponent<Tapfist.Engine.Animation.Animator>().Controller =
            new Tapfist.Engine.Animation.AnimatorController().AddState("tap", tap);
        panel.SceneObject.SetActive(false);
        var pulse = panel.SceneObject.AddComponent<Pulse>();
        var es = UiHost.Events(host);
        // What the process does once (the first pointer query, the first frames) stays out.
        host.StepFrames(3);
        _ = es.DrawList;
        _ = es.RaycastThisFrame(new Vector2(10, 10));
        host.Runtime.ReserveHidden(canvas.SceneObject);
        int glyphs = label.ResolvedFont.RasterisedGlyphCount;

        string number = 1234567890.ToString(System.Globalization.CultureInfo.InvariantCulture);
        long before = AllocationCount.Start();
        panel.SceneObject.SetActive(true);
        label.Content = number; // a number set when the panel shows
        host.Step();
        var list = es.DrawList;
        var hit = es.RaycastThisFrame(new Vector2(120, 420));
        long allocated = AllocationCount.Since(before);

        Assert.Equal(0, allocated);
        Assert.Equal(1, pulse.Frames);
        Assert.Equal(glyphs, label.ResolvedFont.RasterisedGlyphCount);
        // What the player sees: the panel, its icons and every character of the number.
        Assert.True(list.IndexOf(panel) >= 0);
        Assert.Equal(10, label.Quads.Count(q => q.Visible));
        Assert.Equal(label.Quads.Count(q => q.Visible), list.Entries[list.IndexOf(label)].QuadCount);
        Assert.Equal("icon0", hit?.Name);
        var cells = pips.Transform.ChildList.Select(c => c.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition.X).ToArray();
        Assert.Equal(9, cells.Distinct().Count());
        Assert.Equal(1.5f, finger.Transform.LocalScale.X);
        Assert.True(list.IndexOf(finger) > list.IndexOf(label), "the finger is not drawn over the panel");
    }
}
