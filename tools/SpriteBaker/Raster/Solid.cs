/*
 * Lets a plain colour go through the same fill path as gradients.
 */
using System.Numerics;

namespace Tapfist.SpriteBaker.Raster;

public sealed class Solid(Rgba colour) : IPaint
{
    public Rgba At(Vector2 p) => colour;

    public static implicit operator Solid(Rgba c) => new(c);
}
