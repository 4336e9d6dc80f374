/*
 * Composes an 8-bar lobby loop of 32 beats, about 20.9 seconds at 92 beats a minute. Render goes
 * through the four chords twice, placing keys, pad, bass and drums bar by bar, and then adds the
 * tune, whose beats count from the start of the loop. Echo and reverb are made from the finished
 * tracks, so every note must be placed before mixing begins.
 */
using Tapfist.SoundBaker.Synth;

namespace Tapfist.SoundBaker.Music;

/// <summary>The lobby loop: an unhurried F-major tune over electric piano, pad, round bass and light percussion.</summary>
public static class LobbyTheme
{
    private const double Bpm = 92;
    private const int Bars = 8;

    // Fmaj7, Dm7, Bbmaj7, C(add9), twice.
    private static readonly int[][] Chords = [[53, 57, 60, 64], [50, 53, 57, 60], [53, 57, 58, 62], [55, 60, 62, 64]];
    /// <summary>
    /// Paired with Chords by index; a chord added there needs a root here.
    /// </summary>
    private static readonly int[] Roots = [41, 38, 34, 36];

    // Beat within the loop, MIDI note, length in beats.
    private static readonly (double Beat, int Note, double Len)[] Tune =
    [
        (0, 72, 1), (1, 69, 0.5), (1.5, 72, 0.5), (2, 76, 1.5), (3.5, 74, 0.5),
        (4, 72, 1.5), (5.5, 69, 0.5), (6, 65, 2),
        (8.5, 70, 0.5), (9, 74, 1), (10, 77, 1), (11, 76, 0.5), (11.5, 74, 0.5),
        (12, 72, 2.5), (15, 67, 0.5), (15.5, 69, 0.5),
        (16, 72, 1), (17, 76, 1), (18, 79, 1.5), (19.5, 77, 0.5),
        (20, 76, 1), (21, 74, 0.5), (21.5, 72, 0.5), (22, 69, 2),
        (24, 70, 1), (25, 74, 0.5), (25.5, 77, 0.5), (26, 76, 1), (27, 74, 1),
        (28, 72, 1.5), (29.5, 74, 0.5), (30, 67, 2),
    ];

    public static float[] Render(int sr)
    {
        var keys = new Loop(sr, Bpm, Bars);
        var pad = new Loop(sr, Bpm, Bars);
        var bass = new Loop(sr, Bpm, Bars);
        var drums = new Loop(sr, Bpm, Bars);
        var tune = new Loop(sr, Bpm, Bars);
        double b = keys.BeatSeconds;

        for (int bar = 0; bar < Bars; bar++)
        {
            int c = bar % Chords.Length;
            double at = bar * 4;
            foreach (int n in Chords[c])
            {
                double f = Pitch.Hz(n);
                keys.Add(Instruments.Keys(sr, f, 1.4 * b, 0.55), at);
                keys.Add(Instruments.Keys(sr, f, 0.4 * b, 0.35), at + 1.5);
                keys.Add(Instruments.Keys(sr, f, 1.3 * b, 0.45), at + 2.5);
                // The pad sounds an octave above the keys and rings about 0.44 s into the next
                // bar, so the chord changes blend.
                pad.Add(Instruments.Pad(sr, Pitch.Hz(n + 12), 3.6 * b, 0.3, 1400), at);
            }
            int r = Roots[c];
            bass.Add(Instruments.Bass(sr, Pitch.Hz(r), 1.0 * b, 0.9, 0.25), at);
            bass.Add(Instruments.Bass(sr, Pitch.Hz(r), 0.4 * b, 0.6, 0.25), at + 1.5);
            // The bass climbs from root to fifth to octave: over the first chord it plays 41, 41,
            // 48, 53.
            bass.Add(Instruments.Bass(sr, Pitch.Hz(r + 7), 1.2 * b, 0.8, 0.25), at + 2);
            bass.Add(Instruments.Bass(sr, Pitch.Hz(r + 12), 0.4 * b, 0.6, 0.3), at + 3.5);

            drums.Add(Drums.Kick(sr, 0.9), at);
            drums.Add(Drums.Kick(sr, 0.6), at + 2.5);
            drums.Add(Drums.Rim(sr, 0.5), at + 1);
            drums.Add(Drums.Rim(sr, 0.5), at + 3);
            // Odd steps are the off-beats and are louder. Seeds 100 to 163 give each shake in the
            // loop its own noise.
            for (int s = 0; s < 8; s++)
                drums.Add(Drums.Shaker(sr, s % 2 == 0 ? 0.35 : 0.55, (uint)(100 + bar * 8 + s)), at + s * 0.5);
        }
        drums.Add(Drums.Crash(sr, 0.25, 901), 0);

        // Goes up by one per note, so the breath noise differs between notes yet each bake gives
        // the same result.
        uint seed = 300;
        foreach (var (beat, note, len) in Tune)
            tune.Add(Instruments.Flute(sr, Pitch.Hz(note), len * b * 0.92, 0.5, seed++), beat);

        var mix = Loop.Mix((keys, 0.5), (pad, 0.35), (bass, 0.55), (drums, 0.5), (tune, 0.45));
        // Echo returns only the delayed signal, so the result is added on top of the dry tune
        // already in the mix. The delay is three quarters of a beat, about 0.49 s.
        var echo = Signal.ProcessLooped(tune.Buffer, new Echo(Signal.Samples(0.75 * b, sr), 0.3, 2500, sr));
        Signal.AddAt(mix, echo, 0, 0.18);
        var send = Loop.Mix((keys, 0.5), (tune, 0.6), (drums, 0.15));
        // Feeds the repeats into the reverb too. Loop.Mix made send a new buffer, so the tracks
        // themselves are not changed.
        Signal.AddAt(send, echo, 0, 0.3);
        Signal.AddAt(mix, Signal.ProcessLooped(send, new Reverb(sr, 0.8, 0.35)), 0, 0.45);
        // Levelling comes before the soft clip, so the track gains above do not decide how hard
        // the clip works.
        Signal.NormalizeTo(mix, 0);
        Signal.SoftClip(mix, 1.4);
        return mix;
    }
}
