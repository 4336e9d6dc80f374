namespace Tapfist.Game.Core.Actions;

/// <summary>A runtime's delayed actions: the main manager, its one action manager and the spent delays kept for reuse.</summary>
internal sealed class DelayedActionsState
{
    public readonly ActionMainManager Main = new();
    public readonly ActionManager Manager = new();
    public readonly Stack<DelayDo> Pool = new();

    public DelayedActionsState() => Main.AddActionManager(Manager);
}
