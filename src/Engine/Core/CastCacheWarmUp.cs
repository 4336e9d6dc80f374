namespace Tapfist.Engine.Core;

/// <summary>
/// Takes the runtime's process-wide cast cache to its largest table while a level sets up. A test
/// of an object against a type parameter or an interface (the component look-ups by type) goes
/// through it, and it makes its table anew, twice as big, when pairs of types it has not met fill
/// a bucket: 24 to 98 KB at once, seen mid-level when a panel first showed (in about one run of
/// three). Filled once per process with pairs of the engine's own types, it never grows again.
/// </summary>
internal static class CastCacheWarmUp
{
    // The table holds at most 4,096 pairs; about 2,200 pairs it had not met took it there.
    public const int Pairs = 3000;

    // A second runtime setting up while the first fills the table waits for the fill: returning at
    // once, it went on to grow the table itself in its first frames (98 KB), in the runs where two
    // set-ups met (tests side by side, under load).
    private static readonly Lazy<int> Filled = new(Fill, LazyThreadSafetyMode.ExecutionAndPublication);

    public static void Run() => _ = Filled.Value;

    private static int Fill()
    {
        var types = typeof(CastCacheWarmUp).Assembly.GetTypes();
        int pairs = 0;
        for (int i = 0; i < types.Length && pairs < Pairs; i++)
        {
            if (types[i].ContainsGenericParameters) continue;
            for (int j = 0; j < types.Length && pairs < Pairs; j++)
            {
                if (j == i || types[j].ContainsGenericParameters) continue;
                _ = types[j].IsAssignableFrom(types[i]);
                pairs++;
            }
        }
        return pairs;
    }
}
