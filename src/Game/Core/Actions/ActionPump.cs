using Tapfist.Engine.Core;

namespace Tapfist.Game.Core.Actions;

/// <summary>Pumps the delayed actions once per frame, in the per-frame step, from an object kept across scenes.</summary>
public sealed class ActionPump : Behaviour
{
    protected override void OnUpdate() => DelayedActions.MainManager.UpdateLogic();
}
