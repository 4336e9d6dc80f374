using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.UI;

namespace Tapfist.Bench;

/// <summary>
/// One frame of a lobby-sized interface: a scroll view with a grid of 60 buttons, each with an
/// image and a label, while the pointer drags. Goal: 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class InterfaceFrameBenchmark
{
    private HeadlessHost _host = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        // The game's resources travel beside the binaries; the labels use its fonts.
        var dir = Path.Combine(AppContext.BaseDirectory, "resources");
        _host = new HeadlessHost(resources: new Tapfist.Engine.IO.FileResourceProvider(Directory.Exists(dir) ? dir : AppContext.BaseDirectory));
        var root = new SceneObject("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var view = Child(root, "view");
        view.Stretch();
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<Mask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = Child(view.SceneObject, "content");
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200, 120);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        for (int i = 0; i < 60; i++)
        {
            var item = Child(content.SceneObject, "item" + i);
            item.SceneObject.AddComponent<Image>();
            item.SceneObject.AddComponent<Button>();
            var label = Child(item.SceneObject, "label");
            label.Stretch();
            var text = label.SceneObject.AddComponent<Text>();
            text.Content = "Item " + i;
            text.RaycastTarget = false;
        }
        _host.Input.Press(new Vector2(360, 600));
        _host.StepFrames(10);
    }

    private static RectTransform Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o.AddComponent<RectTransform>();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        // Drag up and down so layout, hit tests, drag events and the draw list all work.
        _frame++;
        _host.Input.Frame(true, new Vector2(360, 600 + (_frame % 40 < 20 ? _frame % 20 : 20 - _frame % 20) * 10));
        _host.Step();
    }
}
