namespace Tapfist.SoundBaker.Synth;

/// <summary>One-shot building blocks that the clip recipes layer together.</summary>
public static class Voices
{
    /// <summary>Sine body whose pitch drops from f0 to f1 over sweep seconds: the weight under a hit.</summary>
    public static float[] Thump(int sr, double seconds, double f0, double f1, double sweep, double decay)
    {
        var buf = Signal.New(seconds, sr);
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = (double)i / sr;
            phase += Env.Glide(t, f0, f1, sweep) / sr;
            buf[i] = (float)(Osc.Sine(phase) * Env.Perc(t, 0.001, decay) * Damp(t, seconds));
        }
        return Ended(buf, sr);
    }

    /// <summary>Filtered noise whose cutoff glides from cut0 to cut1 over the clip, with a percussive envelope.</summary>
    public static float[] Noise(int sr, double seconds, uint seed, FilterMode mode, double cut0, double cut1, double q, double attack, double decay)
    {
        var buf = Signal.New(seconds, sr);
        var rng = new Rng(seed);
        var f = new Svf();
        for (int i = 0; i < buf.Length; i++)
        {
            double t = (double)i / sr;
            f.Process(rng.Noise(), Env.Glide(t, cut0, cut1, seconds), q, sr);
            buf[i] = (float)(f.Output(mode) * Env.Perc(t, attack, decay) * Damp(t, seconds));
        }
        return Ended(buf, sr);
    }

    /// <summary>Air movement: band-passed noise swept from cut0 to cut1 that swells in and dies away.</summary>
    public static float[] Whoosh(int sr, double seconds, uint seed, double cut0, double cut1, double q, double peakAt)
    {
        var buf = Signal.New(seconds, sr);
        var rng = new Rng(seed);
        var f = new Svf();
        for (int i = 0; i < buf.Length; i++)
        {
            double t = (double)i / sr;
            double x = t / seconds;
            double env = x < peakAt ? Math.Pow(x / peakAt, 2) : Math.Pow(1 - (x - peakAt) / (1 - peakAt), 1.6);
            f.Process(rng.Noise(), Env.Glide(t, cut0, cut1, seconds), q, sr);
            buf[i] = (float)(f.Band * env);
        }
        return Ended(buf, sr);
    }

    /// <summary>Struck metal or glass: sine partials at the given ratios, the higher ones dying sooner.</summary>
    public static float[] Bell(int sr, double seconds, double freq, double decay, params (double Ratio, double Amp)[] partials)
    {
        var buf = Signal.New(seconds, sr);
        foreach (var (ratio, amp) in partials)
        {
            double f = freq * ratio;
            if (f >= sr * 0.45) continue;
            double d = decay / (1 + 0.35 * (ratio - 1));
            for (int i = 0; i < buf.Length; i++)
            {
                double t = (double)i / sr;
                buf[i] += (float)(amp * Osc.Sine(f * t) * Env.Perc(t, 0.0015, d) * Damp(t, seconds));
            }
        }
        return Ended(buf, sr);
    }

    /// <summary>Pitched tone gliding from f0 to f1, optionally through a low-pass that closes with the envelope.</summary>
    public static float[] Tone(int sr, double seconds, Wave wave, double f0, double f1, double glide, double attack, double decay, double cutoff = 0)
    {
        var buf = Signal.New(seconds, sr);
        var filter = new Svf();
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = (double)i / sr;
            double step = Env.Glide(t, f0, f1, glide) / sr;
            phase += step;
            double env = Env.Perc(t, attack, decay) * Damp(t, seconds);
            double v = Shape(wave, phase, step);
            if (cutoff > 0)
            {
                filter.Process(v, cutoff * (0.25 + 0.75 * env), 0.8, sr);
                v = filter.Low;
            }
            buf[i] = (float)(v * env);
        }
        return Ended(buf, sr);
    }

    /// <summary>A damper that closes over the last part of a voice, so one cut shorter than its ring dies away instead of stopping dead.</summary>
    private static double Damp(double t, double seconds)
    {
        double x = t / seconds;
        return 1 - x * x * x * x;
    }

    /// <summary>Ramps the last few milliseconds to zero so a voice cut short of its natural decay does not click.</summary>
    private static float[] Ended(float[] buf, int sr)
    {
        Signal.FadeOut(buf, 0.005, sr);
        return buf;
    }

    public static double Shape(Wave wave, double phase, double step) => wave switch
    {
        Wave.Sine => Osc.Sine(phase),
        Wave.Triangle => Osc.Triangle(phase),
        Wave.Saw => Osc.Saw(phase, step),
        _ => Osc.Square(phase, step),
    };

    /// <summary>The bright, fast-fading partial set of a small coin.</summary>
    public static readonly (double, double)[] CoinPartials = [(1, 1), (2, 0.35), (3, 0.18), (4.2, 0.08)];

    /// <summary>Glassy, inharmonic partials of a crystal.</summary>
    public static readonly (double, double)[] GlassPartials = [(1, 1), (2.32, 0.45), (4.25, 0.25), (6.63, 0.12)];

    /// <summary>Church-bell-like set used for chimes.</summary>
    public static readonly (double, double)[] ChimePartials = [(1, 1), (2, 0.5), (2.76, 0.3), (5.4, 0.12), (8.93, 0.05)];
}
