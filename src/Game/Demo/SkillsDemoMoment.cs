namespace Tapfist.Game.Demo;

/// <summary>The moments of the skills demo, in the order it plays them; one of them may be held still.</summary>
public enum SkillsDemoMoment
{
    Charge,
    WindUp,
    Body,
    Energy,
    EnergyFull,
    Pose,
}
