/*
 * Checks how sprites are looked up in an atlas and how images turn them into quads. UIAssets
 * supplies the sprites by name, the images are placed on a canvas, and the draw list from
 * UiHost.Events shows what would be drawn. An entry in that list gives the first quad and the quad
 * count of one image.
 */
using System.Numerics;
using Tapfist.Engine.Platform;
using Tapfist.Engine.UI;

namespace Tapfist.Engine.Tests.UI;

public class SpriteAtlasTests
{
    [Fact]
    public void Sprites_come_by_name_and_a_missing_one_is_null_and_logged_once()
    {
        using var host = UiHost.Create();
        var warnings = new List<string>();
        // A named function rather than a lambda at the subscription, so that the finally block can
        // remove the same handler even when an assertion fails.
        void Hook(string m, string s, LogType t) { if (t == LogType.Warning) warnings.Add(m); }
        Log.MessageReceived += Hook;
        try
        {
            var assets = host.Runtime.GetSystem<UIAssets>();
            var button = assets.GetSprite("UI/Game:button");
            Assert.NotNull(button);
            Assert.Equal(new Vector2(32, 16), button!.Size);
            Assert.Equal(new Vector4(4, 4, 4, 4), button.Border);
            Assert.Equal(64, button.Texture.Width);
            // The bare name finds the very same sprite object as the name with its atlas in front.
            Assert.Same(button, assets.GetSprite("button"));
            var uv = button.Uv(0, 0, 1, 1);
            // Uv maps the sprite's own 0 to 1 range into the texture: 32 of 64 pixels is half the
            // width.
            Assert.Equal(0.5f, uv.Width, 3);
            Assert.Equal(0.5f, uv.Height, 3);

            Assert.Null(assets.GetSprite("UI/Game:nothing"));
            // The second request repeats the miss on purpose: it must return null again without
            // adding another warning.
            Assert.Null(assets.GetSprite("UI/Game:nothing"));
            Assert.Single(warnings, w => w.Contains("nothing"));

            // An image without a sprite still draws, as a plain quad.
            var canvas = UiHost.Canvas();
            var img = UiHost.Box(canvas.SceneObject, "img", 0, 0, 10, 10);
            img.Sprite = assets.GetSprite("nothing");
            var es = UiHost.Events(host);
            var e = es.DrawList.Entries[es.DrawList.IndexOf(img)];
            Assert.Equal(1, e.QuadCount);
            Assert.Null(es.DrawList.Quads[e.FirstQuad].Texture);
        }
        finally { Log.MessageReceived -= Hook; }
    }

    [Fact]
    public void Sliced_and_filled_images_make_the_expected_quads()
    {
        using var host = UiHost.Create();
        var assets = host.Runtime.GetSystem<UIAssets>();
        var canvas = UiHost.Canvas();
        var sliced = UiHost.Box(canvas.SceneObject, "sliced", 0, 0, 100, 50);
        sliced.Sprite = assets.GetSprite("button");
        sliced.Type = ImageType.Sliced;
        var bar = UiHost.Box(canvas.SceneObject, "bar", 0, 100, 200, 20);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.25f;
        var ring = UiHost.Box(canvas.SceneObject, "ring", 0, 200, 100, 100);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.6f;
        var es = UiHost.Events(host);

        var list = es.DrawList;
        // The border of 4 on each side cuts the sprite into three columns and three rows, which
        // makes nine quads.
        Assert.Equal(9, list.Entries[list.IndexOf(sliced)].QuadCount);
        var barQuad = list.Quads[list.Entries[list.IndexOf(bar)].FirstQuad];
        // P0 and P2 are opposite corners, so their X distance is the drawn width: a quarter of
        // 200.
        Assert.Equal(50f, barQuad.P2.X - barQuad.P0.X, 3);
        // 0.6 of a turn is 2.4 quarters, which takes two whole quads and one partial one.
        Assert.Equal(3, list.Entries[list.IndexOf(ring)].QuadCount);
    }
}
