using Tapfist.Engine.Maths;

namespace Tapfist.Engine.UI.Drawing;

/// <summary>
/// One graphic in draw order with what its ancestors impose: the canvas groups' alpha, the
/// masks' clip rect in screen pixels, and whether it may receive the pointer. A particle system
/// under a canvas is an entry of its own at its place in the hierarchy (after its object's
/// graphic, before its children): <see cref="Particles"/> is set, <see cref="Graphic"/> is null
/// and its quads are the live particles as cards in screen pixels.
/// </summary>
public struct UIDrawEntry
{
    /// <summary>The graphic drawn; null on a particle entry.</summary>
    public Graphic Graphic;
    /// <summary>Set on a particle entry: the system whose particles the quads are (the backend picks texture and blending from it).</summary>
    public Particles.ParticleSystem? Particles;
    public Canvas Canvas;
    public float Alpha;
    public bool Clipped;
    public Rect Clip;
    public bool BlocksRaycasts;
    public bool Interactable;
    public UIMaterial? Material;
    public int FirstQuad;
    public int QuadCount;
}
