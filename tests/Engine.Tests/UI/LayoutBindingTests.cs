/*
 * Checks the path from layout text to a working dialog. LayoutParser turns the text into a
 * document and collects errors, LayoutLoader builds scene objects from it, and BindingLookup finds
 * objects and components by name for the dialog's cc properties. LoadSample goes through this path
 * by way of the templates; other tests call the parser, the loader or the lookup directly. Tests
 * that build objects create a host first, and the click test also needs UiHost.Events before it
 * sends taps.
 */
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Bindings;
using Tapfist.Engine.UI.Layout;

namespace Tapfist.Engine.Tests.UI;

public class LayoutBindingTests
{
    private static SampleDialog LoadSample(Tapfist.Engine.Hosting.HeadlessHost host)
    {
        // Comes before Instantiate, which is asked for the layout by its path.
        LayoutTemplates.Install();
        var root = Templates.Templates.Instantiate("UI/Sample");
        Assert.NotNull(root);
        return root!.AddComponent<SampleDialog>();
    }

    [Fact]
    public void The_sample_layout_loads_headless_its_bindings_find_the_objects_and_a_scripted_click_reaches_the_listener()
    {
        using var host = UiHost.Create();
        // Set before the layout is built, because the title must read "Welcome" right after
        // loading, with no frame in between.
        host.Runtime.GetSystem<UIAssets>().TextKeyResolver = key => key == "@title" ? "Welcome" : null;
        var dialog = LoadSample(host);

        Assert.Same(dialog.SceneObject, dialog.ccSampleDialog);
        Assert.Same(dialog, dialog.ccSampleDialog_SampleDialog);
        Assert.Same(dialog.Transform, dialog.ccSampleDialog_Transform);
        Assert.Equal(3, dialog.ccSampleDialog_Canvas!.SortingOrder);
        Assert.Equal("Welcome", dialog.ccTitle_Text!.Content);
        Assert.Equal(40, dialog.ccTitle_Text.FontSize);
        Assert.Equal(2, dialog.ccTitle_Shadow_Array.Length);
        // With several components of one type on an object, the single binding gives the first and
        // the array binding holds them in order.
        Assert.Same(dialog.ccTitle_Shadow_Array[0], dialog.ccTitle_Shadow);
        Assert.Equal(new Vector2(2, -2), dialog.ccTitle_Shadow_Array[1].EffectDistance);
        Assert.NotNull(dialog.ccbg_Image);
        Assert.Equal("button", dialog.ccOkButton_Image!.Sprite!.Name);
        Assert.False(dialog.ccLabel_Text!.RaycastTarget);
        // The top-level Title is a direct child: found before the one inside the inactive panel.
        Assert.Same(dialog.ccSampleDialogTransform!.Find("Title")!.SceneObject, dialog.ccTitle);
        Assert.False(dialog.ccPanel!.ActiveSelf);

        int clicks = 0;
        dialog.ccOkButton_Button!.OnClick.AddListener(() => clicks++);
        var es = UiHost.Events(host);
        var at = dialog.ccOkButton_Button.GetComponent<RectTransform>()!.WorldRect.Center;
        Assert.Equal("OkButton", es.Raycast(at)?.Name); // the label lets the pointer through
        host.Input.Tap(at);
        // The tap is only queued; the frames that follow deliver it, so the count is read after
        // them.
        host.StepFrames(2);
        Assert.Equal(1, clicks);

        dialog.ccOkButton_Button.Interactable = false;
        host.Input.Tap(at);
        host.StepFrames(2);
        Assert.Equal(1, clicks);
        dialog.ccOkButton_Button.Interactable = true;
        var group = dialog.SceneObject.AddComponent<CanvasGroup>();
        // A group on the root blocks the button too, although the button's own Interactable is
        // true again.
        group.Interactable = false;
        host.Input.Tap(at);
        host.StepFrames(2);
        Assert.Equal(1, clicks);
        // Removed before the dialog is cloned, so the copy does not start out under a group that
        // blocks its clicks.
        EngineObject.DestroyImmediate(group);

        // A copy of the dialog lays out and clicks on its own, without the original's listeners.
        dialog.ccOkButton_Button.Interactable = true;
        // The copy lies in the same place, so sorting decides who gets the tap: 0 for the first
        // dialog against 10 for the copy.
        dialog.ccSampleDialog_Canvas!.SortingOrder = 0;
        var copy = Templates.Templates.Clone(dialog.SceneObject).GetComponent<SampleDialog>()!;
        Assert.Equal(0, copy.ccOkButton_Button!.OnClick.Count);
        int copyClicks = 0;
        copy.ccOkButton_Button.OnClick.AddListener(() => copyClicks++);
        copy.ccSampleDialog_Canvas!.SortingOrder = 10;
        host.Input.Tap(at);
        host.StepFrames(2);
        // The same point now clicks the copy alone; the first dialog's count stays at 1.
        Assert.Equal((1, 1), (clicks, copyClicks));
        // The copy's bindings resolve to objects in its own tree.
        Assert.NotSame(dialog.ccTitle_Text, copy.ccTitle_Text);
        Assert.Equal("Welcome", copy.ccTitle_Text!.Content);
    }

    [Fact]
    public void A_layout_registered_as_a_scene_builds_its_objects_when_the_scene_loads()
    {
        using var host = UiHost.Create();
        LayoutTemplates.RegisterScene("Sample", "UI/Sample");
        var op = host.Runtime.Scenes.LoadAsync("Sample");
        // Loading finishes over several steps of the host, so the test runs it until the operation
        // is done, with a limit that turns a hang into a failure.
        Assert.True(host.RunUntil(() => op.IsDone, 5));
        var root = SceneObject.Find("SampleDialog");
        Assert.NotNull(root);
        // The built objects belong to the loaded scene, not just to the runtime.
        Assert.Same(host.Runtime.Scenes.Active, root!.Scene);
        Assert.NotNull(BindingLookup.FindComponent<Button>(root, "OkButton"));
    }

    [Fact]
    public void Bindings_cache_while_alive_search_again_after_destruction_and_never_remember_a_miss()
    {
        using var host = UiHost.Create();
        var dialog = LoadSample(host);
        var bg = dialog.ccbg!;
        bg.Name = "renamed";
        Assert.Same(bg, dialog.ccbg); // cached: the rename does not matter while it lives
        // Fetched now so that the image and the array are cached before anything is destroyed, and
        // can be compared with later results.
        var image = dialog.ccbg_Image;
        var shadows = dialog.ccTitle_Shadow_Array;

        EngineObject.DestroyImmediate(bg);
        Assert.Null(dialog.ccbg); // nothing else is called "bg"
        // Component and transform bindings depend on the object, so they go null with it instead
        // of handing out what they had cached.
        Assert.Null(dialog.ccbg_Image);
        Assert.Null(dialog.ccbgTransform);

        var again = new SceneObject("bg");
        again.Transform.SetParent(dialog.Transform, false);
        var newImage = again.AddComponent<Image>();
        // The null results above were not cached, so a new child with the right name is found on
        // the next read.
        Assert.Same(again, dialog.ccbg); // the miss was not remembered
        Assert.Same(newImage, dialog.ccbg_Image);
        Assert.NotSame(image, dialog.ccbg_Image);

        EngineObject.DestroyImmediate(dialog.ccTitle_Shadow_Array[1]);
        Assert.Same(shadows, dialog.ccTitle_Shadow_Array); // an array stays once fetched
    }

    /// <summary>
    /// Each level is tried before going deeper, and one child's subtree is finished before the next
    /// child's begins. With X holding a and b, "Text" under a/a1 is found before the one directly
    /// under b, although the latter is nearer to the root.
    /// </summary>
    [Fact]
    public void The_descendant_search_tries_direct_children_first_then_each_subtree_in_order()
    {
        using var host = UiHost.Create();
        var root = new SceneObject("X");
        SceneObject Add(SceneObject parent, string name)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(parent.Transform, false);
            return o;
        }
        var a = Add(root, "a");
        var deepText = Add(Add(a, "a1"), "Text");
        var b = Add(root, "b");
        var bText = Add(b, "Text");
        Assert.Same(deepText, BindingLookup.FindInAllChildren(root, "Text"));
        var aText = Add(a, "Text");
        // Directly under a, so it now comes before the deeper one in a1.
        Assert.Same(aText, BindingLookup.FindInAllChildren(root, "Text"));
        var direct = Add(root, "Text");
        Assert.Same(direct, BindingLookup.FindInAllChildren(root, "Text"));

        direct.SetActive(false);
        Assert.Same(direct, BindingLookup.FindInAllChildren(root, "Text")); // inactive objects are found
        Assert.Null(BindingLookup.FindInAllChildren(root, "X")); // the start itself is never compared
        Assert.Null(BindingLookup.FindInAllChildren(null, "Text"));
        Assert.Same(bText, BindingLookup.FindChild(b, "Text"));
        // FindChild looks at direct children alone, and a1 lies one level further down.
        Assert.Null(BindingLookup.FindChild(root, "a1"));
    }

    [Fact]
    public void A_layout_lists_its_objects_and_components_and_reports_bad_lines()
    {
        var doc = LayoutParser.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "UI", "Fixtures", "UI", "Sample.layout")), "UI/Sample");
        Assert.False(doc.HasErrors);
        // Objects come in file order with parents before their children, and the name "Title"
        // appears twice because names need not be unique.
        Assert.Equal(new[] { "SampleDialog", "bg", "Title", "Panel", "Title", "OkButton", "Label" }, doc.AllObjects().Select(n => n.Name));
        Assert.Equal(new[] { "Canvas", "CanvasScaler", "SampleDialog", "Transform" }, doc.FindObject("SampleDialog")!.ComponentTypes);
        Assert.Equal(new[] { "Image", "Button" }, doc.FindObject("OkButton")!.ComponentTypes);
        Assert.Empty(doc.MissingComponents("OkButton", new[] { "Button", "Image" }));
        Assert.Equal(new[] { "Text" }, doc.MissingComponents("OkButton", new[] { "Button", "Text" }));
        // For an object that does not exist, the wanted types are reported as missing instead of
        // an exception being thrown.
        Assert.Equal(new[] { "Image" }, doc.MissingComponents("Nowhere", new[] { "Image" }));

        var bad = LayoutParser.Parse("object A\n  component Image\n    object B\n\tx: 1\n  nonsense\nobject \"C D\"\n  text: \"a \\\"b\\\"\"\n", "bad");
        Assert.Equal(3, bad.Errors.Count);
        Assert.StartsWith("line 3:", bad.Errors[0]);
        Assert.Equal("C D", bad.Roots[1].Name);
        Assert.Equal("a \"b\"", bad.Roots[1].Get("text"));
    }

    [Fact]
    public void A_broken_property_or_unknown_component_is_logged_and_the_rest_is_built()
    {
        using var host = UiHost.Create();
        var errors = new List<string>();
        // Counts warnings and whatever ranks above them, since the loader reports problems through
        // the log and does not throw.
        void Hook(string m, string s, Tapfist.Engine.Platform.LogType t) { if (t >= Tapfist.Engine.Platform.LogType.Warning) errors.Add(m); }
        Tapfist.Engine.Platform.Log.MessageReceived += Hook;
        try
        {
            var doc = LayoutParser.Parse("object R\n  size: 10,x\n  component Nope\n  component Image\n    fillAmount: lots\n    color: #FF0000\n", "broken");
            var roots = LayoutLoader.Build(doc);
            Assert.Equal(Tapfist.Engine.Maths.Color.Red, roots[0].GetComponent<Image>()!.Color);
            // One message each for the size "10,x", the unknown component and the fill amount
            // "lots"; the colour after them is still applied.
            Assert.Equal(3, errors.Count);
        }
        finally { Tapfist.Engine.Platform.Log.MessageReceived -= Hook; }
    }

    [Fact]
    public void Particle_ranges_are_read_as_one_number_or_a_min_and_max()
    {
        using var host = UiHost.Create();
        var doc = LayoutParser.Parse("object P\n  component Tapfist.Engine.Particles.ParticleSystem\n    startLifetime: 0.5,0.9\n    startSpeed: 40\n    startSize: big\n", "ranges");
        var ps = LayoutLoader.Build(doc)[0].GetComponent<Tapfist.Engine.Particles.ParticleSystem>()!;
        Assert.Equal(new Tapfist.Engine.Particles.FloatRange(0.5f, 0.9f), ps.StartLifetime);
        // A single number fills both ends of the range, so 40 reads as 40 to 40.
        Assert.Equal(new Tapfist.Engine.Particles.FloatRange(40f, 40f), ps.StartSpeed);
        // A range that does not read keeps its default.
        Assert.Equal(new Tapfist.Engine.Particles.FloatRange(1f, 1f), ps.StartSize);
    }
}
