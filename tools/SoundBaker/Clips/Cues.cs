using Tapfist.SoundBaker.Music;
using Tapfist.SoundBaker.Synth;

namespace Tapfist.SoundBaker.Clips;

/// <summary>The big moments: ready-go, knock-out, the kill-skill pose, full energy, charge stages and the win fanfare.</summary>
internal static class Cues
{
    /// <summary>Two drum hits and a riser for "ready", then a brass stab and crash for "go" at 1.3 s, just before play begins.</summary>
    public static float[] ReadyGo(int sr)
    {
        var buf = Signal.New(2.6, sr);
        for (int k = 0; k < 2; k++)
        {
            int at = Signal.Samples(k * 0.35, sr);
            Signal.AddAt(buf, Voices.Thump(sr, 0.35, 140 + 10 * k, 55, 0.06, 0.1), at, 1 - 0.1 * k);
            Signal.AddAt(buf, Voices.Noise(sr, 0.2, 601 + (uint)k, FilterMode.Band, 3000, 1500, 0.7, 0.001, 0.04), at, 1.2);
        }
        Signal.AddAt(buf, Riser(sr, 0.95, 110, 440, 2, 611), Signal.Samples(0.35, sr), 0.45);
        Signal.AddAt(buf, Go(sr), Signal.Samples(1.3, sr));
        return buf;
    }

    /// <summary>Knock-out: the heaviest impact, a chord sagging a fourth, and a long boom.</summary>
    public static float[] KnockOut(int sr)
    {
        var buf = Signal.New(1.9, sr);
        Signal.AddAt(buf, Hits.KillSkill(sr), 0, 0.9);
        Signal.AddAt(buf, Voices.Noise(sr, 1.6, 621, FilterMode.Low, 1800, 120, 0.7, 0.005, 0.45), 0, 0.8);
        foreach (int n in new[] { 45, 52, 57, 60 })
        {
            var v = Voices.Tone(sr, 1.85, Wave.Saw, Pitch.Hz(n), Pitch.Hz(n - 5), 1.1, 0.02, 0.45, 1800);
            Signal.AddAt(buf, v, Signal.Samples(0.05, sr), 0.4);
        }
        Signal.SoftClip(buf, 1.6);
        return InRoom(buf, sr, 0.3, 0.35);
    }

    /// <summary>The kill-skill freeze: a reversed swell into a strike, then a held, shining chord.</summary>
    public static float[] KillSkillPose(int sr)
    {
        var buf = Signal.New(1.7, sr);
        var swell = Voices.Noise(sr, 0.7, 631, FilterMode.Band, 400, 6000, 1.1, 0.69, 0.02);
        Signal.AddAt(buf, swell, 0, 2);
        int at = Signal.Samples(0.7, sr);
        Signal.AddAt(buf, Hits.Skill(sr), at, 0.8);
        Signal.AddAt(buf, Voices.Noise(sr, 0.9, 632, FilterMode.High, 7000, 4000, 0.6, 0.002, 0.3), at, 0.5);
        foreach (int n in new[] { 74, 78, 81, 86 })
            Signal.AddAt(buf, Voices.Bell(sr, 1.0, Pitch.Hz(n), 0.45, Voices.ChimePartials), at, 0.25);
        Signal.SoftClip(buf, 1.4);
        return InRoom(buf, sr, 0.3, 0.4);
    }

    /// <summary>Energy reached a hundred: the kill skill is ready.</summary>
    public static float[] EnergyFull(int sr)
    {
        var buf = Signal.New(0.95, sr);
        int[] notes = [74, 78, 81, 86];
        for (int k = 0; k < notes.Length; k++)
        {
            var n = Voices.Tone(sr, 0.2, Wave.Square, Pitch.Hz(notes[k]), Pitch.Hz(notes[k]), 1, 0.002, 0.06, 4000);
            Signal.AddAt(buf, n, Signal.Samples(k * 0.06, sr), 0.35);
        }
        Signal.AddAt(buf, Voices.Bell(sr, 0.7, Pitch.Hz(93), 0.25, Voices.GlassPartials), Signal.Samples(0.24, sr), 0.6);
        Signal.AddAt(buf, Voices.Whoosh(sr, 0.8, 641, 3000, 9000, 1.3, 0.3), 0, 0.35);
        return buf;
    }

    /// <summary>A charge stage reached: each stage rises from a higher note, lasts longer and ends on a brighter ping.</summary>
    public static float[] ChargeStage(int sr, int stage)
    {
        double baseHz = stage switch { 1 => 196, 2 => 262, _ => 349 };
        double length = 0.35 + 0.1 * stage;
        var buf = Signal.New(length + 0.7, sr);
        Signal.AddAt(buf, Riser(sr, length, baseHz, baseHz * 2, stage, 650 + (uint)stage), 0, 0.5);
        var ping = Voices.Bell(sr, 0.7, baseHz * 4, 0.12 + 0.03 * stage, Voices.ChimePartials);
        Signal.AddAt(buf, ping, Signal.Samples(length - 0.02, sr), 0.4 + 0.1 * stage);
        return buf;
    }

    /// <summary>The level won: a short brass fanfare over timpani.</summary>
    public static float[] Fanfare(int sr)
    {
        var buf = Signal.New(2.1, sr);
        (double At, double Len, int[] Notes)[] score =
        [
            (0, 0.12, [60, 64, 67]), (0.15, 0.12, [60, 64, 67]), (0.3, 0.22, [65, 69, 72]),
            (0.55, 0.22, [67, 71, 74]), (0.8, 0.9, [72, 76, 79, 84]),
        ];
        foreach (var (at, len, notes) in score)
        {
            int start = Signal.Samples(at, sr);
            foreach (int n in notes) Signal.AddAt(buf, Instruments.Brass(sr, Pitch.Hz(n), len, 0.3), start);
            Signal.AddAt(buf, Voices.Thump(sr, 0.4, 110, 90, 0.1, 0.12), start, 0.45);
        }
        Signal.AddAt(buf, Voices.Noise(sr, 1.2, 661, FilterMode.High, 6500, 4000, 0.6, 0.002, 0.35), Signal.Samples(0.8, sr), 0.25);
        Signal.SoftClip(buf, 1.3);
        return InRoom(buf, sr, 0.4, 0.5);
    }

    /// <summary>Adds a short room tail, lengthening the clip by extra seconds and easing the tail out at the end.</summary>
    private static float[] InRoom(float[] dry, int sr, double extra, double wet)
    {
        var buf = new float[dry.Length + Signal.Samples(extra, sr)];
        Signal.AddAt(buf, dry);
        Signal.AddAt(buf, Signal.Process(buf, new Reverb(sr, 0.45, 0.4)), 0, wet);
        Signal.FadeOut(buf, extra * 0.75, sr);
        return buf;
    }

    private static float[] Go(int sr)
    {
        var buf = Signal.New(1.0, sr);
        foreach (int n in new[] { 48, 55, 60, 64, 67 })
            Signal.AddAt(buf, Instruments.Brass(sr, Pitch.Hz(n), 0.35, 0.28), 0);
        Signal.AddAt(buf, Voices.Thump(sr, 0.5, 170, 45, 0.08, 0.14), 0, 1);
        Signal.AddAt(buf, Voices.Noise(sr, 1.0, 671, FilterMode.High, 7000, 4000, 0.6, 0.002, 0.3), 0, 0.5);
        Signal.SoftClip(buf, 1.6);
        return buf;
    }

    /// <summary>Saws climbing an octave with an opening filter and a swelling level; voices above one add detuned and octave layers.</summary>
    private static float[] Riser(int sr, double seconds, double from, double to, int voices, uint seed)
    {
        var buf = Signal.New(seconds, sr);
        var f = new Svf();
        var rng = new Rng(seed);
        double[] ratio = [1, 1.007, 2];
        var phase = new double[ratio.Length];
        for (int i = 0; i < buf.Length; i++)
        {
            double t = (double)i / sr;
            double hz = Env.Glide(t, from, to, seconds);
            double v = 0;
            for (int k = 0; k < Math.Min(voices, ratio.Length); k++)
            {
                double step = hz * ratio[k] / sr;
                phase[k] += step;
                v += Osc.Saw(phase[k], step) / (k + 1);
            }
            v += 0.3 * rng.Noise();
            double swell = Env.Swell(t, seconds, 1.5);
            f.Process(v, 300 + 5000 * swell, 1.5, sr);
            buf[i] = (float)(f.Low * (0.15 + 0.85 * swell));
        }
        Signal.FadeIn(buf, 0.01, sr);
        Signal.FadeOut(buf, 0.012, sr);
        return buf;
    }
}
