namespace Tapfist.Engine.Raylib;

/// <summary>The parts of a rendered frame on the window's thread that <see cref="FrameStageTimes"/> times.</summary>
public enum FrameStage
{
    /// <summary>The engine's frame up to the drawing: input, scripts, physics, animation, layout.</summary>
    Update,
    /// <summary>The cameras' views: sky, meshes, particles (the driver's vertex work included).</summary>
    Views,
    /// <summary>Overlays and screen layers (the interface).</summary>
    Interface,
    /// <summary>The frame's end: the swap (the driver shading what was recorded, the picture shown) and the window's events.</summary>
    Swap,
    /// <summary>What the engine's frame does after the swap (routines at the frame's end, destruction, scene loads).</summary>
    After,
}
