namespace Tapfist.Game.Core.Actions;

/// <summary>
/// The game's one main manager and its one action manager. The game manager hands these out as
/// its own; the application pumps <see cref="MainManager"/> once per frame.
/// </summary>
public static class DelayedActions
{
    private static ActionMainManager _main = new();
    private static ActionManager _manager = CreateManager(_main);
    private static readonly Stack<DelayDo> Pool = new();

    public static ActionMainManager MainManager => _main;
    public static ActionManager Manager => _manager;

    /// <summary>
    /// Runs <paramref name="doAction"/> once after <paramref name="time"/> seconds of scaled game time.
    /// The delay is pooled: the returned instance serves another delay once it has fired or been stopped.
    /// </summary>
    public static DelayDo DelayDoAction(float time, Action? doAction, string name)
    {
        var delay = DelayDo.Rent(Pool, time, doAction, name);
        _manager.AddAction(delay);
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

    /// <summary>A fresh framework for a new run of the engine (nothing pending survives it).</summary>
    public static void Reset()
    {
        _main = new ActionMainManager();
        _manager = CreateManager(_main);
    }

    private static ActionManager CreateManager(ActionMainManager main)
    {
        var m = new ActionManager();
        main.AddActionManager(m);
        return m;
    }
}
