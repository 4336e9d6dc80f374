/*
 * Starts a headless engine with the game's core, layouts, texts and sounds installed, and offers
 * helpers to place interface objects on its canvas. The constructor installs the services first,
 * then sets the screen size, builds the canvas and runs one frame, so a test begins with a canvas
 * that has been through a step. Tests queue input and advance time through Host. Dispose clears
 * the game's singletons, so that player data and manager state do not reach the next test.
 */
using System.Numerics;
using Tapfist.Game.Core;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Platform;
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Layout;
using Tapfist.Game.Tests.Data;

namespace Tapfist.Game.Tests.Ui;

/// <summary>A headless 720 x 1280 engine over the shipped resources with the core, layouts and a root canvas.</summary>
public sealed class UiRig : IDisposable
{
    public UiRig()
    {
        var resources = ShippedTables.Provider();
        Host = new HeadlessHost(resources: resources, sharedDecodes: ShippedTables.Decodes);
        CoreInstaller.Install(Host.Runtime);
        LayoutTemplates.Install();
        Tapfist.Game.TapfistGame.InstallInterfaceTemplates();
        Tapfist.Game.TapfistGame.InstallTextKeys(Host.Runtime);
        Tapfist.Game.Core.Sound.InterfaceSounds.Install(Host.Runtime, Tapfist.Game.Data.GameSoundEffects.Instance);
        // Set before the canvas exists, so that one canvas unit equals one pixel and tests can use
        // the same numbers for boxes and taps.
        Host.Runtime.Screen.Width = 720;
        Host.Runtime.Screen.Height = 1280;
        Canvas = Tapfist.Game.Core.UI.UiBuilder.Canvas("Canvas", 0);
        Events = Host.Runtime.GetSystem<EventSystem>();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public SceneObject Canvas { get; }
    public EventSystem Events { get; }
    public FakePlatformServices Platform => (FakePlatformServices)Host.Platform;

    /// <summary>A raycast box placed in canvas units from the lower-left (the canvas is 720 x 1280 here).</summary>
    public Image Box(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var img = Rect(name, x, y, w, h, parent).SceneObject.AddComponent<Image>();
        img.RaycastTarget = true;
        return img;
    }

    /// <summary>
    /// Anchors and pivot are all at the lower-left corner, so x and y are the offset from the
    /// parent's lower-left. A 50 x 50 child at (10, 10) in a box at (100, 100) covers 110 to 160 on
    /// the canvas.
    /// </summary>
    public RectTransform Rect(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent((parent ?? Canvas).Transform, false);
        var rt = obj.AddComponent<RectTransform>();
        rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return rt;
    }

    public void Dispose()
    {
        // The singletons are dropped while the host still exists, and the host goes last.
        PlayerData.ResetInstance();
        GameManager.ResetInstance();
        Host.Dispose();
    }
}
