using Tapfist.core.Actions;
using Tapfist.core.Diagnostics;
using Tapfist.core.SceneFlow;
using Tapfist.core.Sound;
using Tapfist.Engine;
using Tapfist.Engine.Core;

namespace Tapfist.core;

/// <summary>
/// Installs the application core into a fresh engine: state left from an earlier run is dropped,
/// the transition scenes are registered and the delayed actions get their pump.
/// </summary>
public static class CoreInstaller
{
    public const string ServicesObjectName = "CoreServices";

    public static void Install(EngineRuntime runtime)
    {
        ResetStatics();
        TransitionScenes.Register(runtime.Scenes);
        var services = new SceneObject(ServicesObjectName);
        SceneObject.DontDestroyOnLoad(services);
        services.AddComponent<ActionPump>();
    }

    /// <summary>The core's process-wide state, back to its start values.</summary>
    public static void ResetStatics()
    {
        DelayedActions.Reset();
        LoadingScene.ResetStatics();
        Sound2D.ResetStatics();
        SampleSound2D.ResetStatics();
        DebugTool.ResetStatics();
    }
}
