/*
 * Searches the loaded scenes for an object by name or tag, and calls methods by name on one
 * object's behaviours. Both searches go through the scenes in list order and each root depth
 * first, testing a parent before its children, so the first match in that order wins. Nothing is
 * remembered between calls: a search that finds nothing has walked the active part of every loaded
 * scene.
 */
namespace Tapfist.Engine.Core;

public sealed partial class SceneObject
{
    /// <summary>The first active object with this name in any loaded scene, or null.</summary>
    public static SceneObject? Find(string name)
    {
        var scenes = EngineRuntime.Require().Scenes.LoadedScenesIncludingPersistent;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootList;
            for (int i = 0; i < roots.Count; i++)
            {
                var hit = FindActive(roots[i], name);
                if (hit is not null) return hit;
            }
        }
        return null;
    }

    public static SceneObject? FindWithTag(string tag)
    {
        var scenes = EngineRuntime.Require().Scenes.LoadedScenesIncludingPersistent;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootList;
            for (int i = 0; i < roots.Count; i++)
            {
                var hit = FindActiveTag(roots[i], tag);
                if (hit is not null) return hit;
            }
        }
        return null;
    }

    private static SceneObject? FindActive(SceneObject o, string name)
    {
        // Returning here skips the whole subtree. As the walk starts at a root and stops at the
        // first inactive object, testing _activeSelf alone is enough: an object reached here has
        // only active ancestors.
        if (o.IsDestroyed || !o._activeSelf) return null;
        if (o.Name == name) return o;
        var kids = o.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            var hit = FindActive(kids[i].SceneObject, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static SceneObject? FindActiveTag(SceneObject o, string tag)
    {
        // Prunes as FindActive does, so a tagged object under an inactive parent is not found.
        if (o.IsDestroyed || !o._activeSelf) return null;
        if (o.Tag == tag) return o;
        var kids = o.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            var hit = FindActiveTag(kids[i].SceneObject, tag);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Calls a method by name with one text argument (or none) on every behaviour of this object.</summary>
    public bool SendMessage(string method, string? argument = null)
    {
        bool any = false;
        for (int i = 0; i < ComponentList.Count; i++)
        {
            // A success does not end the loop, so later behaviours get the call too; any only
            // decides the warning and the result.
            if (ComponentList[i] is Behaviour b && !b.IsDestroyed && MethodCache.TryCallWithText(b, method, argument)) any = true;
        }
        if (!any) Platform.Log.Warning($"SendMessage {method} has no receiver on {Name}");
        return any;
    }
}
