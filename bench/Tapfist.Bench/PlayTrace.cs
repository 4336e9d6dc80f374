using System.Globalization;
using Tapfist.Game.Battle;
using Tapfist.Game.Combat;

namespace Tapfist.Bench;

/// <summary>
/// Plays the level benchmark's runs and prints, per run, a checksum of the fighters' poses, hit
/// points and states over every frame: a change meant only to make the level faster must print
/// the same lines before and after. `--play-trace [runs]`.
/// </summary>
public static class PlayTrace
{
    public const string Flag = "--play-trace";

    public static int Run(int runs)
    {
        var level = new BattleLevelBenchmark();
        level.Setup();
        try
        {
            for (int r = 0; r < runs; r++)
            {
                level.LoadLevel();
                ulong sum = Start;
                for (int f = 0; f < BattleLevelBenchmark.Frames; f++)
                {
                    level.StepOne();
                    sum = MixFrame(sum);
                }
                var end = GameScene.Live?._Fighter;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"run {r}: {sum:x16} player at {end?.Transform.Position.X:0.000} hp {end?.Blood}"));
            }
            return 0;
        }
        finally { level.Cleanup(); }
    }

    /// <summary>The checksum before the first frame.</summary>
    internal const ulong Start = 14695981039346656037UL;

    /// <summary>The checksum with this frame's fighters of the live battle mixed in (none: unchanged).</summary>
    internal static ulong MixFrame(ulong sum)
    {
        var scene = GameScene.Live;
        if (scene is null) return sum;
        return Mix(Mix(sum, scene._Fighter), scene._Enemy);
    }

    // No array of the two per frame: the trace allocates nothing in play, so instruction counts of
    // it (callgrind) hold no collections.
    private static ulong Mix(ulong sum, Fighter? fighter)
    {
        if (fighter is null || fighter.IsDestroyed) return Mix(sum, 0);
        var p = fighter.Transform.Position;
        sum = Mix(sum, BitConverter.SingleToUInt32Bits(p.X));
        sum = Mix(sum, BitConverter.SingleToUInt32Bits(p.Y));
        sum = Mix(sum, BitConverter.SingleToUInt32Bits(p.Z));
        sum = Mix(sum, (ulong)fighter.Blood);
        return Mix(sum, (ulong)fighter.CurrentStatus);
    }

    private static ulong Mix(ulong h, ulong v) => (h ^ v) * 1099511628211UL;
}
