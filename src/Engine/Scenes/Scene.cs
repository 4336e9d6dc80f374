/*
 * Holds the ordered root objects of one scene and tears them down together. SceneManager creates
 * scenes, and DestroyAll empties the list and marks the scene unloaded.
 */
using Tapfist.Engine.Core;

namespace Tapfist.Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> RootList = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<SceneObject> Roots => RootList;

    internal void AddRoot(SceneObject o)
    {
        // A root already listed keeps its place, but its tree is assigned to this scene either
        // way.
        if (!RootList.Contains(o)) RootList.Add(o);
        o.SetSceneTree(this);
    }

    internal void RemoveRoot(SceneObject o) => RootList.Remove(o);
    internal int IndexOfRoot(SceneObject o) => RootList.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        if (!RootList.Remove(o)) return;
        // The clamp uses the count after removal: with three roots, index 5 becomes 2, the last
        // place.
        RootList.Insert(Math.Clamp(index, 0, RootList.Count), o);
    }

    internal void DestroyAll()
    {
        for (int i = RootList.Count - 1; i >= 0; i--)
        {
            // Destroying one root may take others out of the list, so the index can lie past its
            // end.
            if (i >= RootList.Count) continue;
            var o = RootList[i];
            if (!o.IsDestroyed) { o.IsDestroyPending = true; o.DestroyInternal(); }
        }
        RootList.Clear();
        IsLoaded = false;
    }

    public override string ToString() => $"Scene({Name})";
}
