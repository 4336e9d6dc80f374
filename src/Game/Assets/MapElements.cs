using Tapfist.Game.Core;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Combat;
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Particles;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Assets;

/// <summary>The small objects of a level: blood bars, drops, buffs, the stake and the name plate.</summary>
public static class MapElements
{
    public const string BarProperty = "_BloodBar";
    public const string FrontName = "Front";
    public const string BackName = "Back";

    public static readonly Color Gold = Color.FromBytes(255, 200, 40);
    public static readonly Color CrystalBlue = Color.FromBytes(90, 220, 255);
    public static readonly Color EnergyGreen = Color.FromBytes(120, 255, 110);

    /// <summary>A bar that faces the camera: a dark frame, the delayed back bar and the front bar, each shader reading "_BloodBar".</summary>
    public static SceneObject BloodBar(bool enemy)
    {
        var root = new SceneObject(enemy ? "Bloodbar2" : "Bloodbar1");
        root.AddComponent<Billboard>();
        Quad(root.Transform, "Frame", new Vector3(0, 0, 0.02f), Overhead.BarSize, Color.FromBytes(20, 20, 28), null);
        Quad(root.Transform, BackName, new Vector3(0, 0, 0.01f), new Vector2(1.8f, 0.22f), new Color(1f, 1f, 1f), 0f);
        Quad(root.Transform, FrontName, Vector3.Zero, new Vector2(1.8f, 0.22f), enemy ? Color.FromBytes(235, 50, 50) : Color.FromBytes(70, 220, 90), 0f);
        CombatParts.BloodBar(root);
        ShowModelView.PutOnLayer(root.Transform, GameLayers.Overhead);
        return root;
    }

    private static void Quad(Transform parent, string name, Vector3 pos, Vector2 size, Color color, float? bar)
    {
        var o = Props.Group(parent, name, pos);
        o.Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.GetPrimitive(PrimitiveType.Quad);
        var m = new Material("Bar " + name, color);
        m.SetFloat("_Emission", 1f);
        if (bar is float v) m.SetFloat(BarProperty, v);
        r.Materials = new[] { m };
        if (bar is not null)
        {
            var fill = o.AddComponent<BarFill>();
            fill.Renderer = r;
            fill.FullWidth = size.X;
            fill.Height = size.Y;
            fill.Z = pos.Z;
        }
    }

    /// <summary>An energy orb: a green faceted ball with a white core.</summary>
    public static SceneObject Energy() => Effect.Make("Energy", new LowPoly()
        .Ball(Vector3.Zero, Vector3.One * 0.32f, EnergyGreen, 3, 6)
        .Ball(Vector3.Zero, Vector3.One * 0.18f, new Color(1f, 1f, 1f), 2, 5), EffectKind.Loop, EnergyGreen);

    /// <summary>A blue crystal: a double pyramid.</summary>
    public static SceneObject Gem() => Effect.Make("Gem", Crystal(new LowPoly(), Vector3.Zero, 0.45f), EffectKind.Loop, CrystalBlue);

    public static LowPoly Crystal(LowPoly p, Vector3 at, float size) => p
        .Prism(at, size * 0.5f, size * 0.8f, 6, CrystalBlue, 0f)
        .Prism(at, size * 0.5f, size * 0.6f, 6, Color.FromBytes(40, 150, 230), 0f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));

    public static LowPoly Coin(LowPoly p, Vector3 at) => p
        .Prism(at - new Vector3(0, 0, 0.05f), 0.32f, 0.1f, 8, Gold, 1f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2))
        .Box(at + new Vector3(0, -0.12f, -0.08f), new Vector3(0.08f, 0.24f, 0.04f), Color.FromBytes(200, 140, 20));

    /// <summary>The drone: a body with four rotors and a muzzle point in front for the bullets.</summary>
    public static SceneObject Uav()
    {
        var root = new SceneObject("Uav");
        var shape = new LowPoly()
            .Box(new Vector3(0, -0.12f, 0), new Vector3(0.7f, 0.25f, 0.5f), Color.FromBytes(60, 64, 80), 0.85f)
            .Ball(new Vector3(0.3f, -0.05f, 0), new Vector3(0.12f, 0.12f, 0.12f), Color.FromBytes(255, 80, 60), 2, 5);
        foreach (var (x, z) in new[] { (-0.45f, -0.35f), (0.45f, -0.35f), (-0.45f, 0.35f), (0.45f, 0.35f) })
            shape.Box(new Vector3(x * 0.5f, 0.05f, z * 0.5f), new Vector3(MathF.Abs(x), 0.06f, 0.06f), Color.FromBytes(60, 64, 80))
                 .Prism(new Vector3(x, 0.1f, z), 0.26f, 0.03f, 8, Color.FromBytes(230, 240, 255));
        Props.Shape(root.Transform, "Body", Vector3.Zero, shape);
        var muzzle = Props.Group(root.Transform, "Trans_Move", new Vector3(0.5f, -0.05f, 0));
        var flash = muzzle.AddComponent<ParticleSystem>();
        flash.Looping = false;
        flash.PlayOnEnable = false;
        flash.Duration = 0.1f;
        flash.EmissionRate = 0f;
        flash.Bursts.Add(new ParticleBurst(0f, 6));
        flash.StartColor = Gold;
        CombatParts.Uav(root, muzzle.Transform);
        return root;
    }

    /// <summary>Three blades circling the fighter; the buff shows them one by one, so they are the root's only children.</summary>
    public static SceneObject Blade()
    {
        var root = new SceneObject("Blade");
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.Tau * i / 3f;
            var pos = new Vector3(MathF.Cos(a) * 1.3f, 0.2f * i, MathF.Sin(a) * 1.3f);
            var blade = Effect.Make("Blade" + (i + 1), new LowPoly()
                .Box(new Vector3(0, -0.5f, 0), new Vector3(0.08f, 1.0f, 0.3f), Color.FromBytes(220, 235, 255), 0.1f)
                .Box(new Vector3(0, -0.62f, 0), new Vector3(0.16f, 0.12f, 0.42f), Color.FromBytes(255, 90, 60)), EffectKind.Loop, Color.FromBytes(220, 235, 255));
            blade.Transform.SetParent(root.Transform, keepWorldPose: false);
            blade.Transform.LocalPosition = pos;
        }
        return root;
    }

    public const float StakeHalfHeight = 2.1f;
    public const float StakeHalfWidth = 0.6f;

    /// <summary>
    /// A training stake: a post with straw bands on a round base, on the enemy layer, held at its
    /// middle so that a low one stands in the ground and a high one hangs in the air. Its box
    /// reaches the depth at which kicks and skill bodies cast their rays, and is a trigger so that
    /// fighters pass through it instead of standing on it.
    /// </summary>
    public static SceneObject Stake()
    {
        var root = new SceneObject("Stake") { Layer = GameLayers.Enemy };
        var wood = Color.FromBytes(170, 110, 60);
        Props.Shape(root.Transform, "Post", new Vector3(0f, -StakeHalfHeight, 0f), new LowPoly()
            .Prism(Vector3.Zero, 0.7f, 0.3f, 8, Color.FromBytes(90, 80, 70))
            .Prism(new Vector3(0, 0.3f, 0), 0.35f, 3.2f, 7, wood, 0.9f)
            .Prism(new Vector3(0, 1.2f, 0), 0.42f, 0.3f, 7, Color.FromBytes(230, 200, 110))
            .Prism(new Vector3(0, 2.3f, 0), 0.42f, 0.3f, 7, Color.FromBytes(230, 200, 110))
            .Box(new Vector3(0, 2.7f, 0), new Vector3(1.6f, 0.22f, 0.22f), wood)
            .Ball(new Vector3(0, 3.8f, 0), new Vector3(0.45f, 0.45f, 0.45f), Color.FromBytes(240, 60, 60), 3, 7), layer: GameLayers.Enemy);
        var c = root.AddComponent<BoxCollider>();
        c.Size = new Vector3(StakeHalfWidth * 2f, StakeHalfHeight * 2f, 4f);
        c.Center = Vector3.Zero;
        c.IsTrigger = true;
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        CombatParts.Stake(root);
        return root;
    }

    /// <summary>The floating name plate: a dark tag facing the camera showing one name of the sheet (see <see cref="NameSheet"/>).</summary>
    public static SceneObject NamePlate(bool chinese)
    {
        var root = new SceneObject(chinese ? "NamePlate_CN" : "NamePlate");
        root.AddComponent<Billboard>();
        var o = Props.Group(root.Transform, "Plate", new Vector3(0, 0, 0.05f));
        o.Transform.LocalScale = new Vector3(Overhead.PlateSize, 1f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.GetPrimitive(PrimitiveType.Quad);
        var m = new Material(chinese ? "Name Sheet CN" : "Name Sheet", Color.FromBytes(28, 24, 40, 200)) { Transparent = true };
        m.SetFloat("_Emission", 1f);
        m.SetFloat(NameSheet.OffsetX, 0f);
        m.SetFloat(NameSheet.OffsetY, 0f);
        r.Materials = new[] { m };
        CombatParts.NameTag(root);
        var sheet = root.AddComponent<NameSheet>();
        sheet.Plate = r;
        for (int i = 0; i < NameSheet.Names.Length; i++)
        {
            var color = i == 0 ? Color.FromBytes(120, 230, 255) : Color.FromBytes(255, 225, 120);
            var cell = chinese
                ? ChineseCell(root.Transform, "Name" + (i + 1), NameSheet.ChineseNames[i], color)
                : Props.Shape(root.Transform, "Name" + (i + 1), Vector3.Zero, BlockFont.Spell(NameSheet.Names[i], color, 0.045f), Props.Lit(glowing: true));
            cell.SetActive(i == 0);
            sheet.Cells.Add(cell);
        }
        ShowModelView.PutOnLayer(root.Transform, GameLayers.Overhead);
        return root;
    }

    /// <summary>A Chinese name in the interface's font: blocks cannot spell it.</summary>
    private static SceneObject ChineseCell(Transform plate, string name, string text, Color color)
    {
        var cell = new SceneObject(name);
        cell.Transform.SetParent(plate, keepWorldPose: false);
        cell.AddComponent<TextMesh>().Set(text, color, 0.5f);
        return cell;
    }
}
