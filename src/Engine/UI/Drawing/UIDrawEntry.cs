using Tapfist.Engine.Maths;

namespace Tapfist.Engine.UI.Drawing;

/// <summary>
/// One graphic in draw order with what its ancestors impose: the canvas groups' alpha, the
/// masks' clip rect in screen pixels, and whether it may receive the pointer.
/// </summary>
public struct UIDrawEntry
{
    public Graphic Graphic;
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
