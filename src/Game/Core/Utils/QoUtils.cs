using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Templates;

namespace Tapfist.Game.Core.Utils;

/// <summary>
/// The game's static helpers. This part creates scene objects from stored templates and attaches
/// children; the geometry, colour and layer helpers are in the other parts.
/// </summary>
public static partial class QoUtils
{
    /// <summary>A copy of the stored template at the path, with no parent; null when the path names no object template.</summary>
    public static SceneObject? Instantiate(string path) => Templates.Instantiate(path);

    /// <summary>A copy created as a child of the parent, keeping the template's own local placement.</summary>
    public static SceneObject? Instantiate(string path, Transform? parent) => Templates.Instantiate(path, parent);

    public static SceneObject? Instantiate(string path, Transform parent, Vector3 localPosition, Quaternion localRotation, Vector3 localScale)
    {
        var obj = Instantiate(path);
        return obj is null ? null : AddChild(obj, parent, localPosition, localRotation, localScale);
    }

    /// <summary>Re-parents keeping the world placement, then sets the local position, rotation and scale in that order.</summary>
    public static SceneObject AddChild(SceneObject child, Transform parent, Vector3 localPosition, Quaternion localRotation, Vector3 localScale)
    {
        var t = child.Transform;
        t.SetParent(parent, keepWorldPose: true);
        t.LocalPosition = localPosition;
        t.LocalRotation = localRotation;
        t.LocalScale = localScale;
        return child;
    }

    public static SceneObject AddChild(SceneObject child, Transform parent) =>
        AddChild(child, parent, Vector3.Zero, Quaternion.Identity, Vector3.One);

    public static SceneObject CreateGameObject(string name, Transform parent) =>
        CreateGameObject(name, parent, Vector3.Zero, Quaternion.Identity, Vector3.One);

    public static SceneObject CreateGameObject(string name, Transform parent, Vector3 localPosition, Quaternion localRotation, Vector3 localScale) =>
        AddChild(new SceneObject(name), parent, localPosition, localRotation, localScale);

    public static Transform CreateTransform(string name, Transform parent) => CreateGameObject(name, parent).Transform;
}
