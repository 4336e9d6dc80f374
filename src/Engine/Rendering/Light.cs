using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.Rendering;

/// <summary>A light. The scene has one directional light; it shines along its transform's forward axis.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>World direction the light travels in.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnCreate() => RenderWorld.Current.Add(this);
    protected override void OnDestroyed() => RenderWorld.Current.Remove(this);
}
