/*
 * Checks how link tags inside a text become tappable labels that open web addresses. Make builds a
 * text and its HyperlinkText on one object, sets the content and forces a layout, since the
 * tappable boxes come from laid-out glyphs. The tests then read m_HrefInfos for the parsed links,
 * tap through ClickAt or the pointer, and count what the rig's fake platform was asked to open.
 */
using Tapfist.Game.Core.UI;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Tests.Ui;

public class LinkTextTests
{
    /// <summary>
    /// The frame is stepped and the draw list read before returning, so callers can use the link's
    /// boxes straight away. The width decides whether the label wraps.
    /// </summary>
    private static HyperlinkText Make(UiRig rig, string content, float width)
    {
        var obj = rig.Rect("Text", 20, 400, width, 400).SceneObject;
        var text = obj.AddComponent<Text>();
        text.FontSize = 30;
        var link = obj.AddComponent<HyperlinkText>();
        link.Content = content;
        rig.Host.Step();
        // Drawn as the window draws it: reading the frame's draw list lays the text out.
        _ = EventSystem.Current!.DrawList;
        return link;
    }

    [Fact]
    public void The_label_shows_in_blue_where_the_tag_stood_and_plain_texts_stay_as_they_are()
    {
        using var rig = new UiRig();
        var link = Make(rig, "Read <a href=https://tapfist.example/terms>the terms</a> now.", 660);
        Assert.Equal("Read <color=blue>the terms</color> now.", link.TextComponent.Content);
        var info = Assert.Single(link.m_HrefInfos);
        Assert.Equal("https://tapfist.example/terms", info.name);
        // Both indices count in the rewritten content, colour tag included, and the end is
        // inclusive: "Read " (5) plus the tag (12) gives start 17, and the nine letters of the
        // label end at 25.
        Assert.Equal("Read <color=blue>".Length, info.startIndex);
        Assert.Equal("Read <color=blue>the terms".Length - 1, info.endIndex);

        link.Content = "No links here.";
        Assert.Equal("No links here.", link.TextComponent.Content);
        Assert.Empty(link.m_HrefInfos);
    }

    [Fact]
    public void A_label_wrapped_onto_two_lines_is_tappable_on_both_and_nowhere_else()
    {
        using var rig = new UiRig();
        // A width of 300 at font size 30 forces the label to break, giving one link with a box per
        // line.
        var link = Make(rig, "Please see <a href=https://tapfist.example/privacy>our privacy policy for every detail</a> today", 300);
        var text = link.TextComponent;
        Assert.True(text.LineCount >= 2);
        var info = Assert.Single(link.m_HrefInfos);
        Assert.True(info.boxes.Count >= 2, $"boxes: {info.boxes.Count}");
        var targets = new List<string>();
        link.onHrefClick += targets.Add;

        // Boxes are in the text's local space, while ClickAt takes screen points, hence the
        // conversion.
        foreach (var box in info.boxes)
            Assert.True(link.ClickAt(text.RectTransform.LocalToScreen(box.Center)));
        Assert.Equal(info.boxes.Count, targets.Count);
        Assert.All(targets, t => Assert.Equal("https://tapfist.example/privacy", t));
        // The opener ran for each tap.
        Assert.Equal(info.boxes.Count, rig.Platform.OpenedUrls.Count);

        // "Please" on the first line is outside every box.
        var first = text.Quads[0].Cell;
        Assert.False(link.ClickAt(text.RectTransform.LocalToScreen(first.Center)));
        Assert.Equal(info.boxes.Count, targets.Count);
    }

    [Fact]
    public void A_tap_through_the_pointer_reaches_the_link()
    {
        using var rig = new UiRig();
        var link = Make(rig, "<a href=https://tapfist.example/a>Tap me</a>", 600);
        var info = Assert.Single(link.m_HrefInfos);
        var at = link.TextComponent.RectTransform.LocalToScreen(info.boxes[0].Center);
        rig.Host.Input.Tap(at);
        // The tap spans two frames, one for the press and one for the release.
        rig.Host.StepFrames(2);
        Assert.Equal(new[] { "https://tapfist.example/a" }, rig.Platform.OpenedUrls);
    }

    /// <summary>
    /// A target in quotation marks still opens, but one without a scheme does not.
    /// </summary>
    [Theory]
    [InlineData("https://tapfist.example/p", true)]
    [InlineData("\"http://tapfist.example/p\"", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("tapfist.example/p", false)]
    public void Only_web_addresses_are_opened(string target, bool opened)
    {
        using var rig = new UiRig();
        HyperlinkText.OnHyperlinkTextInfo(target);
        Assert.Equal(opened ? 1 : 0, rig.Platform.OpenedUrls.Count);
    }
}
