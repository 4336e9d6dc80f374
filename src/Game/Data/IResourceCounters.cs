namespace Tapfist.Game.Data;

/// <summary>A scene's gold and crystal counters, refreshed towards the balances over a time (at once when it is 0 or less).</summary>
public interface IResourceCounters
{
    void UpdateRes(float changeTime);
}
