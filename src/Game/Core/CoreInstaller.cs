using Tapfist.Game.Core.Actions;
using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Core.SceneFlow;
using Tapfist.Game.Core.Sound;
using Tapfist.Engine;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Core;

/// <summary>
/// The application core on its own, without the application object (tests and tools): the
/// transition scenes are registered and the delayed actions get a pump of their own. The game itself installs through <see cref="TapfistGame"/>, whose
/// application object pumps the actions.
/// </summary>
public static class CoreInstaller
{
    public const string ServicesObjectName = "CoreServices";

    public static void Install(EngineRuntime runtime)
    {
        TransitionScenes.Register(runtime.Scenes);
        var services = new SceneObject(ServicesObjectName);
        SceneObject.DontDestroyOnLoad(services);
        services.AddComponent<ActionPump>();
    }
}
