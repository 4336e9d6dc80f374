namespace Tapfist.Engine.Audio;

/// <summary>
/// Decoded sound: interleaved float samples in -1..1. Loaded by resource path through
/// <see cref="Load"/> (WAV or OGG); the backend copies what it needs when the clip first plays.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>The resource path it was loaded from (or a test name).</summary>
    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>A silent clip of a given length; tests and placeholders.</summary>
    public static AudioClip Silent(string name, float seconds, int sampleRate = 8000) =>
        new(name, new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))], 1, sampleRate);

    /// <summary>
    /// The clip at a resource path, cached per engine. A path without extension tries ".wav" then
    /// ".ogg". Missing or undecodable files log once and give null.
    /// </summary>
    public static AudioClip? Load(string path) => EngineRuntime.Require().GetSystem<AudioSystem>().LoadClip(path);

    /// <summary>
    /// Like <see cref="Load"/>, and hands the clip to the sound device now rather than at its first
    /// play, so that play costs nothing more than any later one (for a level's set-up).
    /// </summary>
    public static AudioClip? Preload(string path)
    {
        var sys = EngineRuntime.Require().GetSystem<AudioSystem>();
        var clip = sys.LoadClip(path);
        if (clip is not null) sys.ClipHandle(clip);
        return clip;
    }

    public override string ToString() => $"AudioClip({Name}, {Length.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)}s)";
}
