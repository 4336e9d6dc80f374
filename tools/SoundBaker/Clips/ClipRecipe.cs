using Tapfist.SoundBaker.Synth;

namespace Tapfist.SoundBaker.Clips;

/// <summary>How to make one clip: its file name, rate, renderer and target peak level.</summary>
public sealed record ClipRecipe(string Name, int SampleRate, Func<int, float[]> Render, bool IsLoop = false)
{
    /// <summary>Effects peak at -3 dB; music sits lower so effects stay on top of it.</summary>
    public double PeakDb => IsLoop ? -6 : -3;

    public float[] Bake()
    {
        var samples = Render(SampleRate);
        // Effects must die to silence; loops must not be touched at the edges or the seam would dip.
        if (!IsLoop) Signal.FadeOut(samples, 0.02, SampleRate);
        Signal.NormalizeTo(samples, PeakDb);
        return samples;
    }
}
