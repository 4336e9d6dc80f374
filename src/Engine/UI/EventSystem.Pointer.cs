using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI.Events;

namespace Tapfist.Engine.UI;

public sealed partial class EventSystem
{
    private readonly PointerEventData _pointer = new();
    private Vector2 _lastPosition;
    private SceneObject? _lastHit;

    /// <summary>Movement in screen pixels after which a press becomes a drag and no longer clicks.</summary>
    public float DragThreshold { get; set; } = 10f;

    public PointerEventData Pointer => _pointer;

    /// <summary>The text field that receives typed text, if any.</summary>
    public InputField? FocusedInput { get; internal set; }

    /// <summary>True when the pointer was over an interface raycast target at the start of this frame.</summary>
    public bool IsPointerOverUI => _lastHit.IsAlive();

    /// <summary>
    /// For game code: a hit test at the pointer's current position against this frame's raycast
    /// targets; false when no interface exists.
    /// </summary>
    public static bool PointerOverUI =>
        Current is { } es && es.RaycastThisFrame(EngineRuntime.Require().InputFrame.PointerPosition) is not null;

    /// <summary>The interface object under the pointer at the start of this frame.</summary>
    public SceneObject? ObjectUnderPointer => _lastHit.IsAlive() ? _lastHit : null;

    public override void EarlyUpdate()
    {
        var input = EngineRuntime.Require().InputFrame;
        var pos = input.PointerPosition;
        var hit = RaycastThisFrame(pos);
        _lastHit = hit;
        var d = _pointer;
        d.Delta = pos - _lastPosition;
        d.Position = pos;
        d.CurrentTarget = hit;
        _lastPosition = pos;

        if (input.PointerPressed) Press(hit);
        else if (input.PointerHeld) Move();
        if (input.PointerReleased) Release(hit);
    }

    private void Press(SceneObject? hit)
    {
        var d = _pointer;
        d.Reset();
        d.CurrentTarget = hit;
        d.PressPosition = d.Position;
        d.EligibleForClick = true;
        d.RawPress = hit;
        if (FocusedInput.IsAlive() && (hit is null || ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit) != FocusedInput.SceneObject))
            FocusedInput.DeactivateInputField();
        if (hit is null) return;
        var press = ExecuteEvents.ExecuteHierarchy(hit, d, ExecuteEvents.PointerDown)
                    ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        d.PointerPress = press;
        d.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
    }

    private void Move()
    {
        var d = _pointer;
        if (d.RawPress is null) return;
        if (!d.IsDragging && Vector2.Distance(d.Position, d.PressPosition) >= DragThreshold)
        {
            d.EligibleForClick = false;
            if (d.PointerDrag.IsAlive())
            {
                ExecuteEvents.ExecuteHierarchy(d.PointerDrag, d, ExecuteEvents.BeginDrag);
                d.IsDragging = true;
                // The drag takes the pointer: a different pressed object lets go now.
                if (d.PointerPress is not null && !ReferenceEquals(d.PointerPress, d.PointerDrag))
                {
                    ExecuteEvents.ExecuteHierarchy(d.PointerPress, d, ExecuteEvents.PointerUp);
                    d.PointerPress = null;
                }
            }
        }
        if (d.IsDragging && d.Delta != Vector2.Zero && d.PointerDrag.IsAlive())
            ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.Drag);
    }

    private void Release(SceneObject? hit)
    {
        var d = _pointer;
        if (d.RawPress is null && d.PointerPress is null && !d.IsDragging) return;
        // A release far from the press still counts as a drag even if no frame saw the movement.
        if (Vector2.Distance(d.Position, d.PressPosition) >= DragThreshold) d.EligibleForClick = false;
        var press = d.PointerPress;
        if (press.IsAlive())
        {
            ExecuteEvents.ExecuteHierarchy(press, d, ExecuteEvents.PointerUp);
            var clickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
            if (d.EligibleForClick && ReferenceEquals(clickTarget, press))
                ExecuteEvents.Execute(press, d, ExecuteEvents.PointerClick);
        }
        if (d.IsDragging && d.PointerDrag.IsAlive())
            ExecuteEvents.ExecuteHierarchy(d.PointerDrag, d, ExecuteEvents.EndDrag);
        d.Reset();
        d.CurrentTarget = hit;
    }
}
