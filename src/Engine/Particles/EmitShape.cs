namespace Tapfist.Engine.Particles;

/// <summary>Where particles are born and which way they first fly.</summary>
public enum EmitShape
{
    /// <summary>At the centre, in random directions.</summary>
    Point,
    /// <summary>Inside a ball of the shape radius, flying outwards.</summary>
    Sphere,
    /// <summary>The upper half of the ball (dust kicked up from the ground).</summary>
    Hemisphere,
    /// <summary>On a disc of the shape radius, flying up within the cone angle of the transform's +y.</summary>
    Cone,
    /// <summary>Inside a box of the box size, flying up (+y).</summary>
    Box,
}
