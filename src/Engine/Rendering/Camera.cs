using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.Rendering;

/// <summary>
/// A view into the scene. Enabled cameras draw every frame in ascending <see cref="Depth"/>, into
/// the window or into <see cref="TargetTexture"/>; a disabled camera draws only when asked with
/// <see cref="Render"/>. Only objects on layers in <see cref="CullingMask"/> are drawn.
/// </summary>
public sealed partial class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public bool Orthographic { get; set; }
    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);
    public int CullingMask { get; set; } = Layers.AllLayers;
    public float Depth { get; set; }
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Set by <see cref="Render"/>; the renderer draws the camera once and clears it.</summary>
    public bool RenderRequested { get; set; }

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main => RenderWorld.Current.MainCamera;

    public static IReadOnlyList<Camera> AllCameras => RenderWorld.Current.Cameras;

    /// <summary>Draws this camera once, in the next drawing pass, even while disabled.</summary>
    public void Render() => RenderRequested = true;

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Width and height of what the camera draws into, in pixels.</summary>
    public Vector2 PixelSize
    {
        get
        {
            if (TargetTexture is { } t) return new Vector2(t.Width, t.Height);
            var s = EngineRuntime.Require().Screen;
            return new Vector2(s.Width, s.Height);
        }
    }

    public float Aspect
    {
        get
        {
            var p = PixelSize;
            return p.Y <= 0 ? 1f : p.X / p.Y;
        }
    }

    // Registered while it exists, not only while enabled: a disabled camera can still be asked to render.
    protected override void OnCreate() => RenderWorld.Current.Add(this);
    protected override void OnDestroyed() => RenderWorld.Current.Remove(this);
}
