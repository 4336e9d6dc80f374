namespace Tapfist.Engine.Core;

public sealed partial class SceneObject
{
    /// <summary>
    /// Copies a live object with its children and components. References between parts of the
    /// copied hierarchy are remapped into the copy; the copy keeps the original's local pose and
    /// becomes a child of <paramref name="parent"/> (or a root of the active scene).
    /// </summary>
    public static SceneObject Clone(SceneObject original, Transform? parent = null)
    {
        var rt = EngineRuntime.Require();
        using (rt.Lifecycle.Defer())
        {
            var map = new CloneMap();
            var pairs = new List<(Component src, Component dst)>();
            var copy = CopyTree(original, null, map, pairs);
            foreach (var (src, dst) in pairs) dst.CopyFrom(src, map);
            if (parent is not null) copy.Transform.SetParent(parent, keepWorldPose: false);
            return copy;
        }
    }

    private static SceneObject CopyTree(SceneObject src, Transform? parent, CloneMap map, List<(Component, Component)> pairs)
    {
        var dst = new SceneObject(src.Name) { Tag = src.Tag, Layer = src.Layer };
        dst._activeSelf = src._activeSelf;
        map.Add(src, dst);
        map.Add(src.Transform, dst.Transform);
        if (parent is not null) dst.Transform.SetParent(parent, keepWorldPose: false);
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.ComponentList)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var nc = (Component)Activator.CreateInstance(c.GetType())!;
            dst.AttachCloned(nc);
            if (c is Behaviour sb && nc is Behaviour nb) nb.SetEnabledSilently(sb.Enabled);
            map.Add(c, nc);
            pairs.Add((c, nc));
        }
        foreach (var child in src.Transform.ChildList)
        {
            if (!child.IsDestroyed) CopyTree(child.SceneObject, dst.Transform, map, pairs);
        }
        return dst;
    }
}
