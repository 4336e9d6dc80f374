using System.Collections;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Scheduling;
using Tapfist.Engine.Timing;

namespace Tapfist.core.SceneFlow;

/// <summary>The scene-change cover: the image below named "Image" fades in and out on unscaled time.</summary>
public sealed class LoadingSceneFade : LoadingScene
{
    public const float FadeSeconds = 0.3f;

    public CoverImage? image;

    private Routine? _fade;

    public override void Init() => image = Transform.Find("Image")?.SceneObject.GetComponent<CoverImage>();

    public override void Enter(Action? callback) => FadeTo(1f, callback);

    public override void Exit(Action? callback) => FadeTo(0f, callback);

    private void FadeTo(float alpha, Action? callback)
    {
        StopRoutine(_fade);
        _fade = StartRoutine(Fade(alpha, callback));
    }

    // Unscaled, so a change of scene completes also while the game is paused.
    private IEnumerator Fade(float to, Action? callback)
    {
        float from = image?.Alpha ?? 0f;
        float elapsed = 0f;
        while (elapsed < FadeSeconds)
        {
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
            if (image.IsAlive()) image.Alpha = MathX.Lerp(from, to, elapsed / FadeSeconds);
        }
        callback?.Invoke();
    }
}
