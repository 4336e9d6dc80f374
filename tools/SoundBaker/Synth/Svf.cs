/*
 * Splits a signal into low, band and high parts, one sample per call. Process must see the samples
 * in order, since _ic1 and _ic2 carry its state forward, and Output then picks one of the results
 * it left behind.
 */
namespace Tapfist.SoundBaker.Synth;

/// <summary>State-variable filter that stays stable while its cutoff moves every sample.</summary>
public sealed class Svf
{
    private double _ic1, _ic2;

    public double Low { get; private set; }
    public double Band { get; private set; }
    public double High { get; private set; }

    public void Process(double x, double cutoff, double q, int sampleRate)
    {
        // Stays below half the sample rate, where the tangent blows up: at 44100 the cap is 19845.
        cutoff = Math.Clamp(cutoff, 10, sampleRate * 0.45);
        double g = Math.Tan(Math.PI * cutoff / sampleRate);
        double k = 1 / Math.Max(q, 0.05);
        double a1 = 1 / (1 + g * (g + k));
        double a2 = g * a1;
        double a3 = g * a2;
        double v3 = x - _ic2;
        double v1 = a1 * _ic1 + a2 * v3;
        double v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
    }

    public double Output(FilterMode mode) => mode switch
    {
        FilterMode.Low => Low,
        FilterMode.Band => Band,
        _ => High,
    };
}
