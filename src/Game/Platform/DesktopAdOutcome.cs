namespace Tapfist.Game.Platform;

/// <summary>How the desktop's stand-in advertisements end, in the game's own terms.</summary>
public enum DesktopAdOutcome
{
    /// <summary>Available, watched to the end, rewarded.</summary>
    Success,
    /// <summary>Available, closed before the reward.</summary>
    UserFail,
    /// <summary>None available.</summary>
    Fail,
}
