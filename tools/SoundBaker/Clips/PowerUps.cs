using Tapfist.SoundBaker.Synth;

namespace Tapfist.SoundBaker.Clips;

/// <summary>Pick-up buffs: the mushroom, the drone, the blade, and their shots.</summary>
internal static class PowerUps
{
    /// <summary>The mushroom: square bloops stepping up, each one bending upward.</summary>
    public static float[] Grow(int sr)
    {
        var buf = Signal.New(0.6, sr);
        int[] notes = [60, 67, 72, 76, 79, 84];
        for (int k = 0; k < notes.Length; k++)
        {
            double f = Pitch.Hz(notes[k]);
            Signal.AddAt(buf, Voices.Tone(sr, 0.12, Wave.Square, f, f * 1.12, 0.06, 0.002, 0.045, 3500), Signal.Samples(k * 0.06, sr), 0.5);
        }
        return buf;
    }

    /// <summary>The drone arriving: a rotor whirr spinning up, then two beeps.</summary>
    public static float[] Drone(int sr)
    {
        var buf = Signal.New(0.85, sr);
        var whirr = Voices.Tone(sr, 0.6, Wave.Saw, 80, 170, 0.5, 0.1, 0.3, 1500);
        for (int i = 0; i < whirr.Length; i++) whirr[i] *= (float)(0.6 + 0.4 * Osc.Sine(i * 28.0 / sr));
        Signal.AddAt(buf, whirr, 0, 0.6);
        Signal.AddAt(buf, Beeps(sr), Signal.Samples(0.5, sr));
        return buf;
    }

    /// <summary>A second drone pick-up: only the beeps.</summary>
    public static float[] DroneAgain(int sr) => Beeps(sr);

    /// <summary>The blade arriving: a long metallic ring drawn up out of a hiss.</summary>
    public static float[] Blade(int sr) => Shing(sr, 1.0, 1.0, 0.5);

    /// <summary>A second blade pick-up: a short shing.</summary>
    public static float[] BladeAgain(int sr) => Shing(sr, 0.45, 0.45, 0.18);

    /// <summary>Any buff taken: a quick strummed major chord with sparkle.</summary>
    public static float[] Buff(int sr)
    {
        var buf = Signal.New(0.85, sr);
        int[] notes = [79, 83, 86, 91];
        for (int k = 0; k < notes.Length; k++)
            Signal.AddAt(buf, Voices.Bell(sr, 0.75, Pitch.Hz(notes[k]), 0.25, Voices.ChimePartials), Signal.Samples(k * 0.03, sr), 0.4);
        Signal.AddAt(buf, Voices.Whoosh(sr, 0.6, 701, 4000, 9000, 1.2, 0.2), 0, 0.3);
        return buf;
    }

    /// <summary>A drone shot: a falling laser zap.</summary>
    public static float[] Shot(int sr)
    {
        var buf = Signal.New(0.2, sr);
        Signal.AddAt(buf, Voices.Tone(sr, 0.18, Wave.Square, 1800, 300, 0.11, 0.001, 0.05, 5000));
        Signal.AddAt(buf, Voices.Noise(sr, 0.05, 711, FilterMode.Band, 3000, 1500, 0.8, 0.0005, 0.01), 0, 0.8);
        return buf;
    }

    private static float[] Beeps(int sr)
    {
        var buf = Signal.New(0.3, sr);
        Signal.AddAt(buf, Voices.Tone(sr, 0.08, Wave.Square, 1500, 1500, 1, 0.002, 0.03, 4000), 0, 0.5);
        Signal.AddAt(buf, Voices.Tone(sr, 0.15, Wave.Square, 2000, 2000, 1, 0.002, 0.05, 4000), Signal.Samples(0.1, sr), 0.5);
        return buf;
    }

    private static float[] Shing(int sr, double seconds, double sweep, double ring)
    {
        var buf = Signal.New(seconds, sr);
        Signal.AddAt(buf, Voices.Whoosh(sr, sweep * 0.4, 721, 2000, 9000, 1.5, 0.8), 0, 0.8);
        double start = sweep * 0.35;
        var metal = Voices.Bell(sr, seconds - start, 1800, ring, (1, 1), (1.47, 0.7), (2.09, 0.5), (2.56, 0.35), (3.1, 0.2));
        Signal.AddAt(buf, metal, Signal.Samples(start, sr), 0.45);
        return buf;
    }
}
