using Tapfist.SoundBaker.Synth;

namespace Tapfist.SoundBaker.Clips;

/// <summary>Buttons, selections and the bonus-level count-down.</summary>
internal static class Interface
{
    public static float[] Click(int sr)
    {
        var buf = Signal.New(0.09, sr);
        Signal.AddAt(buf, Voices.Tone(sr, 0.08, Wave.Sine, 1900, 1250, 0.02, 0.0005, 0.016));
        Signal.AddAt(buf, Voices.Noise(sr, 0.02, 401, FilterMode.Band, 5000, 5000, 1, 0.0002, 0.003), 0, 1.2);
        return buf;
    }

    /// <summary>Choosing a fighter: two rising blips.</summary>
    public static float[] Select(int sr)
    {
        var buf = Signal.New(0.28, sr);
        Signal.AddAt(buf, Voices.Tone(sr, 0.1, Wave.Triangle, Pitch.Hz(81), Pitch.Hz(81), 1, 0.002, 0.035));
        Signal.AddAt(buf, Voices.Tone(sr, 0.18, Wave.Triangle, Pitch.Hz(88), Pitch.Hz(88), 1, 0.002, 0.06), Signal.Samples(0.07, sr));
        return buf;
    }

    /// <summary>Into the fight: a rising rush that lands on a bright chord and a thump.</summary>
    public static float[] Start(int sr)
    {
        var buf = Signal.New(0.95, sr);
        Signal.AddAt(buf, Voices.Whoosh(sr, 0.32, 411, 400, 3200, 1.2, 0.85), 0, 0.8);
        int at = Signal.Samples(0.28, sr);
        foreach (int n in new[] { 72, 76, 79, 84 })
            Signal.AddAt(buf, Voices.Bell(sr, 0.65, Pitch.Hz(n), 0.3, Voices.ChimePartials), at, 0.3);
        Signal.AddAt(buf, Voices.Thump(sr, 0.3, 160, 55, 0.06, 0.08), at, 0.8);
        return buf;
    }

    /// <summary>Levelling up in the lobby: a climbing chime arpeggio with a shimmer.</summary>
    public static float[] Upgrade(int sr)
    {
        var buf = Signal.New(1.4, sr);
        int[] notes = [72, 76, 79, 84, 88];
        for (int k = 0; k < notes.Length; k++)
            Signal.AddAt(buf, Voices.Bell(sr, 1.0, Pitch.Hz(notes[k]), 0.35, Voices.ChimePartials), Signal.Samples(k * 0.075, sr), 0.5);
        Signal.AddAt(buf, Voices.Whoosh(sr, 1.1, 421, 2500, 8000, 1.5, 0.4), 0, 0.4);
        return buf;
    }

    /// <summary>One second of the count-down: a woodblock.</summary>
    public static float[] Tick(int sr)
    {
        var buf = Signal.New(0.14, sr);
        Signal.AddAt(buf, Voices.Bell(sr, 0.14, 1250, 0.025, (1, 1), (2.7, 0.35)));
        Signal.AddAt(buf, Voices.Noise(sr, 0.02, 431, FilterMode.Band, 3500, 3500, 1.5, 0.0002, 0.004), 0, 0.8);
        return buf;
    }

    /// <summary>The count-down's end: a high bell over a lower one, left to ring.</summary>
    public static float[] CountdownEnd(int sr)
    {
        var buf = Signal.New(1.2, sr);
        Signal.AddAt(buf, Voices.Bell(sr, 1.2, Pitch.Hz(91), 0.45, Voices.ChimePartials));
        Signal.AddAt(buf, Voices.Bell(sr, 1.2, Pitch.Hz(79), 0.5, Voices.ChimePartials), 0, 0.6);
        return buf;
    }

    /// <summary>The count-down begins: ding-dong.</summary>
    public static float[] CountdownStart(int sr)
    {
        var buf = Signal.New(1.1, sr);
        Signal.AddAt(buf, Voices.Bell(sr, 0.8, Pitch.Hz(79), 0.3, Voices.ChimePartials));
        Signal.AddAt(buf, Voices.Bell(sr, 0.9, Pitch.Hz(84), 0.35, Voices.ChimePartials), Signal.Samples(0.2, sr));
        return buf;
    }
}
