/*
 * Builds the demo scene in code: camera, GameScene root, ground, crate, one player and two
 * enemies, all stored where the battle code looks for them. Nothing moves during Build; the
 * director added at the end starts the walk and removes the crate from its updates, while the
 * camera follows the fighter found through GameScene.Live.
 */
using Tapfist.Game.Core;
using System.Numerics;
using Tapfist.Game.Battle;
using Tapfist.Game.Combat;
using Tapfist.Game.Core.Actions;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.Scenes;

namespace Tapfist.Game.Demo;

/// <summary>
/// The walk phase of the first level with stand-in models: the player runs from the start past a
/// crate it waits at (the crate drops away after a while) to the first enemy, with the second
/// enemy waiting further on. The battle camera is not in yet, so a plain follower frames the run.
/// </summary>
public static class CombatWalkDemo
{
    public const string Name = "CombatWalkDemo";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        _ = scene;
        var cam = DemoStage.MainCameraAndSun(Color.FromBytes(120, 170, 220));
        cam.FieldOfView = 50f;
        cam.SceneObject.AddComponent<CombatWalkDemoCamera>();

        var root = new SceneObject("GameScene");
        root.AddComponent<ActionPump>();
        var gs = root.AddComponent<GameScene>();
        var world = new SceneObject("Scene3d");
        world.Transform.SetParent(root.Transform);
        gs._MapTemplate = PlayerData.Instance.GetMapTemplate();

        // The top face lies at y 0, where fighters are spawned, and the slab runs from x -20 to
        // 140. The crate stands on it from x 11 to 13.
        Slab("Ground", GameLayers.Ground, new Vector3(60f, -0.5f, 0f), new Vector3(160f, 1f, 8f), Color.FromBytes(96, 150, 80));
        var crate = Slab("Crate", GameLayers.Obstacle, new Vector3(12f, 1f, 0f), new Vector3(2f, 2f, 2f), Color.FromBytes(170, 120, 60));

        // Must come before the first Spawn, which instantiates the fighter template registered
        // here.
        CombatDemoModels.Register();
        CombatDemoModels.SkinColor = Color.FromBytes(255, 196, 64);
        var id = PlayerData.Instance.GetFighterId();
        var player = Spawn(world, "Fighter_Demo", 0f);
        player.InitFighter(false, id, EnumFightStatus.Idle, FighterTemplate.Tem(id), null, 0);
        gs._Fighter = player;

        // The player is already built, so this colours only the enemies.
        CombatDemoModels.SkinColor = Color.FromBytes(220, 80, 70);
        var map = gs._MapTemplate;
        for (int i = 0; i < 2; i++)
        {
            // Without a map the comparison with null is false, so a missing map and a list that is
            // too short both fall back to fighter "1001".
            var row = map?.EnemysList.Count > i ? map.EnemysList[i] : FighterTemplate.Tem("1001");
            // Without a map the enemies stand at x 35 and 80.
            float x = map is not null ? CombatText.Float(map.EnemyPos, i) : 35f + 45f * i;
            var enemy = Spawn(world, "Enemy" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Demo", x);
            enemy.InitFighter(true, row?.key ?? "1001", EnumFightStatus.Stand, row, row?.SkillStorage1, i);
            gs.List_ObjEnemy.Add(enemy.SceneObject);
        }
        // The loop has added two enemies by now, so index 0 exists; it is the first opponent.
        gs._Enemy = gs.List_ObjEnemy[0].GetComponent<Fighter>();

        root.AddComponent<CombatWalkDemoDirector>().Crate = crate;
    }

    private static Fighter Spawn(SceneObject world, string name, float x)
    {
        var obj = Engine.Templates.Templates.Instantiate(CombatDemoModels.FighterModel, world.Transform)!;
        obj.Name = name;
        // The model's origin is at its feet, so y 0 stands it on the ground.
        obj.Transform.Position = new Vector3(x, 0f, 0f);
        return obj.GetComponent<Fighter>()!;
    }

    private static SceneObject Slab(string name, int layer, Vector3 at, Vector3 size, Color color)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        // The collider stays at unit size because the object's scale stretches it along with the
        // mesh; giving it the full size as well would make the crate's collider 4 wide instead of
        // 2.
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.GetPrimitive(PrimitiveType.Box);
        r.Material.Color = color;
        return o;
    }
}
