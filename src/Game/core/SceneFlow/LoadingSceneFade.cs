using Tapfist.Engine.Core;
using Tapfist.Engine.Tweening;

namespace Tapfist.core.SceneFlow;

/// <summary>The scene-change cover: the image below named "Image" fades in and out on unscaled time.</summary>
public sealed class LoadingSceneFade : LoadingScene
{
    public const float FadeSeconds = 0.3f;

    public CoverImage? image;

    public override void Init() => image = Transform.Find("Image")?.SceneObject.GetComponent<CoverImage>();

    public override void Enter(Action? callback) => FadeTo(1f, callback);

    public override void Exit(Action? callback) => FadeTo(0f, callback);

    // Unscaled, so a change of scene completes also while the game is paused.
    private void FadeTo(float alpha, Action? callback)
    {
        if (!image.IsAlive())
        {
            Tweens.Delay(FadeSeconds, callback ?? NoOp).SetUnscaled();
            return;
        }
        Tweens.Kill(image);
        Tweens.On(image, static o => ((CoverImage)o).Alpha, static (o, a) => ((CoverImage)o).Alpha = a, alpha, FadeSeconds)
            .SetEase(Ease.Linear)
            .SetUnscaled()
            .OnComplete(callback);
    }

    private static void NoOp()
    {
    }
}
