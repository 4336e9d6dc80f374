/*
 * Builds the start scene in code: a canvas with backdrop, splash, health notice and tracking
 * panel, and a separate object carrying GameApplication. Build hands the graphics to the
 * application's public fields, through which the start-up later fades and fills them. Image_TapTap
 * is left unset here, so the splash steps skip it.
 */
using System.Numerics;
using Tapfist.Game.Core.UI;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Scenes;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Services;

/// <summary>
/// The first scene: the application object and the splash canvas "SplashNode" (its "Canvas" child
/// holds the consent dialog when a channel needs one). The splash starts transparent and fades in.
/// </summary>
public static class StartScene
{
    public const string Name = "StartScene";

    private static readonly Color Backdrop = Color.FromBytes(18, 20, 38);
    private static readonly Color Gold = Color.FromBytes(255, 196, 64);

    public static void Build(Scene scene)
    {
        // ShowConsent looks up "SplashNode" and its "Canvas" by these exact names to place the
        // consent dialog, so renaming either means changing both places.
        var splashNode = new SceneObject("SplashNode");
        var canvas = UiBuilder.Canvas("Canvas", 100, splashNode.Transform);

        var backdrop = UiBuilder.Fill("Backdrop", canvas.Transform);
        UiBuilder.Image(backdrop, Backdrop);

        var splash = UiBuilder.Fill("Image_Splash", canvas.Transform);
        // Alpha 0 is the start value of the fade in ShowSplashIcon. The image's parent matters
        // too: TablesWhole puts its damage message on that canvas.
        var splashImage = UiBuilder.Image(splash, Color.FromBytes(34, 38, 70).WithAlpha(0f));
        var title = UiBuilder.At("Title", splash.Transform, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(700, 200));
        UiBuilder.Text(title, "TAPFIST", 120, Gold);
        var tagline = UiBuilder.At("Tagline", splash.Transform, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(700, 80));
        UiBuilder.Text(tagline, "tap · swipe · hold", 40, Color.White);

        // A sibling of the splash, not its child, because it is shown after the splash has faded
        // out; it also starts at alpha 0.
        var tips = UiBuilder.At("Text_HealthTips", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 400));
        var tipsText = UiBuilder.Text(tips, "Play in moderation. Take a break every hour.", 34, Color.White.WithAlpha(0f));

        var appObject = new SceneObject("GameApplication");
        var app = appObject.AddComponent<GameApplication>();
        app.Image_Splash = splashImage;
        app.Text_HealthTips = tipsText;
        TrackingPanel(canvas.Transform, app);
        // The parameter is there because Build is registered as a scene builder; nothing in the
        // method needs it.
        _ = scene;
    }

    /// <summary>The tracking-consent panel: hidden; three lines over a dimmed backdrop and a button going on.</summary>
    private static void TrackingPanel(Transform canvas, GameApplication app)
    {
        var panel = UiBuilder.Fill("Obj_Att", canvas);
        app.Image_Att = UiBuilder.Image(panel, Backdrop, raycastTarget: true);
        // The three lines start empty; ShowATT fills them from the string table just after it
        // switches the panel on.
        app.Text_AttInfo = UiBuilder.Text(UiBuilder.At("Text_AttInfo", panel.Transform, new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(640, 160)), "", 38, Gold);
        app.Text_AttInfo1 = UiBuilder.Text(UiBuilder.At("Text_AttInfo1", panel.Transform, new Vector2(0.5f, 0.54f), Vector2.Zero, new Vector2(640, 90)), "", 32, Color.White);
        app.Text_AttInfo2 = UiBuilder.Text(UiBuilder.At("Text_AttInfo2", panel.Transform, new Vector2(0.5f, 0.44f), Vector2.Zero, new Vector2(640, 120)), "", 28, Color.White);
        var button = UiBuilder.At("Button_ShowATT", panel.Transform, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(360, 110));
        UiBuilder.Image(button, Gold, raycastTarget: true);
        UiBuilder.Text(UiBuilder.Fill("Label", button.Transform), "OK", 44, Backdrop);
        app.Button_ShowATT = button.AddComponent<Button>();
        app.Obj_Att = panel;
        // Hidden once it is complete; ShowATT activates it through Obj_Att.
        panel.SetActive(false);
    }
}
