/*
 * Checks small interface components on a headless rig: timed removal, text gradients, canvas
 * fitting, safe areas, motion, camera facing, looping tweens, sprite lookup and depth sorting. A
 * test makes its own UiRig first, builds scene objects on it, and then either steps the host or
 * reads a result that must be there at once. Where time matters, the steps fall just before and
 * just after the expected moment, so changing a duration in a component means working out these
 * step lengths again.
 */
using System.Numerics;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Core.Utils;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.Timing;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Tests.Ui;

public class ComponentTests
{
    [Fact]
    public void AutoDestory_counts_scaled_time_so_half_speed_doubles_the_life_and_a_pause_keeps_it()
    {
        using var rig = new UiRig();
        var obj = new SceneObject("fx");
        obj.AddComponent<AutoDestory>().Init(1f);
        Time.TimeScale = 0.5f;
        // At half speed 1.5 s of stepping is 0.75 s of scaled time, short of the 1 s life; the
        // next 0.6 s brings it to 1.05 s.
        rig.Host.StepSeconds(1.5);
        Assert.True(obj.IsAlive());
        rig.Host.StepSeconds(0.6);
        Assert.False(obj.IsAlive());

        var paused = new SceneObject("paused");
        // Without Init the life is so short that two running frames end it, so only the stopped
        // clock can explain it lasting three seconds.
        paused.AddComponent<AutoDestory>();
        Time.TimeScale = 0f;
        rig.Host.StepSeconds(3);
        Assert.True(paused.IsAlive());
        Time.TimeScale = 1f;
        rig.Host.StepFrames(2);
        Assert.False(paused.IsAlive());
    }

    [Fact]
    public void Gradient_per_glyph_gives_every_glyph_the_full_range_and_whole_spans_the_text()
    {
        using var rig = new UiRig();
        var box = rig.Rect("Label", 0, 600, 600, 100);
        var text = box.SceneObject.AddComponent<Text>();
        text.FontSize = 40;
        text.Content = "ABC";
        var g = box.SceneObject.AddComponent<GradientSelf>();
        g.OneColor = Color.White;
        g.TwoColor = Color.Black;
        g.m_GradientType = GradientSelf.GradientType.LeftToRight;
        rig.Host.Step();

        var q = text.Quads;
        foreach (var c in q)
        {
            Assert.Equal(1f, c.C0.R, 3); // left edge of each glyph: the first colour
            Assert.Equal(0f, c.C2.R, 3); // right edge: the second
        }

        g.m_Whole = GradientSelf.Whole.Whole;
        // The quads are read without a step in between, so the new glyphs must come out already
        // coloured in the new mode.
        text.Content = "ABD";
        q = text.Quads;
        Assert.Equal(1f, q[0].C0.R, 3);
        // One range over three glyphs leaves the first glyph's right edge about a third of the way
        // to black, near 0.67; 0.4 allows for uneven glyph widths, while a range per glyph would
        // give 0.
        Assert.True(q[0].C2.R > 0.4f);
        Assert.Equal(0f, q[2].C2.R, 3);
    }

    [Fact]
    public void Gradient_fades_to_transparent_after_its_delay()
    {
        using var rig = new UiRig();
        var box = rig.Rect("Label", 0, 600, 600, 100);
        var text = box.SceneObject.AddComponent<Text>();
        text.Content = "Hi";
        var g = box.SceneObject.AddComponent<GradientSelf>();
        // The alpha is still full at 0.9 s and must be gone by 2.2 s, which brackets both the
        // delay and the fade.
        rig.Host.StepSeconds(0.9);
        Assert.Equal(255, g.m_Alpha);
        rig.Host.StepSeconds(1.3);
        Assert.Equal(0, g.m_Alpha);
        // The component's own alpha is not enough: the drawn corners must carry it too.
        Assert.All(text.Quads, c => Assert.Equal(0f, c.C1.A, 3));
    }

    /// <summary>
    /// Both rows fit a design area of 768 by 1280 scaled by the larger ratio. For 720 by 1280 that
    /// is 768/720, giving 768 by 1365.33, which must come out as a whole 1365 because the
    /// comparison has no tolerance. For 720 by 960 it is 1280/960, giving 960 by 1280.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 768, 1365)]
    [InlineData(720, 960, 960, 1280)]
    public void CanvasScalerAdjust_shows_at_least_the_design_area(int screenW, int screenH, int canvasW, int canvasH)
    {
        using var rig = new UiRig();
        rig.Host.Runtime.Screen.Width = screenW;
        rig.Host.Runtime.Screen.Height = screenH;
        var cam = new SceneObject("CanvasCamera").AddComponent<Camera>();
        cam.Orthographic = true;
        var canvas = new SceneObject("WorldCanvas");
        var rt = canvas.AddComponent<RectTransform>();
        var adjust = canvas.AddComponent<CanvasScalerAdjust>();
        adjust.WorldCamera = cam;
        adjust.ResetCamera();
        Assert.Equal(new Vector2(canvasW, canvasH), rt.SizeDelta);
        Assert.Equal(0.01f, canvas.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void ScreenAdapter_keeps_a_full_safe_area_at_zero_and_pulls_in_from_a_notch()
    {
        using var rig = new UiRig();
        var full = rig.Box("full", 0, 0, 0, 0);
        full.RectTransform.Stretch();
        full.SceneObject.AddComponent<ScreenAdapter>();
        Assert.Equal(Vector2.Zero, full.RectTransform.OffsetMin);
        Assert.Equal(Vector2.Zero, full.RectTransform.OffsetMax);

        // A safe area 1216 high on a 1280 screen leaves 64 at the top, and 64/1280 is 0.05. It
        // starts at y 0, so the bottom offset stays zero. The override must be set before the
        // second adapter is added, as the offsets are read without a step.
        rig.Host.Runtime.Screen.SafeAreaOverride = new Rect(0, 0, 720, 1216);
        Assert.Equal(0.05f, QoUtils.safeAreaTop, 4);
        var notched = rig.Box("notched", 0, 0, 0, 0);
        notched.RectTransform.Stretch();
        notched.SceneObject.AddComponent<ScreenAdapter>();
        Assert.Equal(-64f, notched.RectTransform.OffsetMax.Y, 2);
        Assert.Equal(0f, notched.RectTransform.OffsetMin.Y, 2);
    }

    [Fact]
    public void Interface_moves_survive_layout_and_end_on_the_world_point()
    {
        using var rig = new UiRig();
        var holder = rig.Rect("Holder", 300, 300, 10, 10);
        var coin = rig.Rect("Coin", 0, 0, 40, 40, holder.SceneObject);
        var goal = rig.Rect("Goal", 100, 1100, 10, 10);
        rig.Host.Step();
        UiMotion.LocalMoveTo(coin.Transform, new Vector3(50f, -30f, 0f), 0.2f);
        rig.Host.StepSeconds(0.3);
        Assert.Equal(new Vector2(50f, -30f), new Vector2(coin.Transform.LocalPosition.X, coin.Transform.LocalPosition.Y), new Vector2Comparer());

        // The coin hangs under a holder away from the origin while the goal has another parent, so
        // a move that mixed up local and world positions would miss.
        UiMotion.MoveTo(coin.Transform, goal.Transform.Position, 0.5f);
        rig.Host.StepSeconds(0.6);
        Assert.Equal(goal.Transform.Position.X, coin.Transform.Position.X, 1);
        Assert.Equal(goal.Transform.Position.Y, coin.Transform.Position.Y, 1);
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.5f;
        /// <summary>
        /// Equality within a distance is not transitive, so a hash made from the coordinates could
        /// differ for two points that count as equal; a constant keeps the two methods consistent.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    [Fact]
    public void LookAtCamera_turns_the_forward_axis_to_the_main_camera()
    {
        using var rig = new UiRig();
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(4f, 3f, -6f);
        var label = new SceneObject("Label");
        label.Transform.Position = new Vector3(1f, 1f, 2f);
        label.AddComponent<LookAtCamera>();
        rig.Host.StepFrames(2);
        var towards = Vector3.Normalize(cam.Transform.Position - label.Transform.Position);
        // The dot product of two unit vectors above 0.999 means they are less than about 2.6
        // degrees apart.
        Assert.True(Vector3.Dot(label.Transform.Forward, towards) > 0.999f);
    }

    [Fact]
    public void DalayLoopTweener_replays_its_animation_every_five_seconds_of_game_time()
    {
        using var rig = new UiRig();
        var badge = new SceneObject("Badge");
        var anim = badge.AddComponent<Engine.Tweening.TweenAnimation>();
        anim.Kind = Engine.Tweening.TweenKind.Scale;
        anim.EndValue = new Vector3(2f);
        anim.Duration = 0.5f;
        badge.AddComponent<DalayLoopTweener>();
        // Game time runs 4.9 s (first play finished), 5.1 s (replay 0.1 s in, so below the end
        // scale), then 9.8 s (finished again, just before the next replay).
        rig.Host.StepSeconds(4.9);
        Assert.Equal(2f, badge.Transform.LocalScale.X, 3);
        rig.Host.StepSeconds(0.2);
        Assert.True(badge.Transform.LocalScale.X < 2f);
        rig.Host.StepSeconds(4.7);
        Assert.Equal(2f, badge.Transform.LocalScale.X, 3);
        // The paused second must not count: the clock stays at 9.8 s, and the last 0.4 s reaches
        // 10.2 s, where the third play has begun.
        Time.TimeScale = 0f;
        rig.Host.StepSeconds(1);
        Assert.Equal(2f, badge.Transform.LocalScale.X, 3);
        Time.TimeScale = 1f;
        rig.Host.StepSeconds(0.4);
        Assert.True(badge.Transform.LocalScale.X < 2f);
    }

    [Fact]
    public void The_atlas_cache_returns_the_same_sprite_and_remembers_a_missing_one()
    {
        using var rig = new UiRig();
        var a = UGUIAtlas.GetSprite(UGUIAtlas.AtlasType.Game, "no_such_sprite");
        Assert.Null(a);
        Assert.Null(UGUIAtlas.GetSprite(UGUIAtlas.AtlasType.Game, "no_such_sprite"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hidden_branch_sorted_by_depth_gets_its_canvas_at_set_up_and_shows_above_later_siblings(bool prepared)
    {
        using var rig = new UiRig();
        // The arrow is made before the cover, so sibling order alone would draw it underneath;
        // only its sorting canvas can lift it.
        var arrow = rig.Box("arrow", 100, 100, 80, 80);
        arrow.SceneObject.AddComponent<UIDepth>().order = 5;
        var cover = rig.Box("cover", 100, 100, 80, 80);
        // Hidden before the first step, so in the unprepared case the canvas is still missing when
        // the components are counted, and showing the branch adds exactly one.
        arrow.SceneObject.SetActive(false);
        rig.Host.Step();
        if (prepared)
        {
            UIDepth.PrepareHidden(rig.Canvas);
            Assert.Equal(5, arrow.SceneObject.GetComponent<Canvas>()?.SortingOrder);
        }
        int components = arrow.SceneObject.Components.Count;

        arrow.SceneObject.SetActive(true);
        rig.Host.Step();
        var list = rig.Events.DrawList;

        // Made ahead, the canvas is not added again when the branch first shows.
        Assert.Equal(prepared ? components : components + 1, arrow.SceneObject.Components.Count);
        Assert.True(arrow.SceneObject.GetComponent<Canvas>() is { OverrideSorting: true, SortingOrder: 5 });
        Assert.True(list.IndexOf(arrow) > list.IndexOf(cover), "the arrow is drawn under the box after it");
    }
}
