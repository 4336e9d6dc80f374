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

    private static int _done;

    public static void Run()
    {
        if (Interlocked.Exchange(ref _done, 1) != 0) return;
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
    }
}
