using Tapfist.data;
using Tapfist.Engine.Platform;

namespace Tapfist.combat;

/// <summary>
/// How skills strike a stake of a bonus level. The stakes install their own hit here; until they
/// do, a skill that reaches a stake leaves one log line and the stake stands.
/// </summary>
public static class StakeHits
{
    public static Action<Staker, EnumDirection>? Handler { get; set; }

    public static void Hit(Staker stake, EnumDirection direction)
    {
        if (Handler is { } h) h(stake, direction);
        else Log.Warning("combat: a skill reached a stake, but no stake hit is installed");
    }
}
