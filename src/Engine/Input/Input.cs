using System.Numerics;

namespace Tapfist.Engine.Input;

/// <summary>
/// The primary pointer (mouse or first touch) and the back key for the current frame. Positions
/// are pixels with the origin at the lower-left corner of the screen, y upwards.
/// </summary>
public static class Input
{
    private static ref RawInput S => ref EngineRuntime.Require().InputFrame;

    /// <summary>The pointer went down this frame.</summary>
    public static bool PointerDown => S.PointerPressed;
    public static bool PointerHeld => S.PointerHeld;
    /// <summary>The pointer went up this frame.</summary>
    public static bool PointerUp => S.PointerReleased;
    public static Vector2 PointerPosition => S.PointerPosition;
    public static float ScrollDelta => S.ScrollDelta;
    public static int TouchCount => S.PointerHeld || S.PointerReleased ? 1 : 0;

    public static bool BackKeyDown => S.BackPressed;
    public static bool BackKeyHeld => S.BackHeld;
    public static bool BackKeyUp => S.BackReleased;

    /// <summary>Only the primary pointer is read; the game switches multi-touch off at start-up.</summary>
    public static bool MultiTouchEnabled
    {
        get => EngineRuntime.Require().MultiTouch;
        set => EngineRuntime.Require().MultiTouch = value;
    }
}
