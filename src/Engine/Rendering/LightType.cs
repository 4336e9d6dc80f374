/*
 * Lists the light kinds; Directional is zero, hence the default value.
 */
namespace Tapfist.Engine.Rendering;

public enum LightType
{
    Directional,
}
