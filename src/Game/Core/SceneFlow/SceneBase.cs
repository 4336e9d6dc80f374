using Tapfist.Game.Core.Actions;
using Tapfist.Engine.Core;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Core.SceneFlow;

/// <summary>
/// Base of the scene controllers. Its creation step discards every pending delayed action, so no
/// delay scheduled in one scene fires in the next; subclasses call it early in their own.
/// </summary>
public abstract class SceneBase : Behaviour
{
    protected readonly LiteFSM mSceneModeFSM = new();

    public LiteFSM SceneModeFSM => mSceneModeFSM;

    protected override void OnCreate() => DelayedActions.Manager.StopAllAction();

    protected override void OnStart()
    {
    }

    protected override void OnUpdate() => mSceneModeFSM.Update(Time.DeltaTime);

    protected override void OnDestroyed()
    {
    }

    /// <summary>Adds a mode on a new object named after its type, as a state of the same name.</summary>
    public T AddSceneModeProxy<T, TMain>() where T : SceneModeProxy<TMain>, new() where TMain : SceneBase
    {
        if (this is not TMain main)
            throw new InvalidOperationException($"{typeof(T).Name} belongs to a {typeof(TMain).Name}, not to a {GetType().Name}");
        string name = typeof(T).Name;
        var holder = new SceneObject(name);
        var proxy = holder.AddComponent<T>();
        proxy.Main = main;
        mSceneModeFSM.Add(name, proxy.OnModeEnter, proxy.OnModeUpdate, proxy.OnModeExit);
        proxy.Initialize();
        return proxy;
    }

    public void SwitchSceneMode<T>() => mSceneModeFSM.nextState = typeof(T).Name;
}
