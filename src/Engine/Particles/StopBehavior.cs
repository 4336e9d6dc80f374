namespace Tapfist.Engine.Particles;

public enum StopBehavior
{
    /// <summary>No new particles; the live ones run out.</summary>
    StopEmitting,
    /// <summary>No new particles and the live ones vanish now.</summary>
    StopEmittingAndClear,
}
