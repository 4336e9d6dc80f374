namespace Tapfist.Engine.Audio;

/// <summary>
/// Plays nothing but keeps time as a device would: a voice plays for its clip's length (or forever
/// when looping), so game code that waits for a sound behaves the same on a machine without a
/// sound device and in tests.
/// </summary>
public class NullAudioBackend : IAudioBackend
{
    private sealed class Voice
    {
        public float Length;
        public float Time;
        public bool Playing;
        public bool Paused;
        public bool Loop;
        public float Volume = 1f;
        public bool Mute;

        public void Reset(float length)
        {
            Length = length;
            Time = 0f;
            Playing = Paused = Loop = Mute = false;
            Volume = 1f;
        }
    }

    // Room for a game's worth of voices at once, made with the backend: a sound that overlaps one
    // more than ever before must not allocate mid-fight (a headless host counts every byte).
    private const int ReservedVoices = 24;

    private readonly Dictionary<int, float> _clipLengths = new();
    private readonly Dictionary<int, Voice> _voices = new(ReservedVoices);
    private readonly Stack<Voice> _spareVoices = new(ReservedVoices);
    private int _nextHandle = 1;

    public NullAudioBackend()
    {
        for (int i = 0; i < ReservedVoices; i++) _spareVoices.Push(new Voice());
    }

    public virtual string Name => "silent";
    public virtual float MasterVolume { get; set; } = 1f;

    public virtual int LoadClip(AudioClip clip)
    {
        int h = _nextHandle++;
        _clipLengths[h] = clip.Length;
        return h;
    }

    public virtual void UnloadClip(int clip) => _clipLengths.Remove(clip);

    public virtual int CreateVoice(int clip)
    {
        if (!_clipLengths.TryGetValue(clip, out var length)) return 0;
        int h = _nextHandle++;
        if (_spareVoices.TryPop(out var v)) v.Reset(length);
        else v = new Voice { Length = length };
        _voices[h] = v;
        return h;
    }

    public virtual void DestroyVoice(int voice)
    {
        if (_voices.Remove(voice, out var v)) _spareVoices.Push(v);
    }

    public virtual void Play(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Time = 0f;
        v.Playing = true;
        v.Paused = false;
    }

    public virtual void Stop(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Time = 0f;
        v.Playing = false;
        v.Paused = false;
    }

    public virtual void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v) && v.Playing) v.Paused = true;
    }

    public virtual void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Paused = false;
    }

    public virtual void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public virtual void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public virtual void SetMute(int voice, bool mute)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Mute = mute;
    }

    public virtual bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && v.Playing && !v.Paused;

    public virtual float GetTime(int voice) => _voices.TryGetValue(voice, out var v) ? v.Time : 0f;

    /// <summary>The volume a device would play the voice at (own volume, mute and master); tests read it.</summary>
    public float EffectiveVolume(int voice) =>
        _voices.TryGetValue(voice, out var v) && !v.Mute ? v.Volume * MasterVolume : 0f;

    public virtual void Update(float unscaledDeltaTime)
    {
        foreach (var v in _voices.Values)
        {
            if (!v.Playing || v.Paused) continue;
            v.Time += unscaledDeltaTime;
            if (v.Time < v.Length) continue;
            if (v.Loop && v.Length > 0f) v.Time %= v.Length;
            else { v.Time = 0f; v.Playing = false; }
        }
    }

    public virtual void Shutdown()
    {
        _voices.Clear();
        _clipLengths.Clear();
    }
}
