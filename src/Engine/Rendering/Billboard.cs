using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.Rendering;

/// <summary>
/// Keeps an object (health bar, name tag) facing the camera that draws it. The renderer turns
/// billboards just before drawing, after every step has moved the camera. By default the object
/// takes the camera's rotation, so a flat card stays parallel to the screen; with
/// <see cref="PointAtCamera"/> its forward axis points away from the camera's position instead.
/// </summary>
public sealed class Billboard : Behaviour
{
    public bool PointAtCamera { get; set; }

    /// <summary>Keeps the object upright: only turns about the world y axis.</summary>
    public bool LockUpright { get; set; }

    protected override void OnCreate() => RenderWorld.Current.Add(this);
    protected override void OnDestroyed() => RenderWorld.Current.Remove(this);

    public void Face(Camera camera)
    {
        var forward = PointAtCamera ? Transform.Position - camera.Transform.Position : camera.Transform.Forward;
        var up = camera.Transform.Up;
        if (LockUpright)
        {
            forward.Y = 0f;
            up = System.Numerics.Vector3.UnitY;
        }
        if (forward.LengthSquared() < MathX.Epsilon) return;
        Transform.Rotation = MathX.LookRotation(forward, up);
    }
}
