/*
 * Show reuses the live cover or builds one from the template, then fades it in; Hide fades it out
 * and destroys its object at the end. The current cover is held in a per-runtime state object,
 * which OnCreate fills and OnDestroyed clears.
 */
using Tapfist.Engine;
using Tapfist.Engine.Core;
using Tapfist.Engine.Templates;
using Tapfist.Engine.Tweening;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Core.UI;

/// <summary>
/// The cover shown while the game waits on the platform: one at most, kept across scenes, fading
/// on unscaled time so it works in a paused game.
/// </summary>
public sealed class WaittingDialog : Behaviour
{
    public const string TemplatePath = "Prefabs/WaittingDialog";
    public const float FadeSeconds = 0.3f;

    private static WaittingDialogState S => EngineRuntime.Require().Service<WaittingDialogState>();

    public static WaittingDialog? instance
    {
        get => S.instance;
        private set => S.instance = value;
    }

    public CanvasGroup? mCanvasGroup;

    public static void Show()
    {
        if (!instance.IsAlive())
        {
            var obj = Templates.Instantiate(TemplatePath);
            if (obj is null) return;
            obj.AddComponent<WaittingDialog>();
        }
        // Relies on OnCreate having registered the new component while it was being added; with
        // instance still null, nothing fades in.
        instance?.FadeIn();
    }

    public static void Hide()
    {
        if (instance.IsAlive()) instance.FadeOut();
    }

    protected override void OnCreate()
    {
        instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
        mCanvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        mCanvasGroup.Alpha = 0f;
    }

    private void FadeIn()
    {
        if (!mCanvasGroup.IsAlive()) return;
        // Drops a fade-out still running, whose completion would otherwise destroy the cover that
        // is being shown again.
        Tweens.Kill(mCanvasGroup);
        mCanvasGroup.TweenFade(1f, FadeSeconds).SetUnscaled();
    }

    private void FadeOut()
    {
        if (!mCanvasGroup.IsAlive()) return;
        Tweens.Kill(mCanvasGroup);
        var obj = SceneObject;
        mCanvasGroup.TweenFade(0f, FadeSeconds).SetUnscaled().OnComplete(() => Destroy(obj));
    }

    protected override void OnDestroyed()
    {
        // Clears the slot only if it still holds this cover, so a late destruction cannot
        // unregister a newer one.
        if (ReferenceEquals(instance, this)) instance = null;
        if (mCanvasGroup is not null) Tweens.Kill(mCanvasGroup);
    }
}
