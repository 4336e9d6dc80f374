using Tapfist.SoundBaker.Synth;

namespace Tapfist.SoundBaker.Music;

/// <summary>One track of a looping piece, addressed in beats; notes that ring past the end wrap to the start.</summary>
public sealed class Loop
{
    public Loop(int sampleRate, double bpm, int bars)
    {
        SampleRate = sampleRate;
        BeatSeconds = 60 / bpm;
        Beats = bars * 4;
        Buffer = Signal.New(Beats * BeatSeconds, sampleRate);
    }

    public int SampleRate { get; }
    public double BeatSeconds { get; }
    public int Beats { get; }
    public float[] Buffer { get; }

    public double Seconds(double beats) => beats * BeatSeconds;

    public void Add(float[] note, double beat, double gain = 1) =>
        Signal.AddWrapped(Buffer, note, (int)Math.Round(beat * BeatSeconds * SampleRate), gain);

    /// <summary>Sums tracks with their gains into a new buffer of the loop's length.</summary>
    public static float[] Mix(params (Loop Track, double Gain)[] tracks)
    {
        var mix = new float[tracks[0].Track.Buffer.Length];
        foreach (var (track, gain) in tracks) Signal.AddAt(mix, track.Buffer, 0, gain);
        return mix;
    }
}
