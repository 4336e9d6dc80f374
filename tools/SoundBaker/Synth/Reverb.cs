/*
 * Turns a signal into its reverberation alone, so callers add the result to the dry mix
 * themselves. Each sample enters all the combs at once, and their summed output passes through the
 * all-pass stages in turn. Buffers and positions carry over between calls, so an instance belongs
 * to one signal.
 */
namespace Tapfist.SoundBaker.Synth;

/// <summary>Small room: eight damped feedback combs in parallel, then four all-pass diffusers.</summary>
public sealed class Reverb : IEffect
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];

    private readonly float[][] _combs;
    private readonly int[] _combPos;
    private readonly double[] _combLow;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassPos;
    private readonly double _feedback;
    private readonly double _damp;

    /// <param name="room">0..1, longer tail as it grows.</param>
    /// <param name="damp">0..1, darker tail as it grows.</param>
    public Reverb(int sampleRate, double room, double damp)
    {
        // The lengths are counted in samples at 44100 Hz; at 48000 Hz the first comb grows from
        // 1116 to 1214, keeping its delay time.
        double scale = sampleRate / 44100.0;
        _combs = CombLengths.Select(n => new float[Math.Max(1, (int)(n * scale))]).ToArray();
        _allPasses = AllPassLengths.Select(n => new float[Math.Max(1, (int)(n * scale))]).ToArray();
        _combPos = new int[_combs.Length];
        _combLow = new double[_combs.Length];
        _allPassPos = new int[_allPasses.Length];
        // Maps room 0..1 to 0.7..0.98; staying below 1 is what lets the tail die away.
        _feedback = 0.7 + 0.28 * room;
        _damp = damp;
    }

    public double Process(double x)
    {
        double input = x * 0.015;
        double sum = 0;
        for (int k = 0; k < _combs.Length; k++)
        {
            var line = _combs[k];
            int p = _combPos[k];
            double y = line[p];
            // One-pole low-pass inside the loop: treble fades faster than bass on each trip round.
            _combLow[k] = y * (1 - _damp) + _combLow[k] * _damp;
            line[p] = (float)(input + _combLow[k] * _feedback);
            _combPos[k] = (p + 1) % line.Length;
            sum += y;
        }
        for (int k = 0; k < _allPasses.Length; k++)
        {
            var line = _allPasses[k];
            int p = _allPassPos[k];
            double held = line[p];
            // Must store the incoming sum before it is replaced by this stage's output below.
            line[p] = (float)(sum + held * 0.5);
            _allPassPos[k] = (p + 1) % line.Length;
            sum = held - sum;
        }
        return sum;
    }
}
