using Tapfist.core;
using Tapfist.Engine;
using Tapfist.Engine.Core;

namespace Tapfist;

/// <summary>
/// Installs the game into a running engine: registers its scenes and templates and names the
/// first scene. The desktop host and the tests both start the game through here.
/// </summary>
public static class TapfistGame
{
    public const string StartScene = "StartScene";

    public static void Install(EngineRuntime runtime)
    {
        CoreInstaller.Install(runtime);
        runtime.Scenes.Register(StartScene, static _ => new SceneObject("GameApplication"));
    }

    /// <summary>Loads the start scene; it becomes active at the end of the next frame.</summary>
    public static void Start(EngineRuntime runtime) => runtime.Scenes.LoadAsync(StartScene);
}
