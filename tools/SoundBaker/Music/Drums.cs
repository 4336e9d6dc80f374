/*
 * Renders single drum hits as fresh buffers that the themes place on their Loop tracks. Each voice
 * layers short noise and tuned sounds from Voices, then scales the finished sum by vel, so
 * loudness changes without shifting the balance between layers. Voices that take a seed vary with
 * it, while the kick and rim use fixed seeds and repeat exactly.
 */
using Tapfist.SoundBaker.Synth;

namespace Tapfist.SoundBaker.Music;

/// <summary>Drum voices; the seed gives each hit its own noise so repeats do not sound stamped.</summary>
public static class Drums
{
    public static float[] Kick(int sr, double vel)
    {
        var body = Voices.Thump(sr, 0.4, 150, 46, 0.07, 0.16);
        var click = Voices.Noise(sr, 0.02, 7, FilterMode.High, 3500, 3500, 0.7, 0.0005, 0.004);
        Signal.AddAt(body, click, 0, 0.35);
        Signal.Scale(body, vel);
        return body;
    }

    public static float[] Snare(int sr, double vel, uint seed)
    {
        var buf = Voices.Noise(sr, 0.3, seed, FilterMode.Band, 4500, 2500, 0.6, 0.001, 0.07);
        // Lifts the noise before the thump joins it, so this factor sets the balance between the
        // two.
        Signal.Scale(buf, 1.6);
        Signal.AddAt(buf, Voices.Thump(sr, 0.15, 240, 180, 0.03, 0.04), 0, 0.6);
        Signal.Scale(buf, vel);
        return buf;
    }

    public static float[] Rim(int sr, double vel)
    {
        var buf = Voices.Bell(sr, 0.08, 1700, 0.015, (1, 1), (2.4, 0.4));
        Signal.AddAt(buf, Voices.Noise(sr, 0.03, 5, FilterMode.Band, 3000, 3000, 1.5, 0.0005, 0.006), 0, 0.8);
        Signal.Scale(buf, vel);
        return buf;
    }

    public static float[] Hat(int sr, double vel, bool open, uint seed)
    {
        // An open hat gets a longer buffer as well as a slower fade, or its tail would be cut off
        // at 0.08 s.
        var buf = Voices.Noise(sr, open ? 0.35 : 0.08, seed, FilterMode.High, 8000, 7000, 0.8, 0.0008, open ? 0.12 : 0.022);
        Signal.Scale(buf, vel);
        return buf;
    }

    public static float[] Shaker(int sr, double vel, uint seed)
    {
        var buf = Voices.Noise(sr, 0.07, seed, FilterMode.Band, 6500, 6500, 1.2, 0.012, 0.018);
        Signal.Scale(buf, vel);
        return buf;
    }

    public static float[] Crash(int sr, double vel, uint seed)
    {
        var buf = Voices.Noise(sr, 1.6, seed, FilterMode.High, 6000, 3500, 0.6, 0.002, 0.45);
        // The bell lasts 1.2 s and so ends inside the 1.6 s of noise that sets the buffer length.
        Signal.AddAt(buf, Voices.Bell(sr, 1.2, 420, 0.5, (1, 0.2), (2.93, 0.15), (4.7, 0.1), (6.9, 0.08)), 0, 0.6);
        Signal.Scale(buf, vel);
        return buf;
    }
}
