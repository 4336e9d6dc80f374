using Tapfist.SoundBaker.Synth;

namespace Tapfist.SoundBaker.Music;

/// <summary>Pitched instruments: each renders one note, starting from silence so loops join cleanly.</summary>
public static class Instruments
{
    /// <summary>Soft electric piano: a sine carrier with a fading sine modulator, bright at the strike and mellow after.</summary>
    public static float[] Keys(int sr, double freq, double gate, double vel)
    {
        const double release = 0.25;
        var buf = Signal.New(gate + release, sr);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = (double)i / sr;
            double index = 1.8 * Math.Exp(-t / 0.3) + 0.2;
            double mod = index * Osc.Sine(freq * t);
            double tine = 0.12 * Osc.Sine(freq * 7 * t) * Math.Exp(-t / 0.04);
            double amp = Env.Perc(t, 0.003, 1.1) * Gate(t, gate, release);
            buf[i] = (float)(vel * amp * (Osc.Sine(freq * t + mod / (2 * Math.PI)) + tine));
        }
        return buf;
    }

    /// <summary>Three slightly detuned saws behind a gentle low-pass: the bed under the lobby.</summary>
    public static float[] Pad(int sr, double freq, double gate, double vel, double cutoff)
    {
        var env = new Adsr(0.35, 0.6, 0.75, 0.7);
        var buf = Signal.New(env.Length(gate), sr);
        var f = new Svf();
        double[] detune = [0.996, 1.0, 1.005];
        double[] phase = [0.0, 0.33, 0.67];
        for (int i = 0; i < buf.Length; i++)
        {
            double t = (double)i / sr;
            f.Process(SawStack(phase, detune, freq, sr), cutoff, 0.7, sr);
            buf[i] = (float)(vel * f.Low * env.At(t, gate));
        }
        return buf;
    }

    /// <summary>Saw-and-sub bass whose filter snaps open on the attack; bright sets how far.</summary>
    public static float[] Bass(int sr, double freq, double gate, double vel, double bright)
    {
        var env = new Adsr(0.004, 0.12, 0.8, 0.05);
        var buf = Signal.New(env.Length(gate), sr);
        var f = new Svf();
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = (double)i / sr;
            double step = freq / sr;
            phase += step;
            double v = 0.7 * Osc.Saw(phase, step) + 0.6 * Osc.Sine(phase);
            f.Process(v, freq * (1.5 + bright * 10 * Math.Exp(-t / 0.09)), 1.1, sr);
            buf[i] = (float)(vel * f.Low * env.At(t, gate));
        }
        return buf;
    }

    /// <summary>Narrow square lead with a delayed vibrato, for the battle hook.</summary>
    public static float[] Lead(int sr, double freq, double gate, double vel)
    {
        var env = new Adsr(0.008, 0.12, 0.7, 0.09);
        var buf = Signal.New(env.Length(gate), sr);
        var f = new Svf();
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = (double)i / sr;
            double vib = 1 + 0.006 * Env.Swell(t, 0.25, 2) * Osc.Sine(5.5 * t);
            double step = freq * vib / sr;
            phase += step;
            double v = 0.6 * Osc.Square(phase, step, 0.32) + 0.4 * Osc.Saw(phase * 1.003, step);
            f.Process(v, 1200 + 3200 * Math.Exp(-t / 0.2), 0.9, sr);
            buf[i] = (float)(vel * f.Low * env.At(t, gate));
        }
        return buf;
    }

    /// <summary>Breathy flute-like voice for the lobby tune: triangle plus a touch of octave and air.</summary>
    public static float[] Flute(int sr, double freq, double gate, double vel, uint seed)
    {
        var env = new Adsr(0.05, 0.15, 0.8, 0.18);
        var buf = Signal.New(env.Length(gate), sr);
        var rng = new Rng(seed);
        var air = new Svf();
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = (double)i / sr;
            double vib = 1 + 0.005 * Env.Swell(t, 0.35, 2) * Osc.Sine(5 * t);
            phase += freq * vib / sr;
            air.Process(rng.Noise(), freq * 2, 2, sr);
            double v = Osc.Triangle(phase) + 0.25 * Osc.Sine(2 * phase) + 0.15 * air.Band;
            buf[i] = (float)(vel * v * env.At(t, gate));
        }
        return buf;
    }

    /// <summary>Short plucked saw for off-beat stabs and arpeggios.</summary>
    public static float[] Pluck(int sr, double freq, double gate, double vel, double decay)
    {
        const double release = 0.04;
        var buf = Signal.New(gate + release, sr);
        var f = new Svf();
        double[] phase = [0.0, 0.5];
        for (int i = 0; i < buf.Length; i++)
        {
            double t = (double)i / sr;
            double v = SawStack(phase, PluckDetune, freq, sr);
            double env = Env.Perc(t, 0.002, decay);
            f.Process(v, freq * (1 + 9 * env), 1.2, sr);
            buf[i] = (float)(vel * f.Low * env * Gate(t, gate, release));
        }
        return buf;
    }

    /// <summary>Detuned saws whose filter opens and closes with the note, for fanfares.</summary>
    public static float[] Brass(int sr, double freq, double gate, double vel)
    {
        var env = new Adsr(0.025, 0.15, 0.75, 0.15);
        var buf = Signal.New(env.Length(gate), sr);
        var f = new Svf();
        double[] phase = [0.0, 0.25];
        for (int i = 0; i < buf.Length; i++)
        {
            double t = (double)i / sr;
            double v = SawStack(phase, BrassDetune, freq, sr);
            double a = env.At(t, gate);
            f.Process(v, freq * (1.2 + 5 * a), 0.8, sr);
            buf[i] = (float)(vel * f.Low * a);
        }
        return buf;
    }

    private static readonly double[] PluckDetune = [0.997, 1.003];
    private static readonly double[] BrassDetune = [0.9965, 1.0035];

    /// <summary>Average of saws at the given detune ratios; advances each phase by one sample.</summary>
    private static double SawStack(double[] phase, double[] detune, double freq, int sr)
    {
        double v = 0;
        for (int k = 0; k < phase.Length; k++)
        {
            double step = freq * detune[k] / sr;
            phase[k] += step;
            v += Osc.Saw(phase[k], step);
        }
        return v / phase.Length;
    }

    /// <summary>Linear release ramp after the gate closes.</summary>
    private static double Gate(double t, double gate, double release) =>
        t < gate ? 1 : Math.Max(0, 1 - (t - gate) / release);
}
