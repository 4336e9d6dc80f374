using System.Numerics;
using Tapfist.Engine;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Assets;

/// <summary>What the asset showcase scenes share: sky and fog, held fighters, the camera and the sun.</summary>
public static class ShowcaseStage
{
    /// <summary>Sky 1 with the blue fog or sky 2 with the dusty one, as the levels use them.</summary>
    public static void Sky(int number, float fogStart, float fogEnd)
    {
        RenderSettings.Skybox = Skybox.Material(number);
        RenderSettings.AmbientLight = number == 2 ? new Color(0.5f, 0.46f, 0.44f) : new Color(0.46f, 0.48f, 0.56f);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = number == 2 ? Color.FromBytes(124, 114, 99) : Color.FromBytes(107, 187, 253);
        RenderSettings.FogStartDistance = fogStart;
        RenderSettings.FogEndDistance = fogEnd;
    }

    /// <summary>A battle model held in place (its bodies kinematic), or null when the path is unknown.</summary>
    public static FighterRig? Fighter(EngineRuntime runtime, string name, Vector3 at)
    {
        var f = runtime.Templates.Instantiate(GameAssets.FighterPrefix + name);
        if (f is null) return null;
        f.Transform.Position = at;
        foreach (var body in f.GetComponentsInChildren<RigidBody>(true)) { body.IsKinematic = true; body.UseGravity = false; }
        return f.GetComponent<FighterRig>();
    }

    public static Camera Camera(Vector3 position, Vector3 target, float fieldOfView)
    {
        var camObj = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        cam.CullingMask = Layers.AllLayers & ~Layers.Mask(Layers.UI);
        camObj.Transform.Position = position;
        camObj.Transform.LookAt(target);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(46f, -30f, 0f);
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Intensity = 0.9f;
        return cam;
    }

    /// <summary>The charge glow of stage 1, 2 or 3 as the fighter code sets it.</summary>
    public static void Glow(FighterRig rig, int stage)
    {
        var glow = rig.Render!.Materials[^1];
        var (color, reach) = (stage % 3) switch
        {
            0 => (new Color(0.1897472f, 0.7146036f, 0.9811321f, 1f), 0.63f),
            1 => (new Color(1.135301f, 0f, 0f, 1f), 0.78f),
            _ => (new Color(1.976675f, 0.8f, 0f, 1f), 0.58f),
        };
        glow.Color = color;
        glow.SetFloat(FighterMaterials.GlowReach, reach);
        glow.SetFloat(FighterMaterials.GlowStrength, 1f);
    }
}
