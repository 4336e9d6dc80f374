using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.UI.Drawing;

namespace Tapfist.Engine.UI;

/// <summary>
/// Underlines every line of the text beside it (a link's label): a plain bar in the text's
/// colour under the line's characters, a little below their baseline, drawn over the text's quads.
/// </summary>
public sealed class Underline : Behaviour, IGraphicEffect
{
    /// <summary>The bar's thickness and its distance below the line's cell bottom, as shares of the font size.</summary>
    public const float Thickness = 0.07f;
    public const float Lift = 0.06f;

    public void ModifyQuads(List<UIQuad> quads, int start)
    {
        if (GetComponent<Text>() is not { } text || quads.Count == start) return;
        var chars = text.Quads;
        var m = Transform.LocalToWorld;
        // The text's own first quad carries its colour with the tint and the groups' fading.
        var colour = quads[start].C0;
        float thick = MathF.Max(1f, text.FontSize * Thickness);
        for (int first = 0; first < chars.Count;)
        {
            int line = chars[first].Line;
            float xMin = float.MaxValue, xMax = float.MinValue, bottom = float.MaxValue;
            int i = first;
            for (; i < chars.Count && chars[i].Line == line; i++)
            {
                var c = chars[i];
                if (!c.Visible) continue;
                xMin = MathF.Min(xMin, c.Rect.XMin);
                xMax = MathF.Max(xMax, c.Rect.XMax);
                bottom = MathF.Min(bottom, c.Cell.YMin);
            }
            first = i;
            if (xMax <= xMin) continue;
            float y = bottom + text.FontSize * Lift;
            var bar = UIQuad.FromRect(Rect.MinMax(xMin, y - thick * 0.5f, xMax, y + thick * 0.5f), Rect.MinMax(0, 0, 1, 1), colour, null);
            bar.Transform(m);
            quads.Add(bar);
        }
    }
}
