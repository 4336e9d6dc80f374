/*
 * Checks the bars that Underline adds to a Text, by laying out a two-line text once and reading
 * its entry in the event system's draw list. Bars carry no texture and letters do, which is how
 * the test tells them apart.
 */
using System.Numerics;
using Tapfist.Engine.Maths;
using Tapfist.Engine.UI;

namespace Tapfist.Engine.Tests.UI;

public class UnderlineTests
{
    [Fact]
    public void Each_line_of_an_underlined_text_gets_a_bar_under_its_characters_in_the_texts_colour()
    {
        using var host = UiHost.Create();
        var canvas = UiHost.Canvas();
        var rt = UiHost.Child(canvas.SceneObject, "link", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var text = rt.SceneObject.AddComponent<Text>();
        text.FontSize = 28;
        text.Color = new Color(0.2f, 0.8f, 1f, 1f);
        text.Content = "Terms\nPrivacy policy";
        rt.SceneObject.AddComponent<Underline>();
        var es = UiHost.Events(host);

        var list = es.DrawList;
        var entry = list.Entries.Single(e => e.Graphic == text);
        // The draw list keeps quads in one list, and an entry names its share by a start and a
        // count.
        var quads = Enumerable.Range(entry.FirstQuad, entry.QuadCount).Select(i => list.Quads[i]).ToList();
        var bars = quads.Where(q => q.Texture is null).ToList();
        var glyphs = quads.Where(q => q.Texture is not null).ToList();
        Assert.Equal(2, bars.Count);
        // Spaces and line breaks give no quad, so 5 letters and 13 letters make 18.
        Assert.Equal(text.Content.Count(c => c is not ' ' and not '\n'), glyphs.Count);
        foreach (var bar in bars)
        {
            Assert.Equal(text.Color, bar.C0);
            float thickness = bar.P1.Y - bar.P0.Y;
            Assert.InRange(thickness, 1f, 3f);
        }
        // The longer second line has the longer bar, and each bar lies under its own line's letters.
        var (first, second) = bars[0].P1.Y > bars[1].P1.Y ? (bars[0], bars[1]) : (bars[1], bars[0]);
        Assert.True(second.P2.X - second.P0.X > first.P2.X - first.P0.X);
        // "Terms" has no descenders: its letters stand on the baseline, just above the bar.
        float baseline = glyphs.Take(5).Min(g => g.P0.Y);
        Assert.InRange(baseline - first.P1.Y, 0.5f, 8f);
        // Taking glyphs 0 to 4 as "Terms" relies on the quads standing in text order; the 0.01
        // only absorbs rounding.
        Assert.True(first.P0.X <= glyphs[0].P0.X + 0.01f && first.P2.X >= glyphs[4].P2.X - 0.01f, "the bar does not span the word");
    }
}
