/*
 * Lists the fog curves; an unset value is Linear, being zero.
 */
namespace Tapfist.Engine.Rendering;

public enum FogMode
{
    Linear,
    Exponential,
    ExponentialSquared,
}
