using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;

namespace Tapfist.Engine.Animation;

/// <summary>One curve resolved against an animated object.</summary>
internal struct ClipChannel
{
    public enum Kind { Position, Scale, Euler, Active, MaterialFloat, MaterialColor }

    public Kind What;
    /// <summary>Axis or colour channel: 0..3 for x/y/z (r/g/b/a).</summary>
    public int Component;
    public AnimationCurve Curve;
    public Transform? Transform;
    public SceneObject? Object;
    public IMaterialProperties? Material;
    public string Property;
}
