using System.Numerics;
using Tapfist.Engine;
using Tapfist.Game.Assets;

namespace Tapfist.Game.Demo;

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
        ShowcaseStage.Sky(2, 30f, 110f);
        runtime.Templates.Instantiate("Entities/Map/Desert_Mixed");
        Place(runtime, "Kai", new Vector3(40f, 0, 0), 90f);
        Place(runtime, "Vega", new Vector3(45f, 0, 0), -90f);
        ShowcaseStage.Camera(new Vector3(43f, 7f, -30f), new Vector3(43f, 4f, 0f), 60f);
    }

    private static void Place(EngineRuntime runtime, string fighter, Vector3 at, float facing)
    {
        var rig = ShowcaseStage.Fighter(runtime, fighter, at);
        if (rig is null) return;
        rig.ObjRotate!.Transform.LocalEulerAngles = new Vector3(0, facing, 0);
        rig.BodyAnimator!.Play("stand");
    }
}
