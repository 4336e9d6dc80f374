namespace Tapfist.Engine.Rendering;

public sealed class NullRenderer : IRenderer
{
    public int FramesRendered { get; private set; }
    public void Render(EngineRuntime runtime) => FramesRendered++;
}
