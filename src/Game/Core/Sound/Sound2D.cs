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

    private static Sound2D? _instance;
    private static readonly PreferenceSwitch sSoundEffectMute = new(EffectMutePref);
    private static readonly PreferenceSwitch sBackgroundMute = new(BackgroundMutePref);
    private static AudioSource? sAudioBackgroundSource;
    private static string sLastClipResName = "";
    private static readonly Dictionary<int, AudioSource> sAudioEffectSources = new();
    private static readonly List<AudioSource> sAudioEffectSourceBuffer = new();
    private static int sAutomaticId;
    private static bool sMissingReported;

    // Sized for a burst of effects ending in one frame, so the first such frame does not grow it.
    private readonly List<int> mWaitRemoveList = new(16);

    public static Sound2D? Instance => _instance.IsAlive() ? _instance : null;

    public static bool IsSoundEffectMute
    {
        get => sSoundEffectMute.Value;
        set
        {
            sSoundEffectMute.Value = value;
            for (int i = 0; i < sAudioEffectSourceBuffer.Count; i++)
                if (sAudioEffectSourceBuffer[i].IsAlive()) sAudioEffectSourceBuffer[i].Mute = value;
        }
    }

    public static bool IsBackgroundMute
    {
        get => sBackgroundMute.Value;
        set
        {
            sBackgroundMute.Value = value;
            if (sAudioBackgroundSource.IsAlive()) sAudioBackgroundSource.Mute = value;
        }
    }

    /// <summary>The effect sources in creation order (for inspection).</summary>
    public static IReadOnlyList<AudioSource> EffectPool => sAudioEffectSourceBuffer;

    public static AudioSource? BackgroundSource => sAudioBackgroundSource.IsAlive() ? sAudioBackgroundSource : null;

    protected override void OnCreate()
    {
        _instance = this;
        SceneObject.AddComponent<AudioListener>();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Finished effects give up their ids; a looping effect keeps its id until it is stopped.</summary>
    protected override void OnUpdate()
    {
        if (sAudioEffectSources.Count == 0) return;
        foreach (var (id, source) in sAudioEffectSources)
            if (!source.IsAlive() || !source.IsPlaying) mWaitRemoveList.Add(id);
        for (int i = 0; i < mWaitRemoveList.Count; i++) sAudioEffectSources.Remove(mWaitRemoveList[i]);
        mWaitRemoveList.Clear();
    }

    /// <summary>Back to the start values, for a fresh run of the engine.</summary>
    internal static void ResetStatics()
    {
        _instance = null;
        sSoundEffectMute.Reset();
        sBackgroundMute.Reset();
        sAudioBackgroundSource = null;
        sLastClipResName = "";
        sAudioEffectSources.Clear();
        sAudioEffectSourceBuffer.Clear();
        sAutomaticId = 0;
        sMissingReported = false;
    }

    private static Sound2D? Require(string what)
    {
        if (_instance.IsAlive()) return _instance;
        if (!sMissingReported) Log.Error($"sound: {what} asked before the sound component exists; nothing plays");
        sMissingReported = true;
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
