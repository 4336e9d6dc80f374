using Tapfist.Engine.UI;

namespace Tapfist.Engine.Rendering;

/// <summary>Draws the loaded scenes after the frame's steps. The headless host uses <see cref="NullRenderer"/>.</summary>
public interface IRenderer
{
    void Render(EngineRuntime runtime);

    /// <summary>
    /// Draws <paramref name="camera"/> once, now, into a fresh width x height image (RGBA, rows from
    /// the top); the camera's own target and what is being drawn stay as they were.
    /// </summary>
    UITexture Snapshot(EngineRuntime runtime, Camera camera, int width, int height);

    /// <summary>
    /// Whether frames are really drawn. Work whose only reader is the picture (skinning, interface
    /// draw lists) is skipped where it is false.
    /// </summary>
    bool Draws => true;
}
