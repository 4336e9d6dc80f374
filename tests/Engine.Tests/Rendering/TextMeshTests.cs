/*
 * Checks when a TextMesh makes its picture and when it lets it go. RenderWorld.TextPictures counts
 * the live pictures, so each test compares that count with the texture's IsReleased after a text
 * is shown, redrawn, destroyed or lost with its scene.
 */
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;

namespace Tapfist.Engine.Tests.Rendering;

public class TextMeshTests
{
    [Fact]
    public void A_text_draws_its_picture_when_first_active_and_releases_it_when_redrawn_or_destroyed()
    {
        using var host = new HeadlessHost();
        var world = RenderWorld.Current;
        var hidden = new SceneObject("Hidden");
        // The object is switched off before the component is added, so the text has no active
        // moment in which to draw.
        hidden.SetActive(false);
        var text = hidden.AddComponent<TextMesh>();
        text.Set("A", Color.White, 0.5f);
        Assert.Null(text.Picture);
        Assert.Equal(0, world.TextPictures);

        hidden.SetActive(true);
        var first = text.Picture;
        Assert.NotNull(first);
        // The test adds no MeshRenderer; it comes with the TextMesh and shows the picture through
        // its material.
        Assert.Same(first, hidden.GetComponent<MeshRenderer>()!.SharedMaterial.MainTexture);
        Assert.Equal(1, world.TextPictures);

        text.Set("B", Color.White, 0.5f);
        Assert.True(first!.IsReleased);
        Assert.False(text.Picture!.IsReleased);
        Assert.Equal(1, world.TextPictures);

        var second = text.Picture;
        SceneObject.Destroy(hidden);
        // Destroy is carried out by the frame step, so the release is checked only after it.
        host.Step();
        Assert.True(second.IsReleased);
        Assert.Equal(0, world.TextPictures);
    }

    [Fact]
    public void A_text_never_shown_draws_nothing_and_its_scene_going_releases_the_rest()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        // The scene's build function fills this in, so it stays null until the load has run.
        TextMesh? shown = null;
        rt.Scenes.Register("Plates", _ =>
        {
            shown = new SceneObject("Shown").AddComponent<TextMesh>();
            shown.Set("A", Color.White, 0.5f);
            var never = new SceneObject("Never");
            never.SetActive(false);
            never.AddComponent<TextMesh>().Set("B", Color.White, 0.5f);
        });
        rt.Scenes.Register("Next", _ => new SceneObject("next"));
        rt.Scenes.LoadAsync("Plates");
        host.StepFrames(2);
        var world = RenderWorld.Current;
        // Two texts were set, but only the active one counts.
        Assert.Equal(1, world.TextPictures);

        // The picture is fetched before the next load, because its text goes with the scene.
        var picture = shown!.Picture!;
        rt.Scenes.LoadAsync("Next");
        host.StepFrames(2);
        Assert.Equal("Next", rt.Scenes.ActiveName);
        Assert.True(picture.IsReleased);
        Assert.Equal(0, world.TextPictures);
    }
}
