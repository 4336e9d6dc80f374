using Tapfist.Engine.Core;

namespace Tapfist.Engine.Audio;

/// <summary>
/// Plays one clip at a time on its own voice. A delayed play counts as playing from the call, so
/// "is it playing" checks made before the sound starts do not start it twice. Delays run on
/// unscaled time: sound keeps its rhythm through slow motion and the frozen kill-skill pose.
/// Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;
    private bool _mute;

    [NotCloned] private int _voice;
    [NotCloned] private int _voiceGeneration;
    [NotCloned] private AudioClip? _voiceClip;
    [NotCloned] private float _delay = -1f;

    /// <summary>Starts playing when the source first starts.</summary>
    public bool PlayOnStart;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (HasVoice) Sys.Guard((_voice, _volume), static (b, s) => b.SetVolume(s._voice, s._volume));
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (HasVoice) Sys.Guard((_voice, value), static (b, s) => b.SetLoop(s._voice, s.value));
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (HasVoice) Sys.Guard((_voice, value), static (b, s) => b.SetMute(s._voice, s.value));
        }
    }

    /// <summary>True while the clip plays or a delayed play is waiting.</summary>
    public bool IsPlaying => _delay >= 0f || (HasVoice && Sys.Guard(_voice, static (b, v) => b.IsPlaying(v)));

    /// <summary>Seconds into the clip (0 while a delayed play waits).</summary>
    public float Time => _delay < 0f && HasVoice ? Sys.Guard(_voice, static (b, v) => b.GetTime(v)) : 0f;

    public void Play()
    {
        _delay = -1f;
        if (!IsActiveAndEnabled || _clip is null) return;
        int v = EnsureVoice();
        if (v != 0) Sys.Guard(v, static (b, h) => b.Play(h));
    }

    /// <summary>Plays after <paramref name="seconds"/> of unscaled time.</summary>
    public void PlayDelayed(float seconds)
    {
        if (seconds <= 0f) { Play(); return; }
        if (!IsActiveAndEnabled || _clip is null) return;
        if (HasVoice) Sys.Guard(_voice, static (b, h) => b.Stop(h));
        _delay = seconds;
    }

    /// <summary>Plays a clip over whatever this source plays, at this source's volume times a scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || clip is null) return;
        Sys.PlayOneShot(clip, Math.Clamp(_volume * volumeScale, 0f, 1f), _mute);
    }

    public void Stop()
    {
        _delay = -1f;
        if (HasVoice) Sys.Guard(_voice, static (b, h) => b.Stop(h));
    }

    public void Pause()
    {
        if (HasVoice) Sys.Guard(_voice, static (b, h) => b.Pause(h));
    }

    public void UnPause()
    {
        if (HasVoice) Sys.Guard(_voice, static (b, h) => b.Resume(h));
    }

    internal void AdvanceDelay(float dt)
    {
        if (_delay < 0f) return;
        _delay -= dt;
        if (_delay <= 0f) Play();
    }

    protected override void OnEnable() => Sys.Register(this);

    protected override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        EngineRuntime.Current?.FindSystem<AudioSystem>()?.Unregister(this);
    }

    protected override void OnDestroyed()
    {
        var sys = EngineRuntime.Current?.FindSystem<AudioSystem>();
        if (sys is not null && _voice != 0 && _voiceGeneration == sys.Generation) sys.Guard(_voice, static (b, h) => b.DestroyVoice(h));
        _voice = 0;
    }

    private static AudioSystem Sys => EngineRuntime.Require().GetSystem<AudioSystem>();

    private bool HasVoice => _voice != 0 && _voiceGeneration == Sys.Generation;

    private int EnsureVoice()
    {
        var sys = Sys;
        if (HasVoice && ReferenceEquals(_voiceClip, _clip)) return _voice;
        if (HasVoice) sys.Guard(_voice, static (b, h) => b.DestroyVoice(h));
        _voice = 0;
        _voiceGeneration = sys.Generation;
        _voiceClip = _clip;
        int clip = sys.ClipHandle(_clip!);
        int v = sys.Guard(clip, static (b, c) => b.CreateVoice(c));
        if (v == 0) return 0;
        _voice = v;
        sys.Guard((v, _volume, _loop, _mute), static (b, s) =>
        {
            b.SetVolume(s.v, s._volume);
            b.SetLoop(s.v, s._loop);
            b.SetMute(s.v, s._mute);
        });
        return v;
    }
}
