namespace Tapfist.Engine.Particles;

public enum SimulationSpace
{
    /// <summary>Particles move with the system's transform (glows on a fighter).</summary>
    Local,
    /// <summary>Particles stay where they were born (dust left behind, sparks at a hit).</summary>
    World,
}
