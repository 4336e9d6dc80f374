namespace Tapfist.SoundBaker.Synth;

/// <summary>Oscillator shapes of a phase counted in cycles; the band-limited forms take the phase step per sample.</summary>
public static class Osc
{
    public static double Sine(double phase) => Math.Sin(2 * Math.PI * phase);

    public static double Triangle(double phase) => 4 * Math.Abs(Frac(phase) - 0.5) - 1;

    /// <summary>Rising saw with the jump smoothed so high notes do not alias into hiss.</summary>
    public static double Saw(double phase, double step)
    {
        double p = Frac(phase);
        return 2 * p - 1 - Blep(p, step);
    }

    public static double Square(double phase, double step, double duty = 0.5)
    {
        double p = Frac(phase);
        double v = p < duty ? 1 : -1;
        return v + Blep(p, step) - Blep(Frac(p + 1 - duty), step);
    }

    public static double Frac(double x) => x - Math.Floor(x);

    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
