/*
 * Composes a 12-bar battle loop of 48 beats, about 20.6 seconds at 140 beats a minute. Render
 * walks the bars once, placing drums, bass, stabs, pad and arpeggio on separate Loop tracks, then
 * lays the hook over the second and third four-bar passes. The tracks stay apart until the end
 * because the echo reads the lead alone and the reverb reads its own blend. They must share tempo
 * and bar count, since Loop.Mix takes its length from the first one.
 */
using Tapfist.SoundBaker.Synth;

namespace Tapfist.SoundBaker.Music;

/// <summary>The battle loop: A minor at a run, four-on-the-floor, eighth-note bass, off-beat stabs and a hook that enters on the second pass.</summary>
public static class BattleTheme
{
    private const double Bpm = 140;
    private const int Bars = 12;

    // Am, F, C, G, three times.
    private static readonly int[][] Chords = [[57, 60, 64], [57, 60, 65], [55, 60, 64], [55, 59, 62]];
    /// <summary>
    /// Read with the same index as Chords, so both need the same number of entries.
    /// </summary>
    private static readonly int[] Roots = [45, 41, 48, 43];

    // The four-bar hook, beats from the start of the pass.
    private static readonly (double Beat, int Note, double Len)[] Hook =
    [
        (0, 76, 0.5), (0.5, 76, 0.5), (1, 74, 0.5), (1.5, 72, 0.5), (2, 74, 0.75), (2.75, 76, 1.25),
        (4, 72, 0.5), (4.5, 74, 0.5), (5, 76, 1), (6, 81, 1), (7, 79, 1),
        (8, 79, 0.5), (8.5, 76, 0.5), (9, 72, 0.5), (9.5, 76, 0.5), (10, 79, 1.5), (11.5, 81, 0.5),
        (12, 79, 1), (13, 74, 0.5), (13.5, 76, 0.5), (14, 74, 1), (15, 71, 1),
    ];

    public static float[] Render(int sr)
    {
        var drums = new Loop(sr, Bpm, Bars);
        var bass = new Loop(sr, Bpm, Bars);
        var stabs = new Loop(sr, Bpm, Bars);
        var pad = new Loop(sr, Bpm, Bars);
        var arp = new Loop(sr, Bpm, Bars);
        var lead = new Loop(sr, Bpm, Bars);
        double b = drums.BeatSeconds;
        // The kick takes no seed, so one render serves all 48 hits.
        var kick = Drums.Kick(sr, 1);

        for (int bar = 0; bar < Bars; bar++)
        {
            int c = bar % Chords.Length;
            double at = bar * 4;
            bool fill = bar == Bars - 1;

            for (int beat = 0; beat < 4; beat++) drums.Add(kick, at + beat);
            drums.Add(Drums.Snare(sr, 0.85, (uint)(500 + bar * 2)), at + 1);
            // In the last bar the roll below already strikes at + 3 with its fifth hit, so the
            // plain snare is left out.
            if (!fill) drums.Add(Drums.Snare(sr, 0.85, (uint)(501 + bar * 2)), at + 3);
            for (int s = 0; s < 16; s++)
            {
                bool offbeat = s % 4 == 2;
                drums.Add(Drums.Hat(sr, offbeat ? 0.6 : 0.3, offbeat && s == 14, (uint)(700 + bar * 16 + s)), at + s * 0.25);
            }
            if (fill)
            {
                // Velocity climbs from 0.35 to 0.91 over beats 46 to 47.75, leading back into the
                // crash at beat 0.
                for (int s = 0; s < 8; s++)
                    drums.Add(Drums.Snare(sr, 0.35 + 0.08 * s, (uint)(900 + s)), at + 2 + s * 0.25);
            }

            int r = Roots[c];
            for (int e = 0; e < 8; e++)
            {
                int n = e % 4 == 3 ? r + 12 : r;
                bass.Add(Instruments.Bass(sr, Pitch.Hz(n), 0.42 * b, e % 2 == 0 ? 1 : 0.8, 0.7), at + e * 0.5);
            }

            foreach (int n in Chords[c])
            {
                for (int k = 0; k < 4; k++)
                    stabs.Add(Instruments.Pluck(sr, Pitch.Hz(n), 0.22 * b, 0.5, 0.09), at + k + 0.5);
                // The gate of 1.59 s plus the pad's 0.7 s release outlasts the 1.71 s bar, so
                // chords overlap, and the last one wraps onto the start.
                pad.Add(Instruments.Pad(sr, Pitch.Hz(n), 3.7 * b, 0.3, 900), at);
            }

            // The first pass arpeggiates; the hook takes over on the second and third.
            if (bar < 4)
            {
                int[] ch = Chords[c];
                for (int s = 0; s < 16; s++)
                {
                    // The second half of the bar sits an octave higher: in bar 0, s = 0 gives 57
                    // and s = 8 gives 64 + 12 = 76, before the further octave added below.
                    int n = ch[s % ch.Length] + 12 * (s / 8 % 2 == 0 ? 1 : 2) - 12;
                    arp.Add(Instruments.Pluck(sr, Pitch.Hz(n + 12), 0.2 * b, s % 4 == 0 ? 0.5 : 0.32, 0.07), at + s * 0.25);
                }
            }
        }
        drums.Add(Drums.Crash(sr, 0.6, 990), 0);
        drums.Add(Drums.Crash(sr, 0.45, 991), 16);
        drums.Add(Drums.Crash(sr, 0.45, 992), 32);

        for (int pass = 1; pass < 3; pass++)
        {
            foreach (var (beat, note, len) in Hook)
                lead.Add(Instruments.Lead(sr, Pitch.Hz(note), len * b * 0.9, 0.5), pass * 16 + beat);
        }

        var mix = Loop.Mix((drums, 0.55), (bass, 0.5), (stabs, 0.28), (pad, 0.25), (arp, 0.3), (lead, 0.38));
        var echo = Signal.ProcessLooped(lead.Buffer, new Echo(Signal.Samples(0.75 * b, sr), 0.3, 3000, sr));
        Signal.AddAt(mix, echo, 0, 0.14);
        // Bass, drums and pad stay out of the reverb, which keeps the low end dry.
        var send = Loop.Mix((lead, 0.5), (stabs, 0.4), (arp, 0.3));
        Signal.AddAt(mix, Signal.ProcessLooped(send, new Reverb(sr, 0.55, 0.3)), 0, 0.35);
        Signal.NormalizeTo(mix, 0);
        Signal.SoftClip(mix, 1.3);
        return mix;
    }
}
