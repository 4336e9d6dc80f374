using Tapfist.Game.Core.Utils;
using Tapfist.Engine.Core;
using Tapfist.Engine.Timing;
using Tapfist.Engine.Tweening;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Core.SceneFlow;

/// <summary>
/// The scene-change cover: the full-screen image named "Image" fades in and out on unscaled time
/// (a change of scene completes also while the game is paused).
/// </summary>
public sealed class LoadingSceneFade : LoadingScene
{
    public const float FadeSeconds = 0.3f;

    /// <summary>
    /// The most of the fade one frame moves on. The frame that loads a scene, and the first one
    /// that draws it, can each take longer than the whole fade: counted in full they would end it
    /// at once and the player would never see the new scene come up out of the dark.
    /// </summary>
    public const float LongestFadeStep = 1f / 30f;

    public Image? image;

    [NotCloned] private float _from, _to, _elapsed = -1f;
    [NotCloned] private Action? _done;

    public override void Init() => image = QoUtils.FindComponent<Image>(SceneObject, "Image");

    public override void Enter(Action? callback) => FadeTo(1f, callback);

    public override void Exit(Action? callback) => FadeTo(0f, callback);

    /// <summary>True while a fade runs.</summary>
    public bool Fading => _elapsed >= 0f;

    private void FadeTo(float alpha, Action? callback)
    {
        if (!image.IsAlive())
        {
            Tweens.Delay(FadeSeconds, callback ?? NoOp).SetUnscaled();
            return;
        }
        _from = image!.Color.A;
        _to = alpha;
        _elapsed = 0f;
        _done = callback;
    }

    protected override void OnUpdate()
    {
        if (_elapsed < 0f) return;
        _elapsed = MathF.Min(FadeSeconds, _elapsed + MathF.Min(Time.UnscaledDeltaTime, LongestFadeStep));
        if (image.IsAlive()) image!.Color = image.Color.WithAlpha(_from + (_to - _from) * (_elapsed / FadeSeconds));
        if (_elapsed < FadeSeconds) return;
        _elapsed = -1f;
        var done = _done;
        _done = null;
        done?.Invoke();
    }

    private static void NoOp()
    {
    }
}
