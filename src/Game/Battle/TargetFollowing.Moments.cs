using System.Collections;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.Scheduling;
using Tapfist.Engine.Timing;
using Tapfist.Engine.Tweening;

namespace Tapfist.Game.Battle;

/// <summary>The knock-out slow motion, the easing of the time scale and the shakes.</summary>
public sealed partial class TargetFollowing
{
    public const string TimeScaleTweenId = "SetTimeScale";
    public const float BaseFixedStep = 0.02f;

    /// <summary>The knock-out moment after a death: slow motion, the banner, then back to walking or to the end view.</summary>
    public void WaitTimeToFollowTarget(Fighter? t, float time)
    {
        _ = t;
        SlowTime(0.3f, 2f);
        StartPooledRoutine(TwoStepRoutine.Rent(_knockOuts).Set(1f, _koBanner ??= KoBanner, time, _koEnd ??= KoEnd));
    }

    [NotCloned] private readonly Stack<TwoStepRoutine> _knockOuts = new();
    [NotCloned] private Action? _koEffect, _koBanner, _koEnd;

    /// <summary>One knock-out body and its steps, made with the level: every fight ends in one.</summary>
    public void PrepareKnockOut()
    {
        if (_knockOuts.Count == 0) _knockOuts.Push(new TwoStepRoutine());
        _koEffect ??= GameManager.Instance.PlayerKoEffect;
        _koBanner ??= KoBanner;
        _koEnd ??= KoEnd;
    }

    /// <summary>A second into the knock-out the banner shows and the camera eases in.</summary>
    private void KoBanner()
    {
        GameManager.Instance.DelayDoAction(0.1f, _koEffect ??= GameManager.Instance.PlayerKoEffect, "delaydo");
        smoothness = 5;
    }

    /// <summary>The knock-out is over: the camera follows the run again, or frames the end.</summary>
    private static void KoEnd() =>
        CurrentCameraStatus = GameScene.Live is { IsGameOver: true } ? EnumCameraStatus.EndBattle : EnumCameraStatus.Run;

    public void SlowTime(float rate, float duration)
    {
        ApplyTimeScale(rate);
        SetTimeScale(1f, duration, 0.5f);
    }

    private static void ApplyTimeScale(float scale)
    {
        Time.TimeScale = scale;
        Time.FixedDeltaTime = scale * BaseFixedStep;
    }

    /// <summary>Eases the time scale (and the physics step with it) on real time, replacing any easing still running.</summary>
    public static void SetTimeScale(float timeScale, float duration, float delay)
    {
        KillTimeScale();
        Tweens.Value(Time.TimeScale, timeScale, duration, ApplyTimeScale)
            .SetEase(Ease.Linear)
            .SetUnscaled()
            .SetDelay(delay)
            .SetId(TimeScaleTweenId);
    }

    public static void KillTimeScale() => Tweens.KillById(TimeScaleTweenId);

    private static void EndSlowMotion()
    {
        if (Tweens.KillById(TimeScaleTweenId) > 0 || Time.TimeScale < 1f) ApplyTimeScale(1f);
    }

    /// <summary>Shakes the main camera by the common table's row for the size; following waits until it ends.</summary>
    public static void DoShakeCamera(EnumCameraShake type)
    {
        var camera = Camera.Main;
        if (!camera.IsAlive()) return;
        var name = type switch
        {
            EnumCameraShake.Large => "CameraShakeLarge",
            EnumCameraShake.Small => "CameraShakeSmall",
            _ => "CameraShakeTiny",
        };
        // Read entry by entry: a shake comes with most hits, and a parsed array each time is garbage.
        float duration, strength, vibrato, randomness;
        try
        {
            if (CommonTemplate.GetCount(name) < 4)
            {
                Log.Error($"camera: {name} needs duration, strength, vibrato and randomness; no shake");
                return;
            }
            duration = CommonTemplate.GetFloatAt(name, 0);
            strength = CommonTemplate.GetFloatAt(name, 1);
            vibrato = CommonTemplate.GetFloatAt(name, 2);
            randomness = CommonTemplate.GetFloatAt(name, 3);
        }
        catch (InvalidDataException ex)
        {
            Log.Error("camera: " + ex.Message + "; no shake");
            return;
        }
        StopSymbol = true;
        camera!.Transform.KillTweens();
        camera.Transform.TweenShakePosition(duration, strength, (int)vibrato, randomness, true).OnComplete(EndShake);
    }

    private static readonly Action EndShake = static () => StopSymbol = false;
}
