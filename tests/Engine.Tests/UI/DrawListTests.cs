/*
 * Checks what the canvas tree yields as a draw list, and how an input field reacts to taps and
 * typing. The first test builds canvases, a mask, a group and an outline, then reads the entries
 * and their quads from the event system's DrawList. The second sends taps through the host's input
 * and lets frames pass, so that focus changes by the same route as other clicks. UiHost supplies
 * the host and the boxes, whose numbers are position and then size.
 */
using System.Numerics;
using Tapfist.Engine.Maths;
using Tapfist.Engine.UI;

namespace Tapfist.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Graphics_come_in_draw_order_with_group_alpha_clip_rects_and_effect_copies()
    {
        using var host = UiHost.Create();
        var top = UiHost.Canvas("top", order: 2);
        var bottom = UiHost.Canvas("bottom", order: 1);
        var panel = UiHost.Box(top.SceneObject, "panel", 0, 0, 400, 400);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var mask = panel.SceneObject.AddComponent<Mask>();
        mask.ShowMaskGraphic = false;
        var inner = UiHost.Box(panel.SceneObject, "inner", 10, 10, 50, 50);
        inner.Color = new Color(1, 1, 1, 0.8f);
        inner.SceneObject.AddComponent<Outline>();
        // A nested canvas that sorts on its own draws after "top" but still fades and clips with the panel.
        var popup = UiHost.Child(panel.SceneObject, "popup", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var popCanvas = popup.SceneObject.AddComponent<Canvas>();
        popCanvas.OverrideSorting = true;
        popCanvas.SortingOrder = 7;
        var popImage = popup.SceneObject.AddComponent<Image>();
        var under = UiHost.Box(bottom.SceneObject, "under", 0, 0, 10, 10);
        inner.Material = UIMaterial.Grey;
        var es = UiHost.Events(host);

        var list = es.DrawList;
        // The canvas orders 1, 2 and 7 decide the outer sequence, although "under" was made last.
        // Within "top" a parent comes before its child.
        Assert.Equal(new[] { "under", "panel", "inner", "popup" }, list.Entries.Select(e => e.Graphic.Name));
        var panelEntry = list.Entries[1];
        Assert.Equal(0, panelEntry.QuadCount); // the mask's own graphic is hidden
        // The mask clips what lies under the panel in the tree, not the panel's own entry.
        Assert.False(panelEntry.Clipped);

        var innerEntry = list.Entries[2];
        Assert.Equal(5, innerEntry.QuadCount); // four outline copies, then the image
        Assert.Same(UIMaterial.Grey, innerEntry.Material);
        Assert.True(innerEntry.Clipped);
        Assert.Equal(new Rect(0, 0, 400, 400), innerEntry.Clip);
        // The outline's copies take the entry's first four quads, so the image is at offset 4. Its
        // alpha is the colour's 0.8 times the group's 0.5, and its corners run from 10 to 10 + 50.
        var image = list.Quads[innerEntry.FirstQuad + 4];
        Assert.Equal(0.4f, image.C0.A, 3);
        Assert.Equal(new Vector2(10, 10), image.P0);
        Assert.Equal(new Vector2(60, 60), image.P2);
        // The outline's copies carry a further factor of 0.5 beyond the image's 0.4, giving 0.2.
        // It comes with the outline, which is left at its defaults here.
        Assert.Equal(0.5f * 0.5f * 0.8f, list.Quads[innerEntry.FirstQuad].C0.A, 3);

        var popEntry = list.Entries[3];
        Assert.Same(popCanvas, popEntry.Canvas);
        Assert.Equal(0.5f, popEntry.Alpha, 3);
        Assert.True(popEntry.Clipped);
        Assert.Same(popImage, popEntry.Graphic);
    }

    [Fact]
    public void An_input_field_takes_focus_on_click_edits_and_ends_on_a_click_elsewhere()
    {
        using var host = UiHost.Create();
        var canvas = UiHost.Canvas();
        var background = UiHost.Box(canvas.SceneObject, "background", 0, 0, 720, 1280);
        var box = UiHost.Box(canvas.SceneObject, "field", 100, 100, 300, 60);
        var field = box.SceneObject.AddComponent<InputField>();
        var label = UiHost.Box(box.SceneObject, "text", 0, 0, 300, 60).SceneObject.AddComponent<Text>();
        field.TextComponent = label;
        field.CharacterLimit = 5;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        UiHost.Events(host);

        // Typing before the field has focus must leave it empty; otherwise this text would use up
        // the limit of five characters.
        field.TypeText("ignored");
        Assert.Equal("", field.Text);
        host.Input.Tap(new Vector2(150, 120));
        host.StepFrames(2);
        Assert.True(field.IsFocused);
        // The limit cuts the text to "hello", and Backspace then leaves "hell". Had the whole text
        // been kept, one Backspace would leave "hello worl".
        field.TypeText("hello world");
        field.Backspace();
        Assert.Equal("hell", field.Text);
        Assert.Equal("hell", label.Content);

        // This point is outside the field, which spans 100 to 400 by 100 to 160, but on the
        // background. Focus ends there, and the listener gets the final text once.
        host.Input.Tap(new Vector2(600, 900));
        host.StepFrames(2);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "hell" }, ended);
        Assert.NotNull(background);
    }
}
