namespace Tapfist.PlaySweep;

/// <summary>How a play ended: when (game seconds since the level loaded), the player's hit points left, the hints it saw, and for a stuck play the state.</summary>
public sealed record PlayResult(PlaySetup Setup, Outcome Outcome, float Seconds, float HpLeft, string[] HintsSeen, string State, int Errors)
{
    public bool Ended => Outcome is Outcome.Win or Outcome.Loss;
}
