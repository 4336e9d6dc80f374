using Tapfist.Engine.Core;

namespace Tapfist.Engine.UI;

/// <summary>Fades, disables or makes click-through a whole branch of the interface.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Maths.MathX.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts a fresh group: the ancestors' groups no longer apply below here.</summary>
    public bool IgnoreParentGroups { get; set; }
}
