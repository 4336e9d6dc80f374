using Tapfist.Engine;
using Tapfist.Engine.Audio;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Tweening;

namespace Tapfist.Game.Core.Sound;

/// <summary>
/// Owns the game's audio sources: one music source with unscaled volume fades, and a pool of
/// effect sources addressed by increasing ids. The pool grows to the largest number of effects
/// heard at once and is reused from then on. Keeps the two mute switches in the preferences.
/// </summary>
public sealed partial class Sound2D : Behaviour
{
    public const string EffectMutePref = "IsSoundEffectMute";
    public const string BackgroundMutePref = "IsBackgroundMute";

    private static Sound2DState S => EngineRuntime.Require().Service<Sound2DState>();

    // Sized for a burst of effects ending in one frame, so the first such frame does not grow it.
    private readonly List<int> mWaitRemoveList = new(16);

    public static Sound2D? Instance => S._instance.IsAlive() ? S._instance : null;

    public static bool IsSoundEffectMute
    {
        get => S.sSoundEffectMute.Value;
        set
        {
            S.sSoundEffectMute.Value = value;
            for (int i = 0; i < S.sAudioEffectSourceBuffer.Count; i++)
                if (S.sAudioEffectSourceBuffer[i].IsAlive()) S.sAudioEffectSourceBuffer[i].Mute = value;
        }
    }

    public static bool IsBackgroundMute
    {
        get => S.sBackgroundMute.Value;
        set
        {
            S.sBackgroundMute.Value = value;
            if (S.sAudioBackgroundSource.IsAlive()) S.sAudioBackgroundSource.Mute = value;
        }
    }

    /// <summary>The effect sources in creation order (for inspection).</summary>
    public static IReadOnlyList<AudioSource> EffectPool => S.sAudioEffectSourceBuffer;

    public static AudioSource? BackgroundSource => S.sAudioBackgroundSource.IsAlive() ? S.sAudioBackgroundSource : null;

    protected override void OnCreate()
    {
        S._instance = this;
        SceneObject.AddComponent<AudioListener>();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(S._instance, this)) S._instance = null;
    }

    /// <summary>Finished effects give up their ids; a looping effect keeps its id until it is stopped.</summary>
    protected override void OnUpdate()
    {
        if (S.sAudioEffectSources.Count == 0) return;
        foreach (var (id, source) in S.sAudioEffectSources)
            if (!source.IsAlive() || !source.IsPlaying) mWaitRemoveList.Add(id);
        for (int i = 0; i < mWaitRemoveList.Count; i++) S.sAudioEffectSources.Remove(mWaitRemoveList[i]);
        mWaitRemoveList.Clear();
    }

    private static Sound2D? Require(string what)
    {
        if (S._instance.IsAlive()) return S._instance;
        if (!S.sMissingReported) Log.Error($"sound: {what} asked before the sound component exists; nothing plays");
        S.sMissingReported = true;
        return null;
    }

    private static void FadeVolume(AudioSource source, float volume, float seconds) =>
        source.TweenVolume(volume, seconds).SetUnscaled();

    private static void FadeOutAndRemove(AudioSource source, float seconds)
    {
        Tweens.Kill(source);
        // Removed on unscaled time too: a paused game must not keep a silent music source running.
        source.TweenVolume(0f, seconds).SetUnscaled().OnComplete(() => Destroy(source));
    }
}
