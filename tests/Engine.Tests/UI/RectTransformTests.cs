/*
 * Checks how anchors, offsets, pivots and the canvas scale combine into rects, both in screen
 * pixels and in canvas units. The tests create a host of a given size, place children on a canvas
 * and call UiHost.Events before they read the results. Expected values are worked out from the
 * screen size and the scale, and AssertRect compares whole rects.
 */
using System.Numerics;
using Tapfist.Engine.Maths;
using Tapfist.Engine.UI;

namespace Tapfist.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Match 0 takes the scale from the width and 1 from the height: 1080 wide gives 1080 / 720 =
    /// 1.5, while the same screen matched to its height gives 1280 / 1280 = 1.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0f, 1f)]
    [InlineData(1440, 2560, 0f, 2f)]
    [InlineData(1080, 1280, 0f, 1.5f)]
    [InlineData(1080, 1280, 1f, 1f)]
    public void Anchored_rects_follow_the_screen_and_the_scale(int w, int h, float match, float scale)
    {
        using var host = UiHost.Create(w, h);
        var canvas = UiHost.Canvas(match: match);
        var corner = UiHost.Child(canvas.SceneObject, "corner", Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(100, 50), Vector2.One);
        var stretch = UiHost.Child(canvas.SceneObject, "stretch", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        stretch.OffsetMin = new Vector2(20, 30);
        stretch.OffsetMax = new Vector2(-20, -30);
        UiHost.Events(host);

        Assert.Equal(scale, canvas.ScaleFactor, 3);
        // The corner box ends 10 units inside the top right and is 100 by 50, so its left edge is
        // 110 units in. At scale 1.5 on 1080 pixels that is 1080 - 165 = 915.
        AssertRect(new Rect(w - 110 * scale, h - 60 * scale, 100 * scale, 50 * scale), corner.WorldRect);
        AssertRect(Rect.MinMax(20 * scale, 30 * scale, w - 20 * scale, h - 30 * scale), stretch.WorldRect);
        // Rect is in canvas units, so the screen size is divided by the scale before the margins
        // of 20 and 30 a side come off.
        Assert.Equal(new Vector2(w / scale - 40, h / scale - 60), stretch.Rect.Size);

        var local = stretch.ScreenToLocal(new Vector2(w / 2f, h / 2f));
        Assert.True(local.Length() < 0.01f);
        // Eleven units in is just past the margin of 10 and hits the box; five units in is still
        // margin.
        Assert.True(corner.ContainsScreenPoint(new Vector2(w - 11 * scale, h - 11 * scale)));
        Assert.False(corner.ContainsScreenPoint(new Vector2(w - 5 * scale, h - 5 * scale)));
    }

    /// <summary>
    /// Expand uses the smaller of the two ratios. For 720 by 1280 that is 720 / 768 = 0.9375, so
    /// the canvas is 768 wide and 1280 / 0.9375 = 1365.33 high.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 768f, 1365.33f)]
    [InlineData(960, 1280, 960f, 1280f)]
    [InlineData(1536, 2560, 768f, 1280f)]
    public void Expanding_to_a_minimum_design_area_keeps_it_whole_on_any_portrait_screen(int w, int h, float canvasW, float canvasH)
    {
        using var host = UiHost.Create(w, h);
        var canvas = UiHost.Canvas();
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.ReferenceResolution = new Vector2(768, 1280);
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        UiHost.Events(host);
        Assert.Equal(canvasW, canvas.RectTransform.Rect.Width, 1);
        Assert.Equal(canvasH, canvas.RectTransform.Rect.Height, 1);
    }

    [Fact]
    public void Offsets_and_size_delta_describe_the_same_rect_and_the_transform_sits_at_the_pivot()
    {
        using var host = UiHost.Create();
        var canvas = UiHost.Canvas();
        var rt = UiHost.Child(canvas.SceneObject, "r", new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0.5f), new Vector2(5, 7), new Vector2(-20, 40), new Vector2(0, 1));
        UiHost.Events(host);

        // With the pivot at the top left, the position (5, 7) is the left and top edge: the bottom
        // is 7 - 40 = -33 and the right offset 5 - 20 = -15. The anchors span 360, which leaves a
        // width of 340.
        Assert.Equal(new Vector2(5, -33), rt.OffsetMin);
        Assert.Equal(new Vector2(-15, 7), rt.OffsetMax);
        Assert.Equal(new Rect(0, -40, 340, 40), rt.Rect);
        // Pivot: left edge of the anchor span (x 180 of 720) plus 5, half height plus 7, from the canvas centre.
        Assert.Equal(new Vector3(180 + 5 - 360, 7, 0), rt.Transform.LocalPosition);

        // Children move with a parent's rect change at once, not only in the next layout pass.
        var kid = UiHost.Child(rt.SceneObject, "kid", Vector2.One, Vector2.One, Vector2.Zero, new Vector2(10, 10));
        // Width grows from 340 to 360. The kid hangs on the right edge and its position counts
        // from the parent's pivot on the left, so X becomes 360.
        rt.SizeDelta = new Vector2(0, 40);
        Assert.Equal(360f, kid.Transform.LocalPosition.X, 3);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
