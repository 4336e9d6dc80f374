/*
 * Delays a signal through a ring buffer, feeding a low-passed share of each output back in.
 */
namespace Tapfist.SoundBaker.Synth;

/// <summary>Feedback delay whose repeats grow darker, for tempo-locked echoes.</summary>
public sealed class Echo(int delaySamples, double feedback, double cutoff, int sampleRate) : IEffect
{
    private readonly float[] _line = new float[Math.Max(1, delaySamples)];
    private readonly Svf _tone = new();
    private int _pos;

    public double Process(double x)
    {
        double y = _line[_pos];
        _tone.Process(y, cutoff, 0.7, sampleRate);
        // Written after the read, so a sample returns exactly one line length later.
        _line[_pos] = (float)(x + _tone.Low * feedback);
        _pos = (_pos + 1) % _line.Length;
        return y;
    }
}
