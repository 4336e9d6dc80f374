using Tapfist.SoundBaker.Synth;

namespace Tapfist.SoundBaker.Clips;

/// <summary>Movement through the air: noise swept through a band-pass.</summary>
internal static class Whooshes
{
    /// <summary>Take-off: the sweep rises with the fighter.</summary>
    public static float[] Jump(int sr)
    {
        var buf = Voices.Whoosh(sr, 0.3, 201, 450, 2600, 1.3, 0.35);
        Signal.AddAt(buf, Voices.Tone(sr, 0.12, Wave.Triangle, 180, 320, 0.1, 0.004, 0.04), 0, 0.25);
        return buf;
    }

    /// <summary>The dive kick: a falling, heavier sweep with a dropping undertone.</summary>
    public static float[] Dive(int sr)
    {
        var buf = Voices.Whoosh(sr, 0.4, 211, 3200, 380, 1.5, 0.55);
        Signal.AddAt(buf, Voices.Tone(sr, 0.38, Wave.Sine, 420, 90, 0.36, 0.03, 0.15), 0, 0.3);
        return buf;
    }

    /// <summary>A roll: two quick turns of the body.</summary>
    public static float[] Roll(int sr)
    {
        var buf = Signal.New(0.46, sr);
        Signal.AddAt(buf, Voices.Whoosh(sr, 0.22, 221, 900, 1900, 1.2, 0.5));
        Signal.AddAt(buf, Voices.Whoosh(sr, 0.26, 222, 1700, 650, 1.2, 0.45), Signal.Samples(0.17, sr), 0.85);
        Signal.AddAt(buf, Voices.Noise(sr, 0.1, 223, FilterMode.Low, 600, 300, 0.7, 0.005, 0.03), Signal.Samples(0.36, sr), 0.6);
        return buf;
    }
}
