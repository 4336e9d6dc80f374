namespace Tapfist.Game.Tests.Support;

/// <summary>
/// Plays to sample: each seed on the fixed step and on a window-like jittered clock, since one
/// lucky seed on one clock proves nothing about what players meet.
/// </summary>
public static class SeedsAndClocks
{
    /// <summary>Three seeds, each on both clocks.</summary>
    public static TheoryData<int, bool> Both() => For(11, 4, 27);

    public static TheoryData<int, bool> For(params int[] seeds)
    {
        var data = new TheoryData<int, bool>();
        foreach (int seed in seeds)
        {
            data.Add(seed, false);
            data.Add(seed, true);
        }
        return data;
    }
}
