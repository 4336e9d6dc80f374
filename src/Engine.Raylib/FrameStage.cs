namespace Tapfist.Engine.Raylib;

/// <summary>The parts of a rendered frame on the window's thread that <see cref="FrameStageTimes"/> times.</summary>
public enum FrameStage
{
    /// <summary>The engine's frame up to the drawing: input, scripts, physics, animation, layout.</summary>
    Update,
    /// <summary>The swap of the frame before, when it was handed to the driver to shade during this frame's update (see <see cref="RaylibRenderer.OverlapNextFrame"/>).</summary>
    Show,
    /// <summary>The cameras' views outside the stages below: the frame's start, what each camera draws gathered and sorted, its 3D set-up.</summary>
    Views,
    /// <summary>A camera's clear: the colour and depth cleared, or the still sky's picture copied in.</summary>
    Clear,
    /// <summary>A camera's solid draws (the driver's vertex work and binning on this thread).</summary>
    Solid,
    /// <summary>The sky shaded after the solid draws, while the camera turns.</summary>
    Sky,
    /// <summary>A camera's blending and see-through draws and its particles.</summary>
    Blending,
    /// <summary>Overlays and screen layers (the interface).</summary>
    Interface,
    /// <summary>The frame's end: the swap (the driver shading what was recorded, the picture shown) and the window's events; or, overlapping the next frame, the frame handed to the driver and the window's events.</summary>
    Swap,
    /// <summary>What the engine's frame does after the swap (routines at the frame's end, destruction, scene loads).</summary>
    After,
}
