using Tapfist.Engine.Audio;

namespace Tapfist.Game.Core.Sound;

/// <summary>The state of <see cref="Sound2D"/> in one runtime: made with the runtime, gone with it.</summary>
internal sealed class Sound2DState
{
    public Sound2D? _instance;
    public readonly PreferenceSwitch sSoundEffectMute = new(Sound2D.EffectMutePref);
    public readonly PreferenceSwitch sBackgroundMute = new(Sound2D.BackgroundMutePref);
    public AudioSource? sAudioBackgroundSource;
    public string sLastClipResName = "";
    public readonly Dictionary<int, AudioSource> sAudioEffectSources = new();
    public readonly List<AudioSource> sAudioEffectSourceBuffer = new();
    public int sAutomaticId;
    public bool sMissingReported;
}
