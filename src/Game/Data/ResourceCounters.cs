namespace Tapfist.Game.Data;

/// <summary>The counters of the running lobby and battle scenes; each scene registers itself at creation.</summary>
public static class ResourceCounters
{
    public static IResourceCounters? Lobby { get; set; }
    public static IResourceCounters? Battle { get; set; }
}
