using System.Numerics;
using Tapfist.Engine;
using Tapfist.Game.Assets;

namespace Tapfist.Game.Demo;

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
        ShowcaseStage.Sky(2, 200f, 400f);
        var looks = FighterLooks.All;
        for (int i = 0; i < Moments.Length; i++)
        {
            int col = i % 3, row = i / 3;
            var rig = ShowcaseStage.Fighter(runtime, looks[i].Name, new Vector3((col - 1) * 4.2f, 10.5f - row * 4.6f, 0));
            if (rig is null) continue;
            if (i % 4 == 3) ShowcaseStage.Glow(rig, i / 4);
            var a = rig.BodyAnimator!;
            a.Play(Moments[i].State, Moments[i].Time);
            a.Speed = 0f;
        }
        ShowcaseStage.Camera(new Vector3(0, 6f, -22f), new Vector3(0, 5.8f, 0), 50f);
    }
}
