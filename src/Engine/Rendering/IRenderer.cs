namespace Tapfist.Engine.Rendering;

/// <summary>Draws the loaded scenes after the frame's steps. The headless host uses <see cref="NullRenderer"/>.</summary>
public interface IRenderer
{
    void Render(EngineRuntime runtime);
}
