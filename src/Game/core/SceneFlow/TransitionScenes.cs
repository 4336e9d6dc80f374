/*
 * Registers the builders for the loading and blank scenes, which create their objects afresh on
 * each call.
 */
using Tapfist.Engine.Core;
using Tapfist.Engine.Scenes;

namespace Tapfist.core.SceneFlow;

/// <summary>Builders of the two scenes every scene change passes through.</summary>
public static class TransitionScenes
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register(LoadingScene.LoadingSceneName, BuildLoadingScene);
        scenes.Register(LoadingScene.BlankSceneName, BuildBlankScene);
    }

    private static void BuildLoadingScene(Scene scene)
    {
        var root = new SceneObject("LoadingScene");
        // LoadingSceneFade.Init finds the cover by this name among the root's children; without it
        // a fade only waits out its time.
        var image = new SceneObject("Image");
        image.Transform.SetParent(root.Transform, false);
        // Starts transparent, so Enter has a visible fade up to 1.
        image.AddComponent<CoverImage>().Alpha = 0f;
        root.AddComponent<LoadingSceneFade>();
    }

    private static void BuildBlankScene(Scene scene) => new SceneObject("LoadingBlankScene").AddComponent<LoadingBlankScene>();
}
