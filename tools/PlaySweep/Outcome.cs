namespace Tapfist.PlaySweep;

public enum Outcome
{
    Win,
    Loss,
    /// <summary>Nothing moved on for the watch's limit and nothing waited for the player: the game is stuck.</summary>
    SoftLock,
    /// <summary>The idle player in front of a hint or an obstacle: the game waits for a press that never comes, as designed.</summary>
    Waits,
    /// <summary>The fighters still move but nobody is hurt for the watch's limit, or no result came within the time allowed: a fight nobody ends.</summary>
    Stalemate,
    /// <summary>The play itself failed (the level did not load, an exception).</summary>
    Broken,
}
