using System.Numerics;

namespace Tapfist.SpriteBaker.Raster;

/// <summary>The colour a fill lays down at a point of the canvas.</summary>
public interface IPaint
{
    Rgba At(Vector2 p);
}
