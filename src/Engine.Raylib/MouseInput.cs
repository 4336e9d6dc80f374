using System.Numerics;
using Raylib_cs;
using Tapfist.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// The mouse as the primary pointer (left button = touch) and Escape as the back key. Edges are
/// worked out from consecutive polls so a click shorter than a frame is not lost.
/// </summary>
public sealed class MouseInput : IInputSource
{
    private bool _held;

    /// <summary>Where the picture sits in the window; pointer positions count from its lower-left corner.</summary>
    public Letterbox? Picture { get; set; }

    private bool _back;

    public RawInput Poll()
    {
        bool wasHeld = _held, wasBack = _back;
        bool pressedInBetween = RL.IsMouseButtonPressed(MouseButton.Left);
        _held = RL.IsMouseButtonDown(MouseButton.Left);
        bool backPressed = RL.IsKeyPressed(KeyboardKey.Escape);
        _back = RL.IsKeyDown(KeyboardKey.Escape);
        return new RawInput
        {
            PointerHeld = _held,
            PointerPressed = (_held && !wasHeld) || pressedInBetween,
            PointerReleased = (!_held && wasHeld) || RL.IsMouseButtonReleased(MouseButton.Left),
            PointerPosition = Picture is { } box ? box.ToPicture(RL.GetMousePosition()) : ToEngine(RL.GetMousePosition(), RL.GetScreenHeight()),
            ScrollDelta = RL.GetMouseWheelMove(),
            BackHeld = _back,
            BackPressed = (_back && !wasBack) || backPressed,
            BackReleased = !_back && wasBack,
        };
    }

    /// <summary>Window pixels (from the top-left) to engine pixels (from the lower-left).</summary>
    public static Vector2 ToEngine(Vector2 window, int windowHeight) => new(window.X, windowHeight - window.Y);
}
