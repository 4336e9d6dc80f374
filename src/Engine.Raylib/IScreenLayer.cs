namespace Tapfist.Engine.Raylib;

/// <summary>Something drawn in screen space over the 3D views (the interface), in ascending <see cref="Order"/>.</summary>
public interface IScreenLayer
{
    int Order { get; }

    /// <summary>Called inside the frame's drawing, after every camera; Raylib 2D calls, pixels from the top-left.</summary>
    void Draw(RaylibRenderer renderer, EngineRuntime runtime);
}
