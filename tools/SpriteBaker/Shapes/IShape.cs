using System.Numerics;

namespace Tapfist.SpriteBaker.Shapes;

/// <summary>
/// A shape by its signed distance in pixels: negative inside, positive outside. Outside
/// <see cref="Bounds"/> the distance is positive, so fills may skip what lies beyond it.
/// </summary>
public interface IShape
{
    float Distance(Vector2 p);
    Box Bounds { get; }
}
