/*
 * Builds a still grid of fighters, one for each entry of Moments, each put into its state at the
 * given time and held there. Register hands Build to the scene manager under Name; Build lays out
 * the grid, then adds the camera and sun that show it. An entry's index picks both its cell and
 * its fighter's look, so reordering Moments moves poses and changes who performs them.
 */
using System.Numerics;
using Tapfist.Engine;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Rendering;

namespace Tapfist.assets;

/// <summary>
/// A sheet of held poses (one fighter per state, stopped at the clip's telling moment) seen from
/// the battle camera's side, for checking that kicks, rolls and hits read at a glance.
/// </summary>
public static class PoseSheetScene
{
    public const string Name = "PoseSheet";

    private static readonly (string State, float Time)[] Moments =
    {
        ("stand", 0f), ("run", 0f), ("jump", 0.4f), ("attack", 1f), ("attackdown", 0.3f), ("hit", 0.2f),
        ("airhit", 0.5f), ("roll", 0.5f), ("skill02", 0.4f), ("skill03", 0.25f), ("dazao", 0.33f), ("dazao_lian", 0.74f),
    };

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(Name, _ => Build(runtime));

    public static void Build(EngineRuntime runtime)
    {
        RenderSettings.Skybox = Skybox.Material(2);
        RenderSettings.AmbientLight = new Color(0.5f, 0.48f, 0.5f);
        // The loop indexes this by i, so it must hold at least as many looks as Moments has
        // entries.
        var looks = FighterLooks.All;
        for (int i = 0; i < Moments.Length; i++)
        {
            // Cells fill in threes from the top row down: i = 7 gives col 1, row 2, so x = 0 and y
            // = 10.5 - 9.2 = 1.3.
            int col = i % 3, row = i / 3;
            var f = runtime.Templates.Instantiate(GameAssets.FighterPrefix + looks[i].Name);
            if (f is null) continue;
            f.Transform.Position = new Vector3((col - 1) * 4.2f, 10.5f - row * 4.6f, 0);
            // The fighters hang in mid-air, so gravity would pull them out of their cells.
            foreach (var body in f.GetComponentsInChildren<RigidBody>(true)) { body.IsKinematic = true; body.UseGravity = false; }
            var a = f.GetComponent<FighterRig>()!.BodyAnimator!;
            a.Play(Moments[i].State, Moments[i].Time);
            a.Speed = 0f;
        }
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        camObj.Transform.Position = new Vector3(0, 6f, -22f);
        camObj.Transform.LookAt(new Vector3(0, 5.8f, 0));
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(40f, -25f, 0f);
    }
}
