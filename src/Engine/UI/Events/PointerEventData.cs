using System.Numerics;
using Tapfist.Engine.Core;

namespace Tapfist.Engine.UI.Events;

/// <summary>The primary pointer as the event system sees it; one instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels from the lower-left corner.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The topmost raycast target under the pointer now.</summary>
    public SceneObject? CurrentTarget { get; internal set; }
    /// <summary>The raycast target that was hit when the pointer went down.</summary>
    public SceneObject? RawPress { get; internal set; }
    /// <summary>The object that took the press (down or click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object that captured the drag.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>Handlers that serve only the primary button check this.</summary>
    public PointerButton Button { get; internal set; } = PointerButton.Left;

    public bool IsDragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }

    /// <summary>Set by a handler to stop the event going further (handlers can still read it).</summary>
    public bool Used { get; set; }

    public void Use() => Used = true;

    internal void Reset()
    {
        CurrentTarget = RawPress = PointerPress = PointerDrag = null;
        IsDragging = EligibleForClick = Used = false;
        Delta = Vector2.Zero;
    }
}
