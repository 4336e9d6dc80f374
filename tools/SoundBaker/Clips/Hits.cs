using Tapfist.SoundBaker.Synth;

namespace Tapfist.SoundBaker.Clips;

/// <summary>Impacts: a pitched thump for weight, a noise burst for the smack, a click for the edge.</summary>
internal static class Hits
{
    public static float[] Punch(int sr)
    {
        var buf = Signal.New(0.32, sr);
        Signal.AddAt(buf, Voices.Thump(sr, 0.3, 190, 55, 0.06, 0.07));
        Signal.AddAt(buf, Voices.Noise(sr, 0.15, 11, FilterMode.Band, 3200, 900, 0.9, 0.0005, 0.028), 0, 2.2);
        Signal.AddAt(buf, Voices.Noise(sr, 0.01, 12, FilterMode.High, 6000, 6000, 0.7, 0.0002, 0.002), 0, 0.6);
        Signal.SoftClip(buf, 2.2);
        return buf;
    }

    /// <summary>A charged hit: a punch with a short metallic ring on top.</summary>
    public static float[] Skill(int sr)
    {
        var buf = Signal.New(0.55, sr);
        Signal.AddAt(buf, Voices.Thump(sr, 0.4, 170, 48, 0.08, 0.1));
        Signal.AddAt(buf, Voices.Noise(sr, 0.25, 21, FilterMode.Band, 4000, 700, 0.8, 0.0005, 0.05), 0, 2.4);
        Signal.AddAt(buf, Voices.Bell(sr, 0.5, 620, 0.12, (1, 1), (1.51, 0.6), (2.23, 0.4), (3.07, 0.25)), 0, 0.35);
        Signal.SoftClip(buf, 2.5);
        return buf;
    }

    /// <summary>A skill body bursting on its target: low boom with a long crackle.</summary>
    public static float[] Blast(int sr)
    {
        var buf = Signal.New(0.75, sr);
        Signal.AddAt(buf, Voices.Thump(sr, 0.6, 140, 38, 0.12, 0.16));
        Signal.AddAt(buf, Voices.Noise(sr, 0.7, 31, FilterMode.Low, 5000, 250, 0.7, 0.002, 0.18), 0, 1.6);
        Signal.AddAt(buf, Voices.Noise(sr, 0.08, 32, FilterMode.High, 5000, 3000, 0.7, 0.0005, 0.015), 0, 0.7);
        Signal.SoftClip(buf, 3);
        return buf;
    }

    /// <summary>The kill skill's main blows: the heaviest hit in the game, with a crunchy sub tail.</summary>
    public static float[] KillSkill(int sr)
    {
        var buf = Signal.New(0.65, sr);
        Signal.AddAt(buf, Voices.Thump(sr, 0.6, 230, 42, 0.09, 0.13));
        Signal.AddAt(buf, Voices.Noise(sr, 0.3, 41, FilterMode.Band, 2600, 500, 0.7, 0.0005, 0.06), 0, 2.6);
        Signal.AddAt(buf, Voices.Tone(sr, 0.3, Wave.Square, 120, 50, 0.2, 0.001, 0.07, 900), 0, 0.35);
        Signal.AddAt(buf, Voices.Noise(sr, 0.012, 42, FilterMode.High, 7000, 7000, 0.7, 0.0002, 0.003), 0, 0.8);
        Signal.SoftClip(buf, 3.2);
        return buf;
    }

    /// <summary>The extra blows after the main kill-skill series: lighter and sharper.</summary>
    public static float[] KillSkillAdd(int sr)
    {
        var buf = Signal.New(0.38, sr);
        Signal.AddAt(buf, Voices.Thump(sr, 0.3, 260, 80, 0.04, 0.055));
        Signal.AddAt(buf, Voices.Noise(sr, 0.15, 51, FilterMode.High, 5200, 2500, 0.8, 0.0004, 0.03), 0, 1.8);
        Signal.AddAt(buf, Voices.Bell(sr, 0.35, 900, 0.08, (1, 1), (1.83, 0.5), (2.71, 0.3)), 0, 0.25);
        Signal.SoftClip(buf, 2.4);
        return buf;
    }

    /// <summary>A kick landing on a wooden training stake.</summary>
    public static float[] Stake(int sr)
    {
        var buf = Signal.New(0.32, sr);
        Signal.AddAt(buf, Voices.Bell(sr, 0.3, 430, 0.06, (1, 1), (2.57, 0.5), (4.1, 0.25)));
        Signal.AddAt(buf, Voices.Thump(sr, 0.25, 150, 90, 0.04, 0.05), 0, 0.8);
        Signal.AddAt(buf, Voices.Noise(sr, 0.05, 61, FilterMode.Band, 2200, 1500, 1.2, 0.0003, 0.01), 0, 1.2);
        Signal.SoftClip(buf, 1.8);
        return buf;
    }

    /// <summary>The blade buff cutting into an enemy: a bright slash over a small knock.</summary>
    public static float[] Blade(int sr)
    {
        var buf = Signal.New(0.5, sr);
        Signal.AddAt(buf, Voices.Noise(sr, 0.2, 71, FilterMode.High, 7500, 3000, 0.8, 0.003, 0.05), 0, 1.2);
        Signal.AddAt(buf, Voices.Bell(sr, 0.48, 2100, 0.22, (1, 1), (1.47, 0.6), (2.09, 0.4), (2.56, 0.3)), Signal.Samples(0.004, sr), 0.35);
        Signal.AddAt(buf, Voices.Thump(sr, 0.2, 200, 90, 0.04, 0.04), 0, 0.6);
        Signal.SoftClip(buf, 1.6);
        return buf;
    }

    /// <summary>A drone bullet striking: a short pop.</summary>
    public static float[] Bullet(int sr)
    {
        var buf = Signal.New(0.2, sr);
        Signal.AddAt(buf, Voices.Thump(sr, 0.18, 420, 120, 0.03, 0.03));
        Signal.AddAt(buf, Voices.Noise(sr, 0.1, 81, FilterMode.Band, 2400, 1200, 0.9, 0.0004, 0.02), 0, 1.8);
        Signal.SoftClip(buf, 2);
        return buf;
    }

    /// <summary>A knocked-out body hitting the floor; played several times in a tumble.</summary>
    public static float[] Thud(int sr)
    {
        var buf = Signal.New(0.26, sr);
        Signal.AddAt(buf, Voices.Thump(sr, 0.25, 120, 45, 0.05, 0.06));
        Signal.AddAt(buf, Voices.Noise(sr, 0.15, 91, FilterMode.Low, 900, 200, 0.7, 0.001, 0.035), 0, 1.5);
        Signal.SoftClip(buf, 1.8);
        return buf;
    }

    /// <summary>A wooden crate splintering: a cluster of cracks over a dull knock.</summary>
    public static float[] Box(int sr)
    {
        var buf = Signal.New(0.55, sr);
        var rng = new Rng(101);
        Signal.AddAt(buf, Voices.Thump(sr, 0.3, 110, 60, 0.05, 0.07));
        for (int k = 0; k < 7; k++)
        {
            int at = Signal.Samples(k == 0 ? 0 : rng.Range(0.005, 0.16), sr);
            double f = rng.Range(500, 1700);
            var crack = Voices.Noise(sr, 0.08, 102 + (uint)k, FilterMode.Band, f * 1.4, f, 2.5, 0.0003, rng.Range(0.01, 0.025));
            Signal.AddAt(buf, crack, at, 2.5 * (1 - k * 0.09));
            Signal.AddAt(buf, Voices.Bell(sr, 0.1, f * 0.5, 0.025, (1, 1), (2.6, 0.4)), at, 0.3);
        }
        Signal.SoftClip(buf, 2);
        return buf;
    }

    /// <summary>A pane shattering: a sharp crack, then shards tinkling down.</summary>
    public static float[] Glass(int sr)
    {
        var buf = Signal.New(0.9, sr);
        var rng = new Rng(111);
        Signal.AddAt(buf, Voices.Noise(sr, 0.08, 112, FilterMode.High, 6000, 3500, 0.8, 0.0003, 0.02), 0, 1.5);
        Signal.AddAt(buf, Voices.Thump(sr, 0.12, 300, 150, 0.03, 0.03), 0, 0.4);
        Signal.AddAt(buf, Voices.Noise(sr, 0.7, 113, FilterMode.High, 7000, 5000, 0.6, 0.01, 0.2), 0, 0.25);
        for (int k = 0; k < 16; k++)
        {
            double t = 0.01 + 0.55 * Math.Pow(rng.Range(0, 1), 1.6);
            double f = rng.Range(2400, 6200);
            var shard = Voices.Bell(sr, 0.25, f, rng.Range(0.03, 0.1), Voices.GlassPartials);
            Signal.AddAt(buf, shard, Signal.Samples(t, sr), 0.35 * (1 - t));
        }
        Signal.SoftClip(buf, 1.5);
        return buf;
    }
}
