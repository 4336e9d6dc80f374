using System.Numerics;

namespace Tapfist.Engine.Raylib.Tests;

public class LetterboxTests
{
    [Theory]
    // The reference shape, and a window one pixel off it (sizes rounded to fit a monitor), fill the window.
    [InlineData(720, 1280, 0, 0, 720, 1280)]
    [InlineData(547, 972, 0, 0, 547, 972)]
    [InlineData(548, 972, 0, 0, 548, 972)]
    // Wider: bars left and right, the picture as tall as the window.
    [InlineData(1100, 900, 297, 0, 506, 900)]
    [InlineData(1280, 720, 437, 0, 405, 720)]
    // Taller: bars above and below, the picture as wide as the window.
    [InlineData(720, 1600, 0, 160, 720, 1280)]
    [InlineData(90, 400, 0, 120, 90, 160)]
    public void The_picture_keeps_nine_by_sixteen_centred_in_the_window(int w, int h, int x, int y, int pw, int ph)
    {
        var box = Letterbox.Fit(w, h, 720, 1280);
        Assert.Equal(new Letterbox(x, y, pw, ph), box);
        Assert.Equal(x == 0 && y == 0 && pw == w && ph == h, box.Covers(w, h));
        if (!box.Covers(w, h)) Assert.Equal(9f / 16f, pw / (float)ph, 2);
    }

    [Fact]
    public void A_window_that_reports_no_size_still_gets_a_picture()
    {
        var box = Letterbox.Fit(0, 0, 720, 1280);
        Assert.True(box.Width >= 1 && box.Height >= 1);
    }

    [Theory]
    // Window positions from the top-left to picture positions from the picture's lower-left.
    [InlineData(297f, 900f, 0f, 0f)]
    [InlineData(803f, 0f, 506f, 900f)]
    [InlineData(550f, 450f, 253f, 450f)]
    // In the bars: outside the picture, so no button there takes the press.
    [InlineData(100f, 450f, -197f, 450f)]
    [InlineData(1000f, 450f, 703f, 450f)]
    public void The_pointer_follows_the_letterbox(float wx, float wy, float px, float py)
    {
        var box = Letterbox.Fit(1100, 900, 720, 1280);
        Assert.Equal(new Vector2(px, py), box.ToPicture(new Vector2(wx, wy)));
    }

    [Fact]
    public void Without_bars_the_pointer_maps_as_before()
    {
        var box = Letterbox.Fit(720, 1280, 720, 1280);
        var p = new Vector2(100f, 140f);
        Assert.Equal(MouseInput.ToEngine(p, 1280), box.ToPicture(p));
    }
}
