/*
 * Registers a scene builder that sets the global render settings, spawns the desert map, stands
 * two fighters in it and adds a camera and a sun. Build does all this in one pass and calls Place
 * once per fighter. Place also takes the fighters' bodies out of physics, so they stay where they
 * are put.
 */
using System.Numerics;
using Tapfist.Engine;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Rendering;

namespace Tapfist.assets;

/// <summary>
/// A scenery seen from about where the battle camera runs: the desert with every kind of object
/// (a buff in its box, crates, glass, a barrel wall) and two fighters at the first fight.
/// </summary>
public static class MapTourScene
{
    public const string Name = "MapTour";

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(Name, _ => Build(runtime));

    public static void Build(EngineRuntime runtime)
    {
        RenderSettings.Skybox = Skybox.Material(2);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = Color.FromBytes(124, 114, 99);
        // Both fighters are about 31 units from the camera, so linear fog barely tints them, while
        // anything beyond 110 is fully fog-coloured.
        RenderSettings.FogStartDistance = 30f;
        RenderSettings.FogEndDistance = 110f;
        RenderSettings.AmbientLight = new Color(0.5f, 0.46f, 0.44f);
        runtime.Templates.Instantiate("Entities/Map/Desert_Mixed");
        // The two stand five units apart on X, turned opposite ways, with the camera's X of 43
        // between them.
        Place(runtime, "Kai", new Vector3(40f, 0, 0), 90f);
        Place(runtime, "Vega", new Vector3(45f, 0, 0), -90f);
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        camObj.Transform.Position = new Vector3(43f, 7f, -30f);
        camObj.Transform.LookAt(new Vector3(43f, 4f, 0f));
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(45f, -30f, 0f);
        sun.Color = new Color(1f, 0.93f, 0.82f);
    }

    private static void Place(EngineRuntime runtime, string fighter, Vector3 at, float facing)
    {
        var f = runtime.Templates.Instantiate(GameAssets.FighterPrefix + fighter);
        // Without its template a fighter is left out, and the rest of the scene still builds.
        if (f is null) return;
        f.Transform.Position = at;
        foreach (var body in f.GetComponentsInChildren<RigidBody>(true)) { body.IsKinematic = true; body.UseGravity = false; }
        var rig = f.GetComponent<FighterRig>()!;
        // Only the rig's inner object turns; the root keeps its own rotation.
        rig.ObjRotate!.Transform.LocalEulerAngles = new Vector3(0, facing, 0);
        rig.BodyAnimator!.Play("stand");
    }
}
