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
                ulong sum = 14695981039346656037UL;
                for (int f = 0; f < BattleLevelBenchmark.Frames; f++)
                {
                    level.StepOne();
                    var scene = GameScene.Live;
                    if (scene is null) continue;
                    sum = Mix(sum, scene._Fighter);
                    sum = Mix(sum, scene._Enemy);
                }
                var end = GameScene.Live?._Fighter;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"run {r}: {sum:x16} player at {end?.Transform.Position.X:0.000} hp {end?.Blood}"));
            }
            return 0;
        }
        finally { level.Cleanup(); }
    }

    // No array of the two per frame: the trace allocates nothing in play, so instruction counts of
    // it (callgrind) hold no collections.
    internal static ulong Mix(ulong sum, Fighter? fighter)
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
