namespace Tapfist.Game.Platform;

/// <summary>Where one cross-promotion site stands: free to fetch, fetching, ready to show, or on screen.</summary>
public enum MoreGameState
{
    None = 0,
    Free = 1,
    Processing = 2,
    Completed = 3,
    Displaying = 4,
}
