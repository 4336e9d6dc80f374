using Tapfist.Game.Core;
using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;

namespace Tapfist.Game.Assets;

/// <summary>
/// Builds a scenery: the ground ("Ground", depth z -3.5 to +5), walls on layer 14 at the start,
/// the end and on the barrels that close each battle field ("Layer_Ground/Barrels"), crates,
/// glass panes with their broken copies ("Layer_Ground/Glass"), pick-ups, floating platforms
/// and the backdrop.
/// </summary>
public static partial class MapBuilder
{
    public const float DepthMin = -3.5f;
    public const float DepthMax = 5f;
    public const float RunStart = -25f;
    public const float RunEnd = 320f;
    public const float BarrelReach = 13f;
    /// <summary>Half the width of a barrel stack's wall: its inner face stands this much nearer the fight than <see cref="BarrelReach"/>.</summary>
    public const float BarrelHalfWidth = 0.8f;
    /// <summary>The energy an energy orb of the map carries (a fifth of the bar).</summary>
    public const int EnergyPickup = 20;

    public static SceneObject Build(MapLayout map)
    {
        var root = new SceneObject(map.Name.Substring(map.Name.IndexOf('/') + 1));
        var t = map.Theme;
        var ground = Props.Block(root.Transform, "Ground", new Vector3((RunStart + RunEnd) / 2f, -1f, (DepthMin + DepthMax) / 2f),
            new Vector3(RunEnd - RunStart, 1f, DepthMax - DepthMin), Dim(t.Ground, map.Night), GameLayers.Ground);
        Props.Shape(ground.Transform, "Edge", new Vector3(0, 0.99f, DepthMin - ground.Transform.LocalPosition.Z + 0.2f),
            new LowPoly().Box(Vector3.Zero, new Vector3(RunEnd - RunStart, 0.04f, 0.35f), t.Stripe));
        var layer = Props.Group(root.Transform, "Layer_Ground");
        Barrels(layer.Transform, t);
        var glass = Props.Group(layer.Transform, "Glass");
        Wall(root.Transform, "Wall_Start", -14f, t);
        Wall(root.Transform, "Wall_End", RunEnd - 12f, t);
        foreach (var x in map.Crates ?? Array.Empty<float>()) Crate(glass.Transform, x, t);
        foreach (var x in map.Glass ?? Array.Empty<float>()) Pane(glass.Transform, "Glass_" + Num(x), x, t, "Untagged");
        var pick = Props.Group(layer.Transform, "Pickups");
        foreach (var x in map.GoldArcs ?? Array.Empty<float>())
            for (int i = 0; i < 5; i++) Pickup(pick.Transform, "Gold", new Vector3(x + i * 1.5f, 1.4f + MathF.Sin(i / 4f * MathF.PI) * 2f, 0), GameLayers.Gold,
                MapElements.Coin(new LowPoly(), Vector3.Zero), "Untagged", null);
        foreach (var x in map.Crystals ?? Array.Empty<float>()) Pickup(pick.Transform, "Crystal", new Vector3(x, 1.6f, 0), GameLayers.Crystal, MapElements.Crystal(new LowPoly(), new Vector3(0, -0.2f, 0), 0.7f), "Untagged", null);
        foreach (var x in map.Energy ?? Array.Empty<float>()) Pickup(pick.Transform, "Energy", new Vector3(x, 1.6f, 0), GameLayers.Energy,
            new LowPoly().Ball(Vector3.Zero, Vector3.One * 0.45f, MapElements.EnergyGreen, 3, 6), "Untagged", EnergyPickup);
        foreach (var (x, tag) in map.Buffs ?? Array.Empty<(float, string)>())
        {
            Pickup(pick.Transform, tag, new Vector3(x, 1.2f, 0), GameLayers.Buff, BuffShape(tag), tag, null);
            if (map.Boxed) Pane(glass.Transform, "Box_" + Num(x), x - 0.9f, t, "Box");
        }
        foreach (var x in map.Platforms ?? Array.Empty<float>()) Platform(root.Transform, x, t);
        Backdrop(root.Transform, map);
        return root;
    }

    private static string Num(float x) => x.ToString("0", System.Globalization.CultureInfo.InvariantCulture);

    internal static Color Dim(Color c, bool night) => night ? new Color(c.R * 0.55f, c.G * 0.55f, c.B * 0.7f, c.A) : c;

    /// <summary>A darker tone of a solid colour. `Color * float` scales alpha too, which made the road and rocks see-through and blended.</summary>
    internal static Color Darker(Color c, float s) => new(c.R * s, c.G * s, c.B * s, c.A);

    private static void Wall(Transform parent, string name, float x, MapTheme t)
    {
        Props.Block(parent, name, new Vector3(x, 0, 0.75f), new Vector3(2f, 8f, DepthMax - DepthMin), t.Stripe, GameLayers.Wall);
    }

    /// <summary>Two stacks of barrels, each a wall, that the battle scene moves to the fight in progress.</summary>
    private static void Barrels(Transform parent, MapTheme t)
    {
        var barrels = Props.Group(parent, "Barrels", new Vector3(35f, 0, 0));
        foreach (var side in new[] { -1, 1 })
        {
            // Buried while the node is at rest; the battle scene raises the node by exactly this much around a fight.
            var stack = Props.Group(barrels.Transform, side < 0 ? "Barrel_L" : "Barrel_R", new Vector3(side * BarrelReach, -Battle.GameScene.BarrelsUp, 0));
            stack.Layer = GameLayers.Wall;
            // Barrels at the back and the front edge leave the fight itself in view; the wall spans the depth.
            var shape = new LowPoly();
            foreach (float z in new[] { DepthMin + 0.8f, DepthMax - 0.8f })
            {
                shape.Prism(new Vector3(0, 0, z), 0.8f, 1.9f, 8, Color.FromBytes(60, 110, 200), 1f)
                     .Prism(new Vector3(0, 0.85f, z), 0.84f, 0.15f, 8, t.Stripe)
                     .Prism(new Vector3(side * 1.5f, 0, z), 0.8f, 1.9f, 8, Color.FromBytes(220, 60, 40), 1f)
                     .Prism(new Vector3(side * 0.75f, 1.9f, z), 0.8f, 1.9f, 8, Color.FromBytes(250, 190, 40));
            }
            Props.Shape(stack.Transform, "Mesh", Vector3.Zero, shape, layer: GameLayers.Wall);
            Props.AddBox(stack, new Vector3(0, 3f, 0.75f), new Vector3(BarrelHalfWidth * 2f, 6f, DepthMax - DepthMin));
        }
    }

    /// <summary>
    /// A crate across the run: it stops the run like a pane and a dive kick smashes it ("Box", with
    /// its broken copy). A crate on the obstacle layer would hold the fighter before it for good:
    /// nothing carries a fighter over it and no kick breaks it.
    /// </summary>
    private static void Crate(Transform parent, float x, MapTheme t)
    {
        string name = "Crate_" + Num(x);
        var crate = Props.Block(parent, name, new Vector3(x, 0, 0.75f), new Vector3(1.8f, 2f, 3.4f), t.Crate, GameLayers.Glass);
        crate.Tag = Combat.GlassPanes.BoxTag;
        Props.Shape(crate.Transform, "Bands", Vector3.Zero, new LowPoly()
            .Box(new Vector3(0, 0.9f, 0), new Vector3(1.86f, 0.2f, 3.46f), Dim(t.Stripe, false))
            .Box(new Vector3(0, 0, 0), new Vector3(0.2f, 2.04f, 3.46f), Dim(t.Stripe, false)));
        var planks = new LowPoly();
        for (int i = 0; i < 7; i++)
        {
            var turn = Quaternion.CreateFromYawPitchRoll(i * 0.9f, i * 0.4f, i * 1.1f);
            planks.Box(new Vector3(0.4f + (i % 3) * 0.6f, 0.1f, -1.2f + i * 0.45f), new Vector3(1.2f, 0.12f, 0.35f), t.Crate, 1f, turn);
        }
        var broken = Props.Shape(parent, name + Combat.GlassPanes.BreakSuffix, new Vector3(x, 0, 0.75f), planks);
        broken.SetActive(false);
    }

    /// <summary>Pieces a broken pane falls into.</summary>
    public const int ShardCount = 9;

    /// <summary>A pane across the run and its "Break" copy (shards, hidden until the pane breaks).</summary>
    private static void Pane(Transform parent, string name, float x, MapTheme t, string tag)
    {
        var pane = Props.Block(parent, name, new Vector3(x, 0, 0.75f), new Vector3(0.25f, 4.2f, DepthMax - DepthMin), t.Glass, GameLayers.Glass, material: Props.Lit(transparent: true));
        pane.Tag = tag;
        Props.Shape(pane.Transform, "Frame", Vector3.Zero, new LowPoly()
            .Box(new Vector3(0, 4.1f, 0), new Vector3(0.35f, 0.25f, DepthMax - DepthMin), t.Stripe)
            .Box(new Vector3(0, 0, 0), new Vector3(0.35f, 0.2f, DepthMax - DepthMin), t.Stripe));
        // The shards start where the pane stood, each its own piece so it can fall on its own.
        var broken = Props.Group(parent, name + "Break", new Vector3(x, 0, 0.75f));
        var glass = Props.Lit(transparent: true);
        for (int i = 0; i < ShardCount; i++)
        {
            var shard = new LowPoly().Box(new Vector3(0f, -0.35f, 0f), new Vector3(0.08f, 0.7f, 0.5f), t.Glass, 0.4f);
            var piece = Props.Shape(broken.Transform, "Shard", new Vector3(0f, 0.5f + (i % 5) * 0.75f, -2.5f + i * 0.6f), shard, glass);
            piece.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(i * 0.7f, i * 1.3f, i * 0.9f);
        }
        broken.AddComponent<GlassShards>();
        broken.SetActive(false);
    }

    private static void Pickup(Transform parent, string name, Vector3 at, int layer, LowPoly shape, string tag, int? amount)
    {
        var o = Props.Shape(parent, name, at, shape, Props.Lit(glowing: true), layer);
        o.Tag = tag;
        Props.AddBox(o, Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f), trigger: true);
        CombatParts.Pickup(o, amount);
    }

    private static LowPoly BuffShape(string tag) => tag switch
    {
        "MushRoom" => new LowPoly()
            .Prism(new Vector3(0, -0.5f, 0), 0.22f, 0.5f, 6, Color.FromBytes(250, 240, 220))
            .Ball(new Vector3(0, 0.05f, 0), new Vector3(0.6f, 0.4f, 0.6f), Color.FromBytes(230, 40, 50), 3, 8)
            .Ball(new Vector3(0.25f, 0.3f, 0.3f), Vector3.One * 0.1f, Color.FromBytes(255, 255, 255), 2, 5)
            .Ball(new Vector3(-0.3f, 0.3f, 0.1f), Vector3.One * 0.1f, Color.FromBytes(255, 255, 255), 2, 5),
        "UAV" => new LowPoly()
            .Box(new Vector3(0, -0.15f, 0), new Vector3(0.7f, 0.3f, 0.5f), Color.FromBytes(60, 64, 80))
            .Prism(new Vector3(-0.4f, 0.15f, 0), 0.28f, 0.04f, 8, Color.FromBytes(230, 240, 255))
            .Prism(new Vector3(0.4f, 0.15f, 0), 0.28f, 0.04f, 8, Color.FromBytes(230, 240, 255)),
        _ => new LowPoly()
            .Box(new Vector3(0, -0.3f, 0), new Vector3(0.1f, 1.2f, 0.3f), Color.FromBytes(220, 235, 255), 0.1f)
            .Box(new Vector3(0, -0.4f, 0), new Vector3(0.14f, 0.12f, 0.6f), Color.FromBytes(255, 90, 60)),
    };

    /// <summary>A floating ledge: its top on "AirGroundUp" to land on, its underside on "AirGroundDown".</summary>
    private static void Platform(Transform parent, float x, MapTheme t)
    {
        var p = Props.Group(parent, "Platform_" + Num(x), new Vector3(x, 3f, 0));
        Props.Block(p.Transform, "AirGroundUp", new Vector3(0, 0.2f, 0.75f), new Vector3(8f, 0.3f, DepthMax - DepthMin), t.Stripe, GameLayers.AirGroundUp);
        Props.Block(p.Transform, "AirGroundDown", new Vector3(0, -0.1f, 0.75f), new Vector3(8f, 0.3f, DepthMax - DepthMin), t.Crate, GameLayers.AirGroundDown);
    }
}
