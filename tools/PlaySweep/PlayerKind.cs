namespace Tapfist.PlaySweep;

/// <summary>The kinds of player the sweep plays with.</summary>
public enum PlayerKind
{
    /// <summary>Never touches the screen.</summary>
    Idle,
    /// <summary>A person's pace: a tap every 0.5 to 1.2 s, follows the hints after a moment, now and then a skill button.</summary>
    Casual,
    /// <summary>The scripted player: three taps a second, every hint and skill at once.</summary>
    Skilled,
}
