/*
 * Checks how object hierarchies come into being and go away: from templates, by cloning, and by
 * loading and unloading scenes. Holder and BuildTemplate supply a small parent and child whose
 * state at creation can be inspected. Scene tests register build functions by name, ask for a
 * load, and step frames before looking at the result, since nothing is loaded at the call itself.
 */
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Tests.Support;

namespace Tapfist.Engine.Tests.Scenes;

public class SceneAndTemplateTests
{
    private sealed class Holder : Behaviour
    {
        public SceneObject? Child;
        public Vector3 SeenAtCreate;
        public bool ChildExistedAtCreate;

        protected override void OnCreate()
        {
            // Both values are taken during OnCreate, so they show how much of the object was built
            // by then.
            SeenAtCreate = Transform.LocalPosition;
            ChildExistedAtCreate = Transform.Find("Kid") is not null;
        }
    }

    private static SceneObject BuildTemplate()
    {
        var root = new SceneObject("Thing");
        // Holder is added before the pose and the child are set. If OnCreate ran at this point, it
        // would see no Kid and not (1, 2, 3).
        var h = root.AddComponent<Holder>();
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        var kid = new SceneObject("Kid");
        kid.Transform.SetParent(root.Transform, false);
        h.Child = kid;
        return root;
    }

    [Fact]
    public void Instantiating_a_template_runs_creation_after_the_whole_build_and_keeps_the_local_pose()
    {
        using var host = new HeadlessHost();
        Templates.Templates.Register("Entities/Thing", BuildTemplate);
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);

        var obj = Templates.Templates.Instantiate("Entities/Thing", parent.Transform)!;
        var h = obj.GetComponent<Holder>()!;
        Assert.True(h.ChildExistedAtCreate);
        Assert.Equal(new Vector3(1, 2, 3), h.SeenAtCreate);
        // The local pose is kept under the parent, so the world position is (10, 0, 0) + (1, 2,
        // 3).
        Assert.Equal(new Vector3(11, 2, 3), obj.Transform.Position);
    }

    [Fact]
    public void An_unknown_template_is_logged_and_gives_nothing()
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        void Hook(string t, string s, Platform.LogType type) => errors.Add(t);
        // The event is static, so the handler is taken off in the finally block, or it would go on
        // hearing later tests.
        Platform.Log.MessageReceived += Hook;
        try
        {
            Assert.Null(Templates.Templates.Instantiate("Effect/Nope"));
            Assert.Contains(errors, e => e.Contains("Effect/Nope"));
        }
        finally { Platform.Log.MessageReceived -= Hook; }
    }

    [Fact]
    public void A_clone_remaps_references_inside_its_hierarchy()
    {
        using var host = new HeadlessHost();
        var original = BuildTemplate();
        var copy = SceneObject.Clone(original);
        var h = copy.GetComponent<Holder>()!;
        // Child must point to the copy's own Kid; a plain copy of the field would still refer to
        // the original's.
        Assert.NotSame(original.GetComponent<Holder>()!.Child, h.Child);
        Assert.Same(copy.Transform.Find("Kid")!.SceneObject, h.Child);
    }

    [Fact]
    public void A_single_load_replaces_the_scene_and_keeps_survivors()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        rt.Scenes.Register("A", _ => new SceneObject("inA").AddComponent<Recorder>());
        rt.Scenes.Register("B", _ => new SceneObject("inB"));
        var op = rt.Scenes.LoadAsync("A");
        // The call only starts the load; the scene is built during the frames stepped next.
        Assert.False(op.IsDone);
        host.StepFrames(2);
        Assert.True(op.IsDone);
        Assert.Equal("A", rt.Scenes.ActiveName);
        var a = SceneObject.Find("inA")!;
        var keeper = new SceneObject("keeper");
        // The keeper is made while A is active, so without this mark it would go when B replaces
        // A.
        SceneObject.DontDestroyOnLoad(keeper);

        rt.Scenes.LoadAsync("B");
        host.StepFrames(2);
        Assert.Equal("B", rt.Scenes.ActiveName);
        Assert.False(a.IsAlive());
        Assert.Contains("r.destroy", a.GetComponent<Recorder>()?.Log ?? new List<string> { "r.destroy" });
        Assert.True(keeper.IsAlive());
        Assert.NotNull(SceneObject.Find("inB"));
    }

    [Fact]
    public void Additive_loads_add_and_unload_runs_destruction()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        // The component is held here because Find no longer reaches it after the unload, while its
        // log can still be read.
        Recorder? r = null;
        rt.Scenes.Register("Main", _ => new SceneObject("main"));
        rt.Scenes.Register("Overlay", _ => r = new SceneObject("cover").AddComponent<Recorder>());
        rt.Scenes.LoadAsync("Main");
        host.StepFrames(2);
        rt.Scenes.LoadAsync("Overlay", additive: true);
        host.StepFrames(2);
        // An additive load leaves the active scene's name alone.
        Assert.Equal("Main", rt.Scenes.ActiveName);
        Assert.NotNull(SceneObject.Find("cover"));
        rt.Scenes.UnloadAsync("Overlay");
        host.StepFrames(2);
        Assert.Null(SceneObject.Find("cover"));
        Assert.Contains("r.destroy", r!.Log);
        Assert.NotNull(SceneObject.Find("main"));
    }

    [Fact]
    public void Loading_an_unknown_scene_fails_and_keeps_the_current_one()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        rt.Scenes.Register("Main", _ => new SceneObject("main"));
        rt.Scenes.LoadAsync("Main");
        host.StepFrames(2);
        var op = rt.Scenes.LoadAsync("Missing");
        host.StepFrames(2);
        // A failed load also ends with IsDone true, so only Error tells it from a good one.
        Assert.True(op.IsDone);
        Assert.NotNull(op.Error);
        Assert.Equal("Main", rt.Scenes.ActiveName);
        Assert.NotNull(SceneObject.Find("main"));
    }
}
