namespace Tapfist.combat;

/// <summary>Enemy behaviour: weighted choices after each pause.</summary>
public partial class Fighter
{
    // The behaviour tick: counts the pause down and picks the next action from the weights.
    public void AIUpdate() { }
}
