/*
 * Keeps the tree links of a transform: sibling order, re-parenting, path lookup and detaching. A
 * transform with a parent is listed in that parent's ChildList, while one without is listed among
 * its scene's roots, so each change of parent has to update the matching list. SetParent reads the
 * world pose and active state under the old parent, relinks, then restores the pose and passes on
 * a change of active state.
 */
namespace Tapfist.Engine.Core;

public sealed partial class Transform
{
    /// <summary>Position among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => _parent is null ? SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0 : _parent.ChildList.IndexOf(this);
        set
        {
            if (_parent is null) { SceneObject.Scene?.MoveRoot(SceneObject, value); return; }
            var list = _parent.ChildList;
            list.Remove(this);
            // The count is taken after the removal, so it is the last valid slot: with A, B, C,
            // giving A the index 5 leaves two items, clamps to 2 and yields B, C, A.
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            EngineRuntime.NoteStructureChanged();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Re-parents; with <paramref name="keepWorldPose"/> the world pose stays as it was.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        // Starts at the new parent itself, so parenting to oneself is refused too. It runs before
        // anything changes, so the throw leaves the tree intact.
        for (var p = parent; p is not null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"{Name} cannot become a child of its own descendant.");

        // These are worked out through the parent chain, so they must be read before _parent
        // changes.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;

        if (_parent is not null) _parent.ChildList.Remove(this);
        else SceneObject.Scene?.RemoveRoot(SceneObject);

        _parent = parent;
        EngineRuntime.NoteStructureChanged();
        // A child that loses its parent still has its Scene, so it becomes a root there; the
        // target for new objects serves only when it has none.
        if (parent is not null)
        {
            parent.ChildList.Add(this);
            SceneObject.SetSceneTree(parent.SceneObject.Scene);
        }
        else
        {
            (SceneObject.Scene ?? EngineRuntime.Require().Scenes.TargetSceneForNewObjects).AddRoot(SceneObject);
        }

        if (keepWorldPose)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? System.Numerics.Vector3.One;
            // Divides out the parent's scale per axis: world 2 under a parent of 4 gives local
            // 0.5. A zero parent axis takes the world value undivided, which avoids infinity or
            // NaN.
            LocalScale = new System.Numerics.Vector3(
                ps.X == 0 ? scale.X : scale.X / ps.X,
                ps.Y == 0 ? scale.Y : scale.Y / ps.Y,
                ps.Z == 0 ? scale.Z : scale.Z / ps.Z);
        }
        else
        {
            // The local values stay, but the cached world pose of this subtree is now stale; the
            // setters in the other branch mark it themselves.
            Moved();
        }

        // Comes last because it can run wake or deactivation steps, which then see the new parent
        // and final pose.
        SceneObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Button/Text").</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        int start = 0;
        // Each pass matches one name among direct children, the first in sibling order. For
        // "Panel/Button" the parts are "Panel", then "Button" from index 6, where no slash remains
        // and the result returns.
        while (current is not null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            for (int i = 0; i < current.ChildList.Count; i++)
            {
                var c = current.ChildList[i];
                if (!c.IsDestroyed && part.SequenceEqual(c.SceneObject.Name)) { next = c; break; }
            }
            current = next;
            if (slash < 0) return current;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>True when this is the given transform or one of its descendants.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent) if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>
    /// Shortens the parent's ChildList, which is why SceneObject.DestroyInternal walks its children
    /// from the end.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (_parent is not null) { _parent.ChildList.Remove(this); _parent = null; }
        else SceneObject.Scene?.RemoveRoot(SceneObject);
    }
}
