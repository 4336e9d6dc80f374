using Tapfist.Engine;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Tests.Support;

/// <summary>
/// A renderer that says it draws, so a headless runtime does the work only a picture needs (the
/// fighters' skin, the interface draw lists) for tests that look at it; it draws nothing itself.
/// </summary>
public sealed class DrawingStandIn : IRenderer
{
    private readonly NullRenderer _blank = new();

    public void Render(EngineRuntime runtime) { }

    public UITexture Snapshot(EngineRuntime runtime, Camera camera, int width, int height) => _blank.Snapshot(runtime, camera, width, height);
}
