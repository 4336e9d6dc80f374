using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;

namespace Tapfist.Engine.Audio;

/// <summary>
/// Owns the sound backend, the clip cache and the audio sources' voices. The desktop host sets
/// <see cref="Backend"/>; without one (tests, no device) sound is silent but keeps time. A backend
/// that throws is replaced by silence after one log line, so a broken device never stops the game.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private IAudioBackend _backend = new NullAudioBackend();
    private readonly Dictionary<AudioClip, int> _clipHandles = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    // The file each asked-for path settled on, so playing a clip again builds no path and asks no disk.
    private readonly Dictionary<string, string> _resolved = new(StringComparer.Ordinal);
    private readonly List<AudioSource> _sources = new();
    private readonly List<int> _oneShots = new();
    private float _masterVolume = 1f;
    private bool _silenceLogged;

    /// <summary>After tweens and animators, so volume changes of this frame reach the device now.</summary>
    public override int Order => 300;

    /// <summary>Bumped when the backend changes; voices made for an older one are remade.</summary>
    internal int Generation { get; private set; }

    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend)) return;
            _backend = value;
            _clipHandles.Clear();
            _oneShots.Clear();
            Generation++;
            Guard(_masterVolume, static (b, m) => b.MasterVolume = m);
        }
    }

    /// <summary>The listener's volume, 0..1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            Guard(_masterVolume, static (b, m) => b.MasterVolume = m);
        }
    }

    /// <summary>No sound device (or it failed): play silently from now on, saying so once.</summary>
    public void UseSilence(string reason)
    {
        if (!_silenceLogged)
        {
            _silenceLogged = true;
            Log.Warning("Sound is off: " + reason);
        }
        if (_backend.GetType() != typeof(NullAudioBackend)) Backend = new NullAudioBackend();
    }

    internal AudioClip? LoadClip(string path)
    {
        if (!_resolved.TryGetValue(path, out var key)) _resolved[path] = key = Resolve(path);
        if (_clips.TryGetValue(key, out var cached)) return cached;
        var clip = Decode(key);
        _clips[key] = clip;
        return clip;
    }

    private static string Resolve(string path)
    {
        if (Path.HasExtension(path)) return path;
        if (Resources.Exists(path + ".wav")) return path + ".wav";
        return Resources.Exists(path + ".ogg") ? path + ".ogg" : path;
    }

    private static AudioClip? Decode(string path)
    {
        var shared = EngineRuntime.Current?.SharedDecodes;
        if (shared?.Find<AudioClip>(path) is { } kept) return kept;
        var clip = DecodeFile(path);
        return clip is not null && shared is not null ? shared.Keep(path, clip) : clip;
    }

    private static AudioClip? DecodeFile(string path)
    {
        var bytes = Resources.LoadBytes(path);
        if (bytes is null)
        {
            Log.Warning($"Sound \"{path}\" not found; it stays silent.");
            return null;
        }
        string? error;
        var clip = WavDecoder.LooksLikeWav(bytes) ? WavDecoder.Decode(path, bytes, out error)
            : OggDecoder.LooksLikeOgg(bytes) ? OggDecoder.Decode(path, bytes, out error)
            : Fail("neither WAV nor OGG", out error);
        if (clip is null) Log.Warning($"Sound \"{path}\" could not be read ({error}); it stays silent.");
        return clip;
    }

    private static AudioClip? Fail(string reason, out string? error)
    {
        error = reason;
        return null;
    }

    internal void Register(AudioSource s)
    {
        if (!_sources.Contains(s)) _sources.Add(s);
    }

    internal void Unregister(AudioSource s) => _sources.Remove(s);

    /// <summary>The backend handle of a clip, loading it on first use.</summary>
    internal int ClipHandle(AudioClip clip)
    {
        if (_clipHandles.TryGetValue(clip, out var h)) return h;
        int gen = Generation;
        h = Guard(clip, static (b, c) => b.LoadClip(c));
        if (Generation == gen) _clipHandles[clip] = h;
        return h;
    }

    /// <summary>Plays a clip once on a voice of its own, released when it ends.</summary>
    internal void PlayOneShot(AudioClip clip, float volume, bool mute)
    {
        int gen = Generation;
        int c = ClipHandle(clip);
        int v = Guard(c, static (b, h) => b.CreateVoice(h));
        if (v == 0) return;
        Guard((v, volume, mute), static (b, s) =>
        {
            b.SetVolume(s.v, s.volume);
            b.SetMute(s.v, s.mute);
            b.Play(s.v);
        });
        // A device that failed on the way belongs to the past; its voice is not ours to release.
        if (Generation == gen) _oneShots.Add(v);
    }

    public override void Update()
    {
        float dt = Timing.Time.UnscaledDeltaTime;
        for (int i = 0; i < _sources.Count; i++) _sources[i].AdvanceDelay(dt);
        try { _backend.Update(dt); }
        catch (Exception ex) { Broken(ex); }
        // A device failing here is swapped for silence, which empties this list: stop walking it then.
        int gen = Generation;
        for (int i = _oneShots.Count - 1; i >= 0 && Generation == gen; i--)
        {
            int v = _oneShots[i];
            if (Guard(v, static (b, h) => b.IsPlaying(h)) || Generation != gen) continue;
            Guard(v, static (b, h) => b.DestroyVoice(h));
            if (Generation == gen) _oneShots.RemoveAt(i);
        }
    }

    public override void Shutdown()
    {
        _sources.Clear();
        try { _backend.Shutdown(); }
        catch (Exception ex) { Log.Exception(ex, "closing the sound device"); }
    }

    /// <summary>Runs a backend call; a throwing backend is logged and replaced by silence.</summary>
    internal void Guard<TState>(TState state, Action<IAudioBackend, TState> call)
    {
        try { call(_backend, state); }
        catch (Exception ex) { Broken(ex); }
    }

    internal TResult Guard<TState, TResult>(TState state, Func<IAudioBackend, TState, TResult> call)
    {
        try { return call(_backend, state); }
        catch (Exception ex) { Broken(ex); return default!; }
    }

    private void Broken(Exception ex)
    {
        Log.Exception(ex, "sound backend " + _backend.Name);
        UseSilence("the sound backend failed");
    }
}
