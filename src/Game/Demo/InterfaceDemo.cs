using System.Numerics;
using Tapfist.Game.Core.UI;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.Scenes;

namespace Tapfist.Game.Demo;

/// <summary>
/// A look at the interface pieces in the window: a fighter stand-in with floating numbers, tips,
/// reward coins flying to the counter and the message box over it all.
/// </summary>
public static class InterfaceDemo
{
    public const string Name = "InterfaceDemo";

    private static readonly Color Navy = Color.FromBytes(28, 34, 64);
    private static readonly Color Gold = Color.FromBytes(255, 196, 64);

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        _ = scene;
        var cam = DemoStage.MainCameraAndSun(Color.FromBytes(44, 58, 110));
        cam.CullingMask = Layers.AllLayers & ~Layers.Mask(Layers.UI);
        cam.Transform.Position = new Vector3(0f, 2.2f, -7f);
        cam.Transform.LookAt(new Vector3(0f, 1.6f, 0f));

        var fighter = new SceneObject("Fighter");
        fighter.Transform.Position = new Vector3(0f, 1f, 0f);
        var body = fighter.AddComponent<MeshRenderer>();
        body.Mesh = Mesh.GetPrimitive(PrimitiveType.Capsule);
        body.Material.Color = Gold;

        var root = new SceneObject("InterfaceDemo");
        // The dialog sits on the scene's canvas; the effects draw above it on their own.
        var canvas = UiBuilder.Canvas("Canvas", 0, root.Transform);
        _ = canvas;
        var overlay = UiBuilder.Canvas("Overlay", 10, root.Transform);
        var bar = UiBuilder.At("Bar", overlay.Transform, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(720, 100));
        UiBuilder.Image(bar, Navy.WithAlpha(0.9f));
        var gold = UiBuilder.At("GoldIcon", bar.Transform, new Vector2(0.2f, 0.5f), Vector2.Zero, new Vector2(44, 44));
        UiBuilder.Image(gold, Gold);
        var count = UiBuilder.At("GoldNumber", bar.Transform, new Vector2(0.42f, 0.5f), Vector2.Zero, new Vector2(240, 60));
        UiBuilder.Text(count, "0", 40, Gold);

        UiBuilder.At("TipsPoint", overlay.Transform, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(10, 10));
        UiBuilder.At("CoinsPoint", overlay.Transform, new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(10, 10));
        var blood = UiBuilder.At("BloodText", overlay.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 80));
        UiBuilder.Text(blood, "-0", 56, Color.FromBytes(255, 80, 60));
        var crit = UiBuilder.At("BloodCritText", overlay.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
        UiBuilder.Text(crit, "-0", 72, Gold);
        blood.SetActive(false);
        crit.SetActive(false);

        var stage = root.AddComponent<InterfaceDemoStage>();
        stage.Fighter = fighter.Transform;
    }
}
