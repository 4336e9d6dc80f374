using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;

namespace Tapfist.Engine.Animation;

/// <summary>
/// What a curve drives: an object by path relative to the animated object ("" for itself,
/// "Body/Arm" below it), a component type and a property. Transform properties are
/// "localPosition.x|y|z", "localScale.x|y|z" and "localEulerAngles.x|y|z"; the active flag is
/// property "active" on <see cref="SceneObject"/> (on above 0.5); a component implementing
/// <see cref="IMaterialProperties"/> takes a float name ("_qiangdu") or a colour channel ("_Color.a").
/// </summary>
public sealed record CurveBinding(string Path, Type ComponentType, string Property)
{
    public static CurveBinding Transform(string path, string property) => new(path, typeof(Transform), property);
    public static CurveBinding Active(string path) => new(path, typeof(SceneObject), "active");
    public static CurveBinding Material<T>(string path, string property) where T : IMaterialProperties => new(path, typeof(T), property);
}
