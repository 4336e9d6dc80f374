using System.Numerics;
using Tapfist.SpriteBaker.Shapes;

namespace Tapfist.SpriteBaker.Text;

/// <summary>Text as one filled shape, so it takes outlines, gradients and shadows like any other.</summary>
public static class TextShape
{
    /// <summary>
    /// The text laid out on one line and fitted, centred, into the box (keeping its proportions);
    /// <paramref name="slant"/> leans it forward (0.15 is a lively italic), <paramref name="tracking"/>
    /// adds space between letters in em.
    /// </summary>
    public static IShape Fit(string text, Box box, float slant = 0, float tracking = 0.02f, string? reference = null)
    {
        var shape = Layout(text, tracking);
        var ink = shape.Bounds;
        // A reference text (all ten digits, say) fixes the scale and baseline so a set of sprites matches.
        var fit = reference is null ? ink : Layout(reference, tracking).Bounds;
        float scale = MathF.Min(box.Width / (fit.Width + slant * fit.Height), box.Height / fit.Height);
        var m = Matrix3x2.CreateTranslation(-ink.Centre.X, -fit.Centre.Y) * new Matrix3x2(1, 0, -slant, 1, 0, 0)
                * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(box.Centre);
        return new Transformed(shape, m);
    }

    private static Polygon Layout(string text, float tracking)
    {
        var contours = new List<IReadOnlyList<Vector2>>();
        float pen = 0;
        int prevGlyph = 0;
        Face? prevFace = null;
        const float Em = 1000f;
        foreach (var rune in text.EnumerateRunes())
        {
            var face = Fonts.For(rune.Value);
            int g = face.Glyph(rune.Value);
            float units = Em / (face.Ascent - face.Descent);
            if (prevFace == face) pen += face.Kerning(prevGlyph, g) * units;
            foreach (var c in face.Contours(g))
            {
                var pts = new Vector2[c.Count];
                // Flip to image rows (y down) with the baseline at 0.
                for (int i = 0; i < c.Count; i++) pts[i] = new Vector2(pen + c[i].X * units, -c[i].Y * units);
                contours.Add(pts);
            }
            pen += face.Advance(g) * units + tracking * Em;
            prevGlyph = g; prevFace = face;
        }
        return new Polygon(contours);
    }
}
