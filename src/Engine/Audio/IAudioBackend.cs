namespace Tapfist.Engine.Audio;

/// <summary>
/// Where sound is actually played. The engine decodes clips itself and hands the backend plain
/// samples; a voice is one playing instance of a clip (one per audio source). Handles are positive;
/// 0 means none. Calls with an unknown or released handle are ignored.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Shown in logs.</summary>
    string Name { get; }

    /// <summary>Volume applied on top of every voice's own (the listener's volume), 0..1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Takes a decoded clip; returns its handle.</summary>
    int LoadClip(AudioClip clip);
    void UnloadClip(int clip);

    int CreateVoice(int clip);
    void DestroyVoice(int voice);

    /// <summary>Starts the voice from the beginning (also when it is already playing).</summary>
    void Play(int voice);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);

    void SetVolume(int voice, float volume);
    void SetLoop(int voice, bool loop);
    void SetMute(int voice, bool mute);

    /// <summary>True while the voice plays (a paused voice is not playing).</summary>
    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip.</summary>
    float GetTime(int voice);

    /// <summary>Once per frame with the unscaled frame time (stream refills, loop restarts).</summary>
    void Update(float unscaledDeltaTime);

    /// <summary>Releases the device and everything loaded.</summary>
    void Shutdown();
}
