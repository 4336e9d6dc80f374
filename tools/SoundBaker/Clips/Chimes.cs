using Tapfist.SoundBaker.Synth;

namespace Tapfist.SoundBaker.Clips;

/// <summary>Bright rewards: coins, crystals and energy, all bell partials.</summary>
internal static class Chimes
{
    private static readonly int[] Pentatonic = [84, 86, 88, 91, 93, 96, 98, 100];

    /// <summary>The classic two-note coin: a short low note leaping to a ringing high one.</summary>
    public static float[] Coin(int sr)
    {
        var buf = Signal.New(0.5, sr);
        Signal.AddAt(buf, Voices.Bell(sr, 0.08, Pitch.Hz(83), 0.05, Voices.CoinPartials), 0, 0.8);
        Signal.AddAt(buf, Voices.Bell(sr, 0.43, Pitch.Hz(88), 0.16, Voices.CoinPartials), Signal.Samples(0.065, sr));
        return buf;
    }

    /// <summary>A crystal: three glassy notes climbing an E-major triad, with a little air.</summary>
    public static float[] Crystal(int sr)
    {
        var buf = Signal.New(0.8, sr);
        int[] notes = [88, 92, 95, 100];
        for (int k = 0; k < notes.Length; k++)
            Signal.AddAt(buf, Voices.Bell(sr, 0.7, Pitch.Hz(notes[k]), 0.22, Voices.GlassPartials), Signal.Samples(k * 0.045, sr), 0.8 - k * 0.12);
        Signal.AddAt(buf, Voices.Noise(sr, 0.5, 301, FilterMode.High, 9000, 7000, 0.7, 0.02, 0.12), 0, 0.15);
        return buf;
    }

    /// <summary>An energy orb arriving: a quick rising blip that lands on a soft ping.</summary>
    public static float[] Energy(int sr)
    {
        var buf = Signal.New(0.35, sr);
        Signal.AddAt(buf, Voices.Tone(sr, 0.2, Wave.Sine, 600, 1400, 0.11, 0.005, 0.08));
        Signal.AddAt(buf, Voices.Tone(sr, 0.2, Wave.Triangle, 300, 700, 0.11, 0.005, 0.06), 0, 0.3);
        Signal.AddAt(buf, Voices.Bell(sr, 0.25, 1400, 0.08, Voices.CoinPartials), Signal.Samples(0.1, sr), 0.6);
        return buf;
    }

    /// <summary>A reward pouring in: a cascade of coins climbing the pentatonic scale.</summary>
    public static float[] Cascade(int sr)
    {
        var buf = Signal.New(1.25, sr);
        var rng = new Rng(311);
        for (int k = 0; k < 10; k++)
        {
            double t = k * 0.07 + rng.Range(0, 0.02);
            int n = Pentatonic[Math.Min(Pentatonic.Length - 1, k * Pentatonic.Length / 10 + rng.Int(2))];
            Signal.AddAt(buf, Voices.Bell(sr, 0.45, Pitch.Hz(n), 0.12, Voices.CoinPartials), Signal.Samples(t, sr), 0.55 + 0.04 * k);
        }
        return buf;
    }

    /// <summary>Glitter over the win panel: scattered high glass notes thinning out.</summary>
    public static float[] Sparkle(int sr)
    {
        var buf = Signal.New(1.8, sr);
        var rng = new Rng(321);
        for (int k = 0; k < 18; k++)
        {
            double t = 1.3 * Math.Pow(rng.Range(0, 1), 1.4);
            int n = Pentatonic[rng.Int(Pentatonic.Length)] + (rng.Int(3) == 0 ? 12 : 0);
            Signal.AddAt(buf, Voices.Bell(sr, 0.45, Pitch.Hz(n), rng.Range(0.08, 0.18), Voices.GlassPartials), Signal.Samples(t, sr), 0.4 * (1.2 - t / 1.3));
        }
        Signal.AddAt(buf, Voices.Whoosh(sr, 1.6, 322, 6000, 9000, 1, 0.2), 0, 0.3);
        return buf;
    }
}
