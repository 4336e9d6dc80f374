using Tapfist.Game.Core.Utils;
using Tapfist.Engine.Core;
using Tapfist.Engine.Tweening;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Core.SceneFlow;

/// <summary>The scene-change cover: the full-screen image named "Image" fades in and out on unscaled time.</summary>
public sealed class LoadingSceneFade : LoadingScene
{
    public const float FadeSeconds = 0.3f;

    public Image? image;

    public override void Init() => image = QoUtils.FindComponent<Image>(SceneObject, "Image");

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
        Tweens.On(image, static o => ((Image)o).Color.A, static (o, a) => ((Image)o).Color = ((Image)o).Color.WithAlpha(a), alpha, FadeSeconds)
            .SetEase(Ease.Linear)
            .SetUnscaled()
            .OnComplete(callback);
    }

    private static void NoOp()
    {
    }
}
