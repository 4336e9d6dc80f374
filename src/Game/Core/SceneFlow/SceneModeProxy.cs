using Tapfist.Engine.Core;

namespace Tapfist.Game.Core.SceneFlow;

/// <summary>A mode of a scene, driven by the scene's state machine through a state named after the mode's type.</summary>
public class SceneModeProxy<T> : Behaviour where T : SceneBase
{
    public T? Main { get; set; }
    public bool IsRunning { get; set; }

    public virtual void Initialize() => IsRunning = false;

    public virtual void OnModeEnter(LiteFSMState state) => IsRunning = true;

    public virtual void OnModeUpdate(LiteFSMState state)
    {
    }

    public virtual void OnModeExit(LiteFSMState state) => IsRunning = false;
}
