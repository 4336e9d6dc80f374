using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Demo;

/// <summary>What every demo scene starts with: a main camera on a plain background and a sun.</summary>
public static class DemoStage
{
    public static Camera MainCameraAndSun(Color background)
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = background;
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(45f, -30f, 0f);
        return cam;
    }
}
