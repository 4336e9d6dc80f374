/*
 * Callers hold only integer handles, which index a table of clips and a table of voices, and an
 * unknown handle is ignored or answered with a default. An instance comes only from TryOpen, once
 * the device has reported ready. A clip is loaded first, then voices are created from it and
 * played, paused or stopped. Update has to be called regularly with the elapsed time, since it
 * alone advances the voices' clocks, restarts loops and marks finished voices as stopped. Shutdown
 * releases voices, clips and the device in that order.
 */
using Raylib_cs;
using Tapfist.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// Plays the engine's decoded clips through Raylib's audio device. A clip becomes one Raylib sound;
/// each voice is an alias of it, so several sources can play one clip at once. Raylib sounds do
/// not loop or report their position, so this keeps each voice's clock and restarts loops itself.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private sealed class Voice
    {
        public required Sound Sound;
        public required float Length;
        public float Time;
        /// <summary>
        /// Stays true through a pause; Paused is tracked beside it, so a paused voice can be told
        /// from a stopped one.
        /// </summary>
        public bool Playing;
        public bool Paused;
        public bool Loop;
        public bool Mute;
        public float Volume = 1f;
    }

    private readonly Dictionary<int, (Sound Sound, float Length)> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Clips and voices draw handles from this one counter. It starts at 1, which leaves 0 free for
    /// CreateVoice to mean "no such clip".
    /// </summary>
    private int _next = 1;
    private float _master = 1f;
    private bool _open = true;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the default audio device; null when there is none (as on build machines).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        // The library's own complaint about a missing device would be a second warning for one fact.
        RaylibLog.Install();
        RaylibLog.Quiet = true;
        AlsaQuiet.Install();
        try
        {
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady()) return new RaylibAudioBackend();
            RL.CloseAudioDevice();
            return null;
        }
        finally { RaylibLog.Quiet = false; }
    }

    public string Name => "raylib";

    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = Math.Clamp(value, 0f, 1f);
            // Each voice's level has the master multiplied in, so a new master must be pushed to
            // the existing voices.
            foreach (var v in _voices.Values) ApplyVolume(v);
        }
    }

    public int LoadClip(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        // Clamping first keeps the cast in range: 0.5 becomes 16383, and 1.7 becomes 32767 instead
        // of wrapping round.
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        Sound sound;
        fixed (short* data = pcm)
        {
            // The wave only borrows the pinned array, so it must not be used past the fixed block.
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = RL.LoadSoundFromWave(wave); // copies the samples
        }
        int h = _next++;
        _clips[h] = (sound, clip.Length);
        return h;
    }

    public void UnloadClip(int clip)
    {
        if (!_clips.Remove(clip, out var c)) return;
        RL.UnloadSound(c.Sound);
    }

    public int CreateVoice(int clip)
    {
        if (!_clips.TryGetValue(clip, out var c)) return 0;
        int h = _next++;
        _voices[h] = new Voice { Sound = RL.LoadSoundAlias(c.Sound), Length = c.Length };
        return h;
    }

    public void DestroyVoice(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        RL.StopSound(v.Sound);
        RL.UnloadSoundAlias(v.Sound);
    }

    public void Play(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        // A voice created after the last master change has not been given its level yet.
        ApplyVolume(v);
        RL.PlaySound(v.Sound);
        v.Time = 0f;
        v.Playing = true;
        v.Paused = false;
    }

    public void Stop(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        RL.StopSound(v.Sound);
        v.Time = 0f;
        v.Playing = false;
        v.Paused = false;
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Playing) return;
        RL.PauseSound(v.Sound);
        v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        RL.ResumeSound(v.Sound);
        v.Paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        // Kept as given; ApplyVolume limits it to 0..1.
        v.Volume = volume;
        ApplyVolume(v);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public void SetMute(int voice, bool mute)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Mute = mute;
        ApplyVolume(v);
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && v.Playing && !v.Paused;

    public float GetTime(int voice) => _voices.TryGetValue(voice, out var v) ? v.Time : 0f;

    public void Update(float unscaledDeltaTime)
    {
        foreach (var v in _voices.Values)
        {
            if (!v.Playing || v.Paused) continue;
            v.Time += unscaledDeltaTime;
            // A pass ends when either the device or the clock says so.
            if (RL.IsSoundPlaying(v.Sound) && v.Time < v.Length) continue;
            // A clip of zero length ends here even when set to loop.
            if (v.Loop && v.Length > 0f)
            {
                // The overshoot carries into the next pass: at 2.1 s in a 2 s clip, the clock goes
                // on from 0.1.
                v.Time = v.Length > 0f ? v.Time % v.Length : 0f;
                RL.PlaySound(v.Sound);
            }
            else
            {
                v.Time = 0f;
                v.Playing = false;
            }
        }
    }

    /// <summary>
    /// Volume 0.5 under a master of 0.5 plays at 0.25. Muting leaves Volume alone, so unmuting
    /// brings the old level back.
    /// </summary>
    private void ApplyVolume(Voice v) => RL.SetSoundVolume(v.Sound, v.Mute ? 0f : Math.Clamp(v.Volume, 0f, 1f) * _master);

    public void Shutdown()
    {
        if (!_open) return;
        _open = false;
        // Aliases share the sample data of their clip's sound, so they go before the clips.
        foreach (var v in _voices.Values) { RL.StopSound(v.Sound); RL.UnloadSoundAlias(v.Sound); }
        _voices.Clear();
        foreach (var c in _clips.Values) RL.UnloadSound(c.Sound);
        _clips.Clear();
        RL.CloseAudioDevice();
    }
}
