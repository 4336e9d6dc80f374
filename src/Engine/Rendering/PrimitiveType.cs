namespace Tapfist.Engine.Rendering;

public enum PrimitiveType
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    /// <summary>A 1 x 1 square in the x-y plane facing -z (towards the default camera).</summary>
    Quad,
}
