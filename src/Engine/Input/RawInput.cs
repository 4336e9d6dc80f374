using System.Numerics;

namespace Tapfist.Engine.Input;

/// <summary>What an input source reports for one frame. Positions are pixels from the lower-left corner.</summary>
public struct RawInput
{
    public bool PointerHeld;
    /// <summary>The pointer went down since the last frame (also when it went up again in between).</summary>
    public bool PointerPressed;
    public bool PointerReleased;
    public Vector2 PointerPosition;
    public float ScrollDelta;
    public bool BackHeld;
    public bool BackPressed;
    public bool BackReleased;
}
