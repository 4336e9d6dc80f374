/*
 * Checks baked clips as float samples: loop seams, loudness, endings and agreement with the
 * committed WAV files. The clip tests take their samples from BakedClips, so a bake made for one
 * is reused by the others and the arrays must not be modified. The determinism test also calls
 * Bake directly, since comparing the cached array with itself would prove nothing. Rms is the
 * shared level measure, and SuddenStop applies it window by window. The last two tests feed tiny
 * hand-made arrays to the mixer and the WAV writer.
 */
using Tapfist.SoundBaker.Clips;
using Tapfist.SoundBaker.Synth;
using Tapfist.SoundBaker.Wav;

namespace Tapfist.Game.Tests.Audio;

public class SoundBakerTests
{
    public static TheoryData<string> Loops() => [.. ClipCatalog.All.Where(c => c.IsLoop).Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_end_joins_its_start_without_a_click(string name)
    {
        var x = BakedClips.Get(BakedClips.Recipe(name));
        var steps = new double[x.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = Math.Abs(x[i + 1] - x[i]);
        Array.Sort(steps);
        // About 1% of the sample-to-sample steps are larger than this one. The wrap from last
        // sample to first is not among the sorted steps, so it is judged against the clip's own
        // ordinary movement rather than a fixed limit.
        double typicalLargeStep = steps[(int)(steps.Length * 0.99)];
        double seam = Math.Abs(x[0] - x[^1]);
        Assert.True(seam <= typicalLargeStep, FormattableString.Invariant($"seam step {seam} exceeds the 99th-percentile step {typicalLargeStep}"));

        // Music still plays into the seam: nothing fades out at the loop point.
        int w = ClipCatalog.MusicRate / 10;
        // The last tenth of a second must keep more than a fifth of the whole loop's RMS, that is,
        // lie less than about 14 dB below it.
        Assert.True(Rms(x, x.Length - w, w) > 0.2 * Rms(x, 0, x.Length), "the loop fades out before its end");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Music_loops_last_16_to_24_seconds_and_peak_at_minus_6_dB(string name)
    {
        var r = BakedClips.Recipe(name);
        var x = BakedClips.Get(r);
        Assert.InRange((double)x.Length / r.SampleRate, 16, 24);
        Assert.Equal(-6, Signal.ToDb(Signal.Peak(x)), 2);
    }

    [Fact]
    public void Effects_peak_at_minus_3_dB_and_end_in_silence()
    {
        foreach (var r in ClipCatalog.All.Where(c => !c.IsLoop))
        {
            var x = BakedClips.Get(r);
            Assert.True(Math.Abs(Signal.ToDb(Signal.Peak(x)) + 3) < 0.01, r.Name);
            Assert.True(Math.Abs(x[^1]) < 1e-3, $"{r.Name} ends with a click");
            Assert.True(Rms(x, 0, x.Length) > 0.02, $"{r.Name} is nearly silent");
            Assert.Null(SuddenStop(x, r.SampleRate));
        }
    }

    /// <summary>The first place where the level falls more than 26 dB within 4 ms (a voice cut off mid-ring), or null.</summary>
    private static string? SuddenStop(float[] x, int sr)
    {
        // 4 ms windows without overlap, 88 samples at 22050 Hz; a shorter remainder at the end is
        // not measured.
        int w = sr / 250;
        double prev = 0;
        for (int i = 0; i + w <= x.Length; i += w)
        {
            double r = Rms(x, i, w);
            // A ratio of 20 is 26 dB. Windows at or below 0.01 cannot start a drop, so quiet tails
            // do not count as cut-offs: 0.2 to 0.005 is reported, 0.008 to 0 is not.
            if (prev > 0.01 && r < prev / 20) return FormattableString.Invariant($"level drops from {prev:0.000} to {r:0.0000} at {(double)i / sr:0.000} s");
            prev = r;
        }
        return null;
    }

    [Fact]
    public void Baking_is_deterministic_and_matches_the_committed_files()
    {
        // Every clip baked twice, the clips side by side (one clip's bake is one thread's work).
        var bakes = ClipCatalog.All.AsParallel().AsOrdered()
            .Select(r => (Recipe: r, First: WavWriter.Encode(BakedClips.Get(r), r.SampleRate), Again: WavWriter.Encode(r.Bake(), r.SampleRate)))
            .ToList();
        foreach (var (r, a, again) in bakes)
        {
            Assert.Equal(a, again);

            // The committed file is what the tool makes; a small tolerance absorbs maths-library rounding between machines.
            var committed = WavInfo.Read(File.ReadAllBytes(Path.Combine(SoundRow.ResourcesRoot, "audio", r.Name + ".wav")));
            var fresh = WavInfo.Read(a);
            Assert.Equal(fresh.SampleRate, committed.SampleRate);
            // Equal lengths are needed before the loop below, which indexes both arrays by the
            // fresh clip's length.
            Assert.Equal(fresh.Samples.Length, committed.Samples.Length);
            double worst = 0;
            for (int i = 0; i < fresh.Samples.Length; i++) worst = Math.Max(worst, Math.Abs(fresh.Samples[i] - committed.Samples[i]));
            // 0.002 of full scale is about 65 steps of a 16-bit sample.
            Assert.True(worst < 0.002, FormattableString.Invariant($"{r.Name} differs from a fresh bake by {worst}; rerun the sound baker"));
        }
    }

    [Fact]
    public void Wrapped_mixing_carries_a_tail_round_to_the_start()
    {
        var loop = new float[10];
        // Halved, the input is 0.5, 1, 1.5, 2. Starting at index 8, the first two values fill 8
        // and 9 and the others wrap to 0 and 1.
        Signal.AddWrapped(loop, [1, 2, 3, 4], 8, 0.5);
        Assert.Equal(new float[] { 1.5f, 2, 0, 0, 0, 0, 0, 0, 0.5f, 1 }, loop);
    }

    [Fact]
    public void Wav_writer_clamps_and_rounds_to_16_bit()
    {
        var wav = WavInfo.Read(WavWriter.Encode([0, 1, -1, 2, 0.5f], 22050));
        Assert.Equal(22050, wav.SampleRate);
        // WavInfo divides by 32768, so multiplying by it recovers the stored integers. The 2
        // clamps to the same value as 1.
        Assert.Equal(new[] { 0, 32767, -32767, 32767, 16384 }, wav.Samples.Select(s => (int)Math.Round(s * 32768)));
    }

    private static double Rms(float[] x, int start, int count)
    {
        // Squares are summed in double to limit rounding over long clips. The range must lie
        // inside the array, and a count of zero would give NaN.
        double sum = 0;
        for (int i = start; i < start + count; i++) sum += (double)x[i] * x[i];
        return Math.Sqrt(sum / count);
    }
}
