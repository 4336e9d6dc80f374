/*
 * Fixes the search order of the name lookups and the caching rules of the getters bound to a
 * layout. The first two tests build small object trees and search them directly through the static
 * helpers. The last one reads the getters of a bound panel while objects are added, renamed, moved
 * and destroyed under it, so its steps depend on one another and must keep their order.
 */
using Tapfist.Game.Core.Utils;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Tests.Core;

public class LookupTests
{
    /// <summary>
    /// Attaches the new object behind the existing children, so the order of calls in a test is the
    /// sibling order the searches see.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    [Fact]
    public void Direct_children_come_first_then_each_child_subtree_in_sibling_order()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Text");
        var first = Child(root, "First");
        var deep = Child(Child(first, "Inner"), "Text");
        var second = Child(root, "Second");
        // A rival match nearer to the root than "deep". It loses because the whole subtree of
        // "First" is searched before "Second".
        var shallowUnderSecond = Child(second, "Text");
        Assert.Same(deep, QoUtils.FindGameObjectByNameInAllChildren(root, "Text"));

        // Added after "Inner" yet found before the "Text" inside it: the rule of direct children
        // first holds again at every level of the descent.
        var grandchild = Child(first, "Text");
        Assert.Same(grandchild, QoUtils.FindGameObjectByNameInAllChildren(root, "Text"));

        var direct = Child(root, "Text");
        Assert.Same(direct, QoUtils.FindGameObjectByNameInAllChildren(root, "Text"));
        Assert.Same(direct, QoUtils.FindGameObjectByName(root, "Text"));
        // The plain search stops at direct children, and "Inner" is a grandchild.
        Assert.Null(QoUtils.FindGameObjectByName(root, "Inner"));
        // The root is itself called "Text" but is never a result of its own search.
        Assert.NotSame(root, QoUtils.FindGameObjectByNameInAllChildren(root, "Text"));
        _ = shallowUnderSecond;
    }

    [Fact]
    public void Inactive_objects_are_found_and_a_dead_parent_finds_nothing()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root");
        var hidden = Child(root, "Hidden");
        hidden.SetActive(false);
        var deep = Child(hidden, "Deep");
        deep.AddComponent<Text>();
        Assert.Same(deep, QoUtils.FindGameObjectByNameInAllChildren(root, "Deep"));
        Assert.NotNull(QoUtils.FindComponent<Text>(root, "Deep"));
        // The object is found, but it carries no Image, so the answer is null.
        Assert.Null(QoUtils.FindComponent<Image>(root, "Deep"));
        Assert.Null(QoUtils.FindGameObjectByNameInAllChildren(null, "Deep"));
        // The variable still refers to the destroyed object, and the search must treat it like a
        // null parent.
        EngineObject.DestroyImmediate(root);
        Assert.Null(QoUtils.FindGameObjectByNameInAllChildren(root, "Deep"));
    }

    [Fact]
    public void Binding_getters_cache_what_they_find_look_again_after_a_destruction_and_never_remember_a_miss()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("LookupPanel");
        var panel = root.AddComponent<LookupPanel>();
        // The panel's own name resolves to the object it sits on, not to a child.
        Assert.Same(root, panel.ccLookupPanel);
        Assert.Same(panel, panel.ccLookupPanel_LookupPanel);
        Assert.Same(root.Transform, panel.ccLookupPanel_Transform);

        // Created after the panel was added, which works because a getter searches when it is
        // read.
        var label = Child(root, "Label");
        var text = label.AddComponent<Text>();
        var second = label.AddComponent<Text>();
        Assert.Same(label, panel.ccLabel);
        Assert.Same(label.Transform, panel.ccLabelTransform);
        Assert.Same(text, panel.ccLabel_Text);
        // The array getter returns both texts in the order they were added, the single getter the
        // first of them.
        Assert.Equal([text, second], panel.ccLabel_Text_Array);

        // Cached for as long as it lives, even renamed and moved.
        label.Name = "Renamed";
        // Now neither the name nor the place in the tree would lead a fresh search to the object,
        // so only the cache can return it.
        label.Transform.SetParent(null);
        Assert.Same(label, panel.ccLabel);

        // Destroyed: the next call looks again, and finds nothing when nothing has the name.
        EngineObject.DestroyImmediate(label);
        Assert.Null(panel.ccLabel);
        Assert.Null(panel.ccLabel_Text);
        // The object, transform and component getters must each drop their dead entry and find the
        // replacement.
        var replacement = Child(root, "Label");
        var newText = replacement.AddComponent<Text>();
        Assert.Same(replacement, panel.ccLabel);
        Assert.Same(replacement.Transform, panel.ccLabelTransform);
        Assert.Same(newText, panel.ccLabel_Text);
        // An array once fetched stays, even though its objects are gone.
        Assert.Equal([text, second], panel.ccLabel_Text_Array);

        // A miss is not remembered.
        Assert.Null(panel.ccMissing);
        // The getter has already answered null once; the object, two levels down, must still be
        // found now.
        var late = Child(Child(root, "Holder"), "Missing");
        Assert.Same(late, panel.ccMissing);
    }
}
