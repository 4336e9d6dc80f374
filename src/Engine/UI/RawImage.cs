using Tapfist.Engine.Maths;
using Tapfist.Engine.UI.Drawing;

namespace Tapfist.Engine.UI;

/// <summary>A whole texture (or a part given by <see cref="UvRect"/>) stretched over the rect.</summary>
public sealed class RawImage : Graphic
{
    public UITexture? Texture { get; set; }

    /// <summary>Texture coordinates shown, top-left origin.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    protected internal override void BuildQuads(List<UIQuad> output, float alpha) =>
        AddLocalQuad(output, RectTransform.Rect, UvRect, DrawColor(alpha), Texture);
}
