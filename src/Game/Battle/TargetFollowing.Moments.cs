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
        StartRoutine(KnockOut(time));
    }

    private IEnumerator KnockOut(float time)
    {
        yield return new WaitSeconds(1f);
        GameManager.Instance.DelayDoAction(0.1f, GameManager.Instance.PlayerKoEffect, "delaydo");
        smoothness = 5;
        yield return new WaitSeconds(time);
        CurrentCameraStatus = GameScene.Live is { IsGameOver: true } ? EnumCameraStatus.EndBattle : EnumCameraStatus.Run;
    }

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
