using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Engine;
using Tapfist.Game.Assets;

namespace Tapfist.Game.Demo;

/// <summary>
/// Rag-doll knock-outs seen from the battle camera's side: three fighters in lanes, each thrown by
/// a blow as a kick (sideways) or a kill skill (up and along) throws it, lying, then standing again.
/// </summary>
public static class KnockOutScene
{
    public const string Name = "KnockOut";

    private static readonly (string Look, Vector3 Blow, float Phase)[] Lanes =
    {
        ("Bruno", new Vector3(100f, 0f, 0f), 0f),
        ("Mira", new Vector3(70f, 45f, 0f), 0.7f),
        ("Ox", new Vector3(-100f, 0f, 0f), 1.4f),
    };

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(Name, _ => Build(runtime));

    public static void Build(EngineRuntime runtime)
    {
        ShowcaseStage.Sky(1, 60f, 160f);
        var map = runtime.Templates.Instantiate("Entities/Map/Dojo_Plain");
        if (map is not null) map.Transform.Position = Vector3.Zero;
        for (int i = 0; i < Lanes.Length; i++)
        {
            var (look, blow, phase) = Lanes[i];
            float x = blow.X > 0f ? -4.5f : 4.5f;
            var rig = ShowcaseStage.Fighter(runtime, look, new Vector3(x, 0f, -2.5f + i * 2.5f));
            if (rig is null) continue;
            rig.ObjRotate!.Transform.LocalEulerAngles = new Vector3(0, blow.X > 0f ? -90f : 90f, 0);
            // Only the bones collide here: the fight's own capsule and head sphere stay out of the way.
            if (rig.BodyCollider is { } capsule) capsule.Enabled = false;
            if (rig.HeadCollider is { } head) head.Enabled = false;
            var cycler = rig.SceneObject.AddComponent<KnockOutCycler>();
            cycler.Target = rig.SceneObject.GetComponent<Fighter>();
            cycler.Blow = blow;
            cycler.Phase = phase;
        }
        ShowcaseStage.Camera(new Vector3(0f, 3.6f, -19f), new Vector3(0f, 1.6f, 0f), 50f);
    }
}
