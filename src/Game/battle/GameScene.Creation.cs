/*
 * Keeps Instance on the first living scene: a later one does not displace it, and only its holder
 * clears it.
 */
using Tapfist.Engine.Core;

namespace Tapfist.battle;

public partial class GameScene
{
    protected override void OnCreate()
    {
        GuideOnceSymbol = false;
        if (!Instance.IsAlive()) Instance = this;
        base.OnCreate();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        base.OnDestroyed();
    }
}
