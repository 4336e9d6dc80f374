/*
 * Turns the laid-out characters into world-space quads, textured from the regular or bold font
 * atlas and shaded per corner.
 */
using Tapfist.Engine.Maths;
using Tapfist.Engine.UI.Drawing;

namespace Tapfist.Engine.UI;

public partial class Text
{
    protected internal override void BuildQuads(List<UIQuad> output, float alpha)
    {
        var quads = Quads;
        var regular = ResolvedFont.Atlas.Texture;
        var bold = ResolvedBoldFont.Atlas.Texture;
        var m = Transform.LocalToWorld;
        for (int i = 0; i < quads.Count; i++)
        {
            var c = quads[i];
            if (!c.Visible) continue;
            var tex = c.Bold ? bold : regular;
            float tw = tex.Width, th = tex.Height;
            var a = c.AtlasRect;
            // Atlas pixels become texture fractions: x 64 in a 256-wide atlas gives 0.25.
            var uv = Rect.MinMax(a.XMin / tw, a.YMin / th, a.XMax / tw, a.YMax / th);
            var q = UIQuad.FromRect(c.Rect, uv, Color.White, tex);
            q.C0 = Shade(c.C0, alpha); q.C1 = Shade(c.C1, alpha); q.C2 = Shade(c.C2, alpha); q.C3 = Shade(c.C3, alpha);
            // Character rects are in the text's own space until here.
            q.Transform(m);
            output.Add(q);
        }
    }

    private Color Shade(Color c, float alpha)
    {
        // Fades multiply: a tinted alpha of 0.8 under 0.5 draws at 0.4.
        var s = c * Tint;
        return s.WithAlpha(s.A * alpha);
    }
}
