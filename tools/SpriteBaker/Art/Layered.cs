using Tapfist.SpriteBaker.Raster;
using Tapfist.SpriteBaker.Shapes;

namespace Tapfist.SpriteBaker.Art;

/// <summary>
/// A figure built from parts: one thick outline round the whole silhouette, then each part in
/// order with a thin dark line where it overlaps the parts beneath.
/// </summary>
public sealed class Layered
{
    private readonly List<(IShape Shape, IPaint Paint, bool Lined)> _parts = [];

    public Layered Add(IShape shape, Rgba colour, bool lined = true) => Add(shape, new Solid(colour), lined);

    public Layered Add(IShape shape, IPaint paint, bool lined = true)
    {
        _parts.Add((shape, paint, lined));
        return this;
    }

    public IShape Silhouette => new Union([.. _parts.Select(p => p.Shape)]);

    public void Draw(Canvas c, float outline, float inner, float shadow = 0)
    {
        if (_parts.Count == 0) return;
        Ink.Chunky(c, Silhouette, new Solid(Palette.Ink), outline, shadow, gloss: false);
        foreach (var (shape, paint, lined) in _parts)
        {
            if (lined && inner > 0) c.Fill(new Grown(shape, inner), Palette.Ink);
            c.Fill(shape, paint);
        }
    }
}
