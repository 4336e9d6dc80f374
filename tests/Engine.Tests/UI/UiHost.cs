/*
 * Builds what the UI tests run on: an in-memory resource set, a headless host with a chosen screen
 * size, and small scene pieces. A test calls Create, then lays out its objects with Canvas and
 * Child or Box, and calls Events last, because that call steps the host once and the draw list
 * then reflects what was built before it.
 */
using System.Numerics;
using StbImageWriteSharp;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.UI;

namespace Tapfist.Engine.Tests.UI;

/// <summary>A headless engine with the shipped fonts, the sample layout and a small generated atlas.</summary>
internal static class UiHost
{
    public static MemoryResourceProvider Resources()
    {
        var res = new MemoryResourceProvider();
        var dir = AppContext.BaseDirectory;
        foreach (var f in new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DroidSansFallbackFull.ttf" })
            res.Add("fonts/" + f, File.ReadAllBytes(Path.Combine(dir, "fonts", f)));
        res.Add("UI/Sample.layout", File.ReadAllText(Path.Combine(dir, "UI", "Fixtures", "UI", "Sample.layout")));
        res.Add("UI/Game.png", Png(64, 32));
        // Both regions lie inside the 64 x 32 picture added above: button is 32 x 16 at the origin
        // with four borders of 4, icon is 32 x 32 at x = 32 and has none.
        res.Add("UI/Game.atlas", "# name x y w h [borders]\nbutton 0 0 32 16 4 4 4 4\nicon 32 0 32 32\n");
        return res;
    }

    public static HeadlessHost Create(int width = 720, int height = 1280)
    {
        var host = new HeadlessHost(resources: Resources());
        host.Runtime.Screen.Width = width;
        host.Runtime.Screen.Height = height;
        return host;
    }

    public static byte[] Png(int w, int h)
    {
        var pixels = new byte[w * h * 4];
        // Each fourth byte is alpha and stays opaque; the others keep the low byte of i * 7, so
        // the first pixel is 0, 7, 14, 255 and i = 37 gives 259, stored as 3.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i % 4 == 3 ? 255 : i * 7);
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(pixels, w, h, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    /// <summary>A root canvas with the 720 x 1280 scaler.</summary>
    public static Canvas Canvas(string name = "Canvas", int order = 0, float match = 0f)
    {
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>();
        var c = o.AddComponent<Canvas>();
        c.SortingOrder = order;
        o.AddComponent<CanvasScaler>().MatchWidthOrHeight = match;
        return c;
    }

    /// <summary>
    /// Without a pivot the rectangle is placed by its centre. Box passes zero for both anchors and
    /// the pivot, so its x and y run from the parent's lower-left corner to its own.
    /// </summary>
    public static RectTransform Child(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size, Vector2? pivot = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        var rt = o.AddComponent<RectTransform>();
        rt.Set(anchorMin, anchorMax, pivot ?? new Vector2(0.5f, 0.5f), pos, size);
        return rt;
    }

    /// <summary>A full-size image box at a place given in canvas units from the lower-left.</summary>
    public static Image Box(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var rt = Child(parent, name, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero);
        return rt.SceneObject.AddComponent<Image>();
    }

    public static EventSystem Events(HeadlessHost host)
    {
        var es = host.Runtime.GetSystem<EventSystem>();
        host.Step(); // merges the system into the frame loop and lays out once
        return es;
    }
}
