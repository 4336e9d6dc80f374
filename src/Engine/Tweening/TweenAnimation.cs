using System.Numerics;
using Tapfist.Engine.Core;

namespace Tapfist.Engine.Tweening;

/// <summary>
/// A tween placed on an object by the designer: it plays on start (unless <see cref="AutoPlay"/>
/// is off) and can be restarted from its first pose or removed. For jumps <see cref="Amount"/> is
/// the height, for shakes the strength.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    public TweenKind Kind;
    public Vector3 EndValue;
    public float Amount = 1f;
    public int Count = 1;
    public float Duration = 1f;
    public float Delay;
    public Ease Ease = Tweens.DefaultEase;
    public int Loops = 1;
    public LoopType LoopType;
    public bool Unscaled;
    public bool AutoPlay = true;
    public string? Id;

    [NotCloned] private Tween _tween;
    [NotCloned] private bool _posed;
    [NotCloned] private Vector3 _startPosition, _startScale;
    [NotCloned] private Quaternion _startRotation;

    public bool IsPlaying => _tween.IsPlaying;

    protected override void OnStart()
    {
        if (AutoPlay) Play();
    }

    /// <summary>Starts the tween, or resumes it when paused.</summary>
    public void Play()
    {
        if (_tween.IsActive) { _tween.Play(); return; }
        RememberPose();
        _tween = Make().SetDelay(Delay).SetLoops(Loops, LoopType).SetUnscaled(Unscaled).SetId(Id);
        if (Kind is not (TweenKind.Jump or TweenKind.ShakePosition)) _tween.SetEase(Ease);
    }

    public void Pause() => _tween.Pause();

    /// <summary>Back to the pose before the first play, then plays again from the beginning.</summary>
    public void Restart()
    {
        _tween.Kill();
        if (_posed)
        {
            var t = Transform;
            t.LocalPosition = _startPosition;
            t.LocalRotation = _startRotation;
            t.LocalScale = _startScale;
        }
        Play();
    }

    /// <summary>Stops and removes the tween (no completion).</summary>
    public void Kill() => _tween.Kill();

    protected override void OnDestroyed() => _tween.Kill();

    private void RememberPose()
    {
        if (_posed) return;
        _posed = true;
        var t = Transform;
        _startPosition = t.LocalPosition;
        _startRotation = t.LocalRotation;
        _startScale = t.LocalScale;
    }

    private Tween Make()
    {
        var t = Transform;
        return Kind switch
        {
            TweenKind.Move => t.TweenMove(EndValue, Duration),
            TweenKind.Scale => t.TweenScale(EndValue, Duration),
            TweenKind.LocalRotate => t.TweenLocalRotate(EndValue, Duration),
            TweenKind.Jump => t.TweenJump(EndValue, Amount, Count, Duration, local: true),
            TweenKind.ShakePosition => t.TweenShakePosition(Duration, Amount),
            _ => t.TweenLocalMove(EndValue, Duration),
        };
    }
}
