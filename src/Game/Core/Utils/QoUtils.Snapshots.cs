using Tapfist.Engine;
using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Core.Utils;

public static partial class QoUtils
{
    /// <summary>
    /// What the camera sees, drawn once now into a new w x h image (RGBA, rows from the top), for
    /// sharing; the camera's own target and the frame being drawn are left as they were.
    /// </summary>
    public static UITexture Snapshoot(Camera camera, int w, int h)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (w <= 0 || h <= 0) throw new ArgumentOutOfRangeException(nameof(w), $"snapshot size {w}x{h} must be positive");
        var runtime = EngineRuntime.Require();
        return runtime.Renderer.Snapshot(runtime, camera, w, h);
    }

    /// <summary>
    /// Puts the skin of <paramref name="newSkinObject"/> on another skeleton: the skinned mesh moves
    /// under that object's parent (keeping its place), each of its pieces follows the target bone of
    /// its own bone's name (pieces whose bone has no namesake are dropped), and
    /// <paramref name="newSkinObject"/> is destroyed. The skin's own object stays its root. Null when
    /// the object carries no skin.
    /// </summary>
    public static MeshRenderer? Skin2Skeleton(SceneObject newSkinObject, IReadOnlyList<Transform> targetBones)
    {
        ArgumentNullException.ThrowIfNull(newSkinObject);
        var skin = newSkinObject.GetComponentInChildren<IRebindableSkin>(true);
        var renderer = skin?.Transform.SceneObject.GetComponent<MeshRenderer>();
        if (skin is null || renderer is null) return null;
        var byName = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var bone in targetBones)
            if (bone.IsAlive()) byName.TryAdd(bone.SceneObject.Name, bone);
        skin.Transform.SetParent(newSkinObject.Transform.Parent, keepWorldPose: true);
        skin.Rebind(bone => byName.GetValueOrDefault(bone.SceneObject.Name), renderer);
        SceneObject.Destroy(newSkinObject);
        return renderer;
    }
}
