using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Scenes;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Core.SceneFlow;

/// <summary>Builders of the two scenes every scene change passes through.</summary>
public static class TransitionScenes
{
    /// <summary>Above every interface of the game, so the cover hides (and swallows taps on) all of it.</summary>
    public const int CoverSortingOrder = 10000;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(LoadingScene.LoadingSceneName, BuildLoadingScene);
        scenes.Register(LoadingScene.BlankSceneName, BuildBlankScene);
    }

    private static void BuildLoadingScene(Scene scene)
    {
        var root = new SceneObject("LoadingScene");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = CoverSortingOrder;
        root.AddComponent<CanvasScaler>();
        var image = new SceneObject("Image");
        image.Transform.SetParent(root.Transform, false);
        image.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        image.AddComponent<Image>().Color = Color.Black.WithAlpha(0f);
        root.AddComponent<LoadingSceneFade>();
    }

    private static void BuildBlankScene(Scene scene) => new SceneObject("LoadingBlankScene").AddComponent<LoadingBlankScene>();
}
