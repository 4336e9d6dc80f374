using Tapfist.Engine.Core;
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Bindings;

namespace Tapfist.Game.Core.Utils;

public static partial class QoUtils
{
    /// <summary>The first direct child with exactly this name, in sibling order; null for a missing or destroyed parent.</summary>
    public static SceneObject? FindGameObjectByName(SceneObject? parent, string name) => BindingLookup.FindChild(parent, name);

    /// <summary>
    /// The first descendant with this name: direct children before anything below them, a child's
    /// whole subtree before the next sibling's; inactive objects count, the parent itself does not.
    /// </summary>
    public static SceneObject? FindGameObjectByNameInAllChildren(SceneObject? parent, string name) =>
        BindingLookup.FindInAllChildren(parent, name);

    public static T? FindComponent<T>(SceneObject? parent, string name) where T : class => BindingLookup.FindComponent<T>(parent, name);

    /// <summary>The canvas of the active object named "Canvas".</summary>
    public static Canvas? RootCanvas() => SceneObject.Find("Canvas")?.GetComponent<Canvas>();
}
