using System.Numerics;
using Tapfist.Engine;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Particles;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;

namespace Tapfist.Engine.Raylib.Demo;

/// <summary>
/// What the window shows until the battle scene exists: a lit, fogged ground under a sky, a few
/// shapes (one mirrored, one see-through, one flat-shaded), a billboard health bar, a spark burst,
/// a small picture of a model drawn by a second camera into a render texture, a title and a
/// button that sets the sparks off again.
/// </summary>
public static class DemoScene
{
    // A layer of its own, as a game would put its ground on (the engine leaves 8 and up to games).
    private const int GroundLayer = 8;

    public const string Name = "DemoScene";

    private static readonly Vector3 ModelStage = new(100f, 0f, 0f);

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(Name, _ => Build(runtime));

    public static void Build(EngineRuntime runtime)
    {
        var sky = new Color(0.62f, 0.80f, 0.96f);
        var settings = runtime.GetSystem<RenderWorld>().Settings;
        settings.SkyTopColor = new Color(0.22f, 0.46f, 0.86f);
        settings.SkyHorizonColor = sky;
        settings.SkyBottomColor = sky;
        settings.AmbientLight = new Color(0.40f, 0.44f, 0.52f);
        settings.Fog = true;
        settings.FogMode = FogMode.Linear;
        settings.FogColor = sky;
        settings.FogStartDistance = 10f;
        settings.FogEndDistance = 48f;

        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.CullingMask = Layers.AllLayers & ~Layers.Mask(Layers.UI);
        camObj.Transform.Position = new Vector3(0f, 3.4f, -7.5f);
        camObj.Transform.LookAt(new Vector3(0f, 1.2f, 3f));

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Intensity = 0.85f;

        var ground = Shape("Ground", PrimitiveType.Plane, new Vector3(0, 0, 40), new Vector3(12f, 1f, 12f), new Color(0.38f, 0.64f, 0.34f));
        ground.SceneObject.Layer = GroundLayer;
        Shape("Path", PrimitiveType.Box, new Vector3(0, 0.01f, 20), new Vector3(2.4f, 0.02f, 80f), new Color(0.80f, 0.70f, 0.52f));

        var box = Shape("Crate", PrimitiveType.Box, new Vector3(-1.7f, 0.5f, 1.2f), Vector3.One, new Color(0.85f, 0.25f, 0.20f));
        box.SceneObject.AddComponent<Spinner>().DegreesPerSecond = 30f;

        var ball = Shape("Ball", PrimitiveType.Sphere, new Vector3(1.7f, 0.65f, 0.8f), Vector3.One * 1.3f, new Color(0.25f, 0.45f, 0.90f));
        ball.Mesh = Mesh.GetPrimitive(PrimitiveType.Sphere).ToFlatShaded();

        var fighter = Shape("Fighter", PrimitiveType.Capsule, new Vector3(0f, 1f, 3f), Vector3.One, new Color(0.95f, 0.80f, 0.25f));
        fighter.Material.SetFloat("_Rim", 0.6f);
        fighter.Material.SetFloat("_RimPower", 2.5f);
        HealthBar(fighter.Transform, 0.7f);

        Shape("Pillar", PrimitiveType.Cylinder, new Vector3(2.6f, 1f, 6f), new Vector3(0.8f, 1f, 0.8f), new Color(0.60f, 0.40f, 0.80f));
        // Mirrored on x, as a fighter facing the other way is: must still show its outside.
        Shape("Mirrored", PrimitiveType.Box, new Vector3(-2.6f, 0.75f, 6f), new Vector3(-1.5f, 1.5f, 1.5f), new Color(0.95f, 0.55f, 0.15f));

        var glass = Shape("Glass", PrimitiveType.Box, new Vector3(-0.9f, 0.9f, 0.2f), new Vector3(1.2f, 1.8f, 0.08f), new Color(0.6f, 0.9f, 1f, 0.35f));
        glass.Material.Transparent = true;

        for (int i = 0; i < 6; i++)
        {
            float z = 12f + i * 8f;
            Shape("Post L" + i, PrimitiveType.Box, new Vector3(-3.5f, 1.5f, z), new Vector3(0.6f, 3f, 0.6f), new Color(0.55f, 0.50f, 0.45f));
            Shape("Post R" + i, PrimitiveType.Box, new Vector3(3.5f, 1.5f, z), new Vector3(0.6f, 3f, 0.6f), new Color(0.55f, 0.50f, 0.45f));
        }

        var sparks = Sparks(new Vector3(0f, 2.2f, 3f));
        var picture = ModelWindow();
        Interface(sparks, picture);
    }

    /// <summary>A looping burst of warm sparks (the cone opens along +y) that fall back under gravity.</summary>
    private static ParticleSystem Sparks(Vector3 at)
    {
        var o = new SceneObject("Sparks");
        o.Transform.Position = at;
        var ps = o.AddComponent<ParticleSystem>();
        ps.Duration = 1.6f;
        ps.EmissionRate = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 60));
        ps.StartLifetime = new FloatRange(0.9f, 1.5f);
        ps.StartSpeed = new FloatRange(2.5f, 5f);
        ps.StartSize = new FloatRange(0.18f, 0.35f);
        ps.StartColor = new Color(1f, 0.62f, 0.12f);
        ps.StartColorMax = new Color(0.95f, 0.22f, 0.05f);
        ps.GravityModifier = 0.7f;
        ps.Shape = EmitShape.Cone;
        ps.ConeAngle = 40f;
        ps.ShapeRadius = 0.2f;
        ps.Space = SimulationSpace.World;
        return ps;
    }

    /// <summary>The title and a button that fires the sparks (the mouse is the pointer).</summary>
    private static void Interface(ParticleSystem sparks, RenderTexture picture)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().SortingOrder = 10;
        canvas.AddComponent<CanvasScaler>();

        var title = Panel("Title", canvas.Transform, new Vector2(0.5f, 0.9f), new Vector2(560, 120));
        var titleText = title.AddComponent<Text>();
        titleText.Content = "TAPFIST";
        titleText.FontSize = 96;
        titleText.Color = new Color(1f, 0.85f, 0.3f);
        titleText.Alignment = TextAnchor.MiddleCenter;
        titleText.RaycastTarget = false;
        var shadow = title.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(4f, -4f);

        // The model camera's picture, in a raw image under the title on the right.
        var frame = Panel("Model Window", canvas.Transform, new Vector2(0.83f, 0.77f), new Vector2(200, 200));
        frame.AddComponent<Image>().Color = new Color(1f, 0.85f, 0.3f);
        var window = Panel("Picture", frame.Transform, new Vector2(0.5f, 0.5f), new Vector2(188, 188));
        window.AddComponent<RawImage>().Texture = UITexture.FromRenderTexture(picture);

        var buttonObj = Panel("Burst Button", canvas.Transform, new Vector2(0.5f, 0.08f), new Vector2(360, 110));
        var back = buttonObj.AddComponent<Image>();
        back.Color = new Color(0.85f, 0.22f, 0.18f);
        var button = buttonObj.AddComponent<Button>();
        button.OnClick.AddListener(() => sparks.Play());
        var label = Panel("Label", buttonObj.Transform, new Vector2(0.5f, 0.5f), new Vector2(360, 110));
        var labelText = label.AddComponent<Text>();
        labelText.Content = "BURST";
        labelText.FontSize = 56;
        labelText.Color = Color.White;
        labelText.Alignment = TextAnchor.MiddleCenter;
        labelText.RaycastTarget = false;
    }

    private static SceneObject Panel(string name, Transform parent, Vector2 anchor, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorldPose: false);
        o.AddComponent<RectTransform>().Set(anchor, anchor, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return o;
    }

    private static MeshRenderer Shape(string name, PrimitiveType type, Vector3 position, Vector3 scale, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.GetPrimitive(type);
        r.Material.Color = color;
        return r;
    }

    /// <summary>A red fill on a dark back, above a fighter, always facing the camera.</summary>
    private static void HealthBar(Transform owner, float fill)
    {
        var bar = new SceneObject("Health Bar");
        bar.Transform.SetParent(owner, keepWorldPose: false);
        bar.Transform.LocalPosition = new Vector3(0, 1.45f, 0);
        bar.AddComponent<Billboard>();
        var back = Shape("Back", PrimitiveType.Quad, Vector3.Zero, new Vector3(1.2f, 0.16f, 1f), new Color(0.12f, 0.12f, 0.14f));
        back.Material.SetFloat("_Emission", 1f);
        back.Transform.SetParent(bar.Transform, keepWorldPose: false);
        var front = Shape("Fill", PrimitiveType.Quad, Vector3.Zero, new Vector3(1.1f * fill, 0.1f, 1f), new Color(0.9f, 0.15f, 0.15f));
        front.Material.SetFloat("_Emission", 1f);
        front.Transform.SetParent(bar.Transform, keepWorldPose: false);
        front.Transform.LocalPosition = new Vector3(-0.55f * (1f - fill), 0f, -0.01f);
    }

    /// <summary>A turning model on the interface layer, seen by its own camera into a render texture.</summary>
    private static RenderTexture ModelWindow()
    {
        var model = Shape("Shop Model", PrimitiveType.Capsule, ModelStage + new Vector3(0, 1f, 0), Vector3.One, new Color(0.30f, 0.85f, 0.55f));
        model.SceneObject.Layer = Layers.UI;
        model.Material.SetFloat("_Rim", 0.8f);
        var hat = Shape("Shop Hat", PrimitiveType.Box, ModelStage + new Vector3(0.25f, 2.05f, -0.2f), new Vector3(0.5f, 0.3f, 0.5f), new Color(0.9f, 0.3f, 0.6f));
        hat.SceneObject.Layer = Layers.UI;
        hat.Transform.SetParent(model.Transform, keepWorldPose: true);
        model.SceneObject.AddComponent<Spinner>().DegreesPerSecond = 60f;

        var camObj = new SceneObject("Model Camera");
        var cam = camObj.AddComponent<Camera>();
        cam.CullingMask = Layers.Mask(Layers.UI);
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new Color(0.16f, 0.14f, 0.24f);
        cam.FieldOfView = 40f;
        cam.TargetTexture = new RenderTexture(256, 256) { Name = "Model Window" };
        camObj.Transform.Position = ModelStage + new Vector3(0f, 1.3f, -4.2f);
        camObj.Transform.LookAt(ModelStage + new Vector3(0f, 1.1f, 0f));
        return cam.TargetTexture;
    }
}
