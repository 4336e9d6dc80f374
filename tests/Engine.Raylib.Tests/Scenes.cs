using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;

namespace Tapfist.Engine.Raylib.Tests;

/// <summary>Small scenes for the drawing tests: a camera at the origin looking along +z.</summary>
internal static class Scenes
{
    public static readonly Color Background = new(0f, 0f, 1f);

    public static Camera Camera(Color? background = null)
    {
        var cam = new SceneObject("Camera") { Tag = Rendering.Camera.MainCameraTag }.AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = background ?? Background;
        return cam;
    }

    /// <summary>A camera that clears to the sky gradient: blue at the top, white at the horizon, green below.</summary>
    public static Camera SkyCamera(DesktopHost host)
    {
        Sky(host, Color.Blue, Color.White, Color.Green);
        var cam = Camera();
        cam.ClearFlags = CameraClearFlags.Skybox;
        return cam;
    }

    /// <summary>The sky's gradient: its top, horizon and bottom colours.</summary>
    public static void Sky(DesktopHost host, Color top, Color horizon, Color bottom)
    {
        var s = host.Runtime.GetSystem<RenderWorld>().Settings;
        s.SkyTopColor = top;
        s.SkyHorizonColor = horizon;
        s.SkyBottomColor = bottom;
    }

    /// <summary>A shape whose colour shows exactly (emission 1), so pixels can be compared.</summary>
    public static MeshRenderer Flat(PrimitiveType type, Vector3 position, Color color, Vector3? scale = null)
    {
        var o = new SceneObject(type.ToString());
        o.Transform.Position = position;
        o.Transform.LocalScale = scale ?? Vector3.One;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.GetPrimitive(type);
        r.Material.Color = color;
        r.Material.SetFloat("_Emission", 1f);
        return r;
    }

    /// <summary>
    /// A black window view of the default layer, and a second camera off to the side that sees only
    /// the UI layer: blue, with red filling the upper half of its picture.
    /// </summary>
    public static Camera PictureCamera()
    {
        Camera(Color.Black).CullingMask = Layers.Mask(Layers.Default);
        var cam = new SceneObject("Picture").AddComponent<Camera>();
        cam.CullingMask = Layers.Mask(Layers.UI);
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.Blue;
        cam.Transform.Position = new Vector3(50, 0, 0);
        Flat(PrimitiveType.Quad, new Vector3(50, 1.5f, 3), Color.Red, new Vector3(10, 3, 1)).SceneObject.Layer = Layers.UI;
        return cam;
    }

    public static (byte R, byte G, byte B, byte A) Centre(FrameImage f) => f.Pixel(f.Width / 2, f.Height / 2);

    public static SceneObject Canvas()
    {
        var o = new SceneObject("Canvas");
        o.AddComponent<RectTransform>();
        o.AddComponent<Canvas>();
        return o;
    }

    /// <summary>A child rect between two anchor points of its parent (fractions of its size).</summary>
    public static SceneObject Child(string name, Transform parent, Vector2 min, Vector2 max)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorldPose: false);
        o.AddComponent<RectTransform>().Set(min, max, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return o;
    }
}
