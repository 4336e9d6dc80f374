using Tapfist.Engine;
using Tapfist.Engine.Core;
using Tapfist.Engine.IO;

namespace Tapfist.Game.Core.SceneFlow;

/// <summary>The empty scene between two scenes: the old scene's assets and garbage are freed before the next loads.</summary>
public sealed class LoadingBlankScene : Behaviour
{
    protected override void OnStart()
    {
        Resources.UnloadUnused();
        EngineRuntime.Require().CollectGarbage();
    }
}
