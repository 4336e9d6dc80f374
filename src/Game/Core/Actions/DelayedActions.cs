using Tapfist.Engine;

namespace Tapfist.Game.Core.Actions;

/// <summary>
/// The runtime's one main manager and its one action manager. The game manager hands these out as
/// its own; the application pumps <see cref="MainManager"/> once per frame.
/// </summary>
public static class DelayedActions
{
    private static DelayedActionsState S => EngineRuntime.Require().Service<DelayedActionsState>();

    public static ActionMainManager MainManager => S.Main;
    public static ActionManager Manager => S.Manager;
    private static Stack<DelayDo> Pool => S.Pool;

    /// <summary>
    /// Runs <paramref name="doAction"/> once after <paramref name="time"/> seconds of scaled game time.
    /// The delay is pooled: the returned instance serves another delay once it has fired or been stopped.
    /// </summary>
    public static DelayDo DelayDoAction(float time, Action? doAction, string name)
    {
        var delay = DelayDo.Rent(Pool, time, doAction, name);
        S.Manager.AddAction(delay);
        return delay;
    }

    /// <summary>
    /// Makes pooled delays until <paramref name="count"/> wait in the pool, so the most delays a
    /// fight has pending at once never build a new one mid-fight.
    /// </summary>
    public static void Reserve(int count)
    {
        for (int i = Pool.Count; i < count; i++) Pool.Push(DelayDo.CreatePooled(Pool));
    }
}
