/*
 * Assembles the lobby's object tree in code: a canvas with backdrop, title and two counters, and
 * two empty anchors. The controller attached at the end finds these objects again by name.
 */
using System.Numerics;
using Tapfist.core.Ui;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Scenes;

namespace Tapfist.lobby;

public sealed partial class StoreScene
{
    /// <summary>Builds the lobby: its controller, the counters and the anchors other services use.</summary>
    public static void Build(Scene scene)
    {
        var root = new SceneObject("StoreScene");
        var canvas = UiBuilder.Canvas("Canvas", 0, root.Transform);
        UiBuilder.Image(UiBuilder.Fill("Backdrop", canvas.Transform), Color.FromBytes(28, 34, 64));

        var title = UiBuilder.At("Title", canvas.Transform, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(700, 160));
        UiBuilder.Text(title, "TAPFIST", 110, Color.FromBytes(255, 196, 64));

        // OnCreate looks up "GoldNumber" and "CrystalNumber" by these exact names; under another
        // name a counter would stay at the "0" written here.
        var gold = UiBuilder.At("GoldNumber", canvas.Transform, new Vector2(0.25f, 0.95f), Vector2.Zero, new Vector2(300, 60));
        UiBuilder.Text(gold, "0", 40, Color.FromBytes(255, 220, 90));
        var crystal = UiBuilder.At("CrystalNumber", canvas.Transform, new Vector2(0.75f, 0.95f), Vector2.Zero, new Vector2(300, 60));
        UiBuilder.Text(crystal, "0", 40, Color.FromBytes(140, 220, 255));

        UiBuilder.At("TipsPoint", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var fighters = new SceneObject("FighterPoint");
        fighters.Transform.SetParent(root.Transform, false);

        // The controller searches below its own object, so the whole tree hangs under root before
        // the component is added.
        root.AddComponent<StoreScene>();
        _ = scene;
    }
}
