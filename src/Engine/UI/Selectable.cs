/*
 * Combines a control's own flag with the canvas groups above it on each IsInteractable call, and
 * tints the target graphic when the flag is set or a subclass calls ApplyTint.
 */
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.UI;

/// <summary>A control the player can operate: interactable flag, canvas groups, and a colour tint of its target graphic.</summary>
public abstract class Selectable : Behaviour
{
    private bool _interactable = true;

    public Graphic? TargetGraphic { get; set; }

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; ApplyTint(false); }
    }

    /// <summary>Interactable, and no canvas group above says otherwise.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled) return false;
        // The walk starts at this object, so a group beside the control counts; inactive groups
        // are skipped.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is { IsActiveAndEnabled: true })
            {
                if (!g.Interactable) return false;
                // This group's own flag has already passed, so only groups further up are ignored.
                if (g.IgnoreParentGroups) break;
            }
        }
        return true;
    }

    protected override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    protected void ApplyTint(bool pressed)
    {
        if (!TargetGraphic.IsAlive()) return;
        // Disabled wins over pressed, and canvas groups play no part in the colour.
        TargetGraphic.Tint = !_interactable ? DisabledTint : pressed ? PressedTint : Color.White;
    }
}
