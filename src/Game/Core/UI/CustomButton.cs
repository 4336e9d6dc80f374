using Tapfist.Game.Core.Sound;
using Tapfist.Engine.Core;
using Tapfist.Engine.Tweening;
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Events;

namespace Tapfist.Game.Core.UI;

/// <summary>
/// A button that dims while held and clicks on release only while the pointer is still over it.
/// The dimming runs on unscaled time so it answers in a paused game too.
/// </summary>
public sealed class CustomButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float PressedAlpha = 0.3f;
    public const float FadeSeconds = 0.1f;
    public const string ClickSound = "1003";

    public Action? onClick;
    public bool NeedClickUpSound = true;
    public CanvasGroup? mCanvasGroup;
    public bool mTouched;

    public bool Touched => mTouched;

    /// <summary>What plays the click; unset, the sounds the game installed in the running engine.</summary>
    public ISoundEffects? Sounds { get; set; }

    protected override void OnStart() => EnsureGroup();

    protected override void OnEnable() => Untouch();

    private CanvasGroup EnsureGroup()
    {
        if (!mCanvasGroup.IsAlive()) mCanvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        return mCanvasGroup;
    }

    public void OnPointerDown(PointerEventData eventData) => Touch();

    // Taking begin and end of a drag keeps a drag that starts here with this button.
    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnEndDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInButton(eventData)) Touch();
        else Untouch();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (mTouched)
        {
            onClick?.Invoke();
            if (NeedClickUpSound) (Sounds ?? InterfaceSounds.Current)?.PlaySoundEffect(ClickSound);
        }
        Untouch();
    }

    private void Touch()
    {
        if (mTouched) return;
        Fade(PressedAlpha);
        mTouched = true;
    }

    private void Untouch()
    {
        if (!mTouched) return;
        Fade(1f);
        mTouched = false;
    }

    private void Fade(float alpha)
    {
        var group = EnsureGroup();
        Tweens.Kill(group);
        group.TweenFade(alpha, FadeSeconds).SetUnscaled().SetEase(Ease.Linear);
    }

    /// <summary>True while the object under the pointer is the pressed object or one of its children.</summary>
    public static bool IsInButton(PointerEventData eventData)
    {
        var pressed = eventData.PointerPress ?? eventData.PointerDrag;
        for (var t = eventData.CurrentTarget.IsAlive() ? eventData.CurrentTarget.Transform : null; t is not null; t = t.Parent)
            if (ReferenceEquals(t.SceneObject, pressed)) return true;
        return false;
    }
}
