using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Assets;

/// <summary>
/// A sky as a stored object: its <see cref="Sky"/> material carries the gradient the renderer
/// paints ("_TopColor", "_HorizonColor", "_BottomColor"). Sky 1 is the clear blue day, sky 2 the
/// warm dusty one (the scenery code sets the matching fog).
/// </summary>
public sealed class Skybox : Behaviour
{
    public Material? Sky;

    public static Material Material(int number)
    {
        var m = new Material("Skybox" + number);
        if (number == 2)
        {
            m.SetColor("_TopColor", Color.FromBytes(150, 110, 120));
            m.SetColor("_HorizonColor", Color.FromBytes(250, 196, 130));
            m.SetColor("_BottomColor", Color.FromBytes(124, 114, 99));
        }
        else
        {
            m.SetColor("_TopColor", Color.FromBytes(40, 120, 230));
            m.SetColor("_HorizonColor", Color.FromBytes(170, 220, 255));
            m.SetColor("_BottomColor", Color.FromBytes(107, 187, 253));
        }
        return m;
    }

    public static SceneObject Build(int number)
    {
        var o = new SceneObject("Skybox" + number);
        o.AddComponent<Skybox>().Sky = Material(number);
        return o;
    }
}
