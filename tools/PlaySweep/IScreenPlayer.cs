namespace Tapfist.PlaySweep;

/// <summary>A player that works the screen only (pointer presses, swipes and holds) and runs one frame per step.</summary>
public interface IScreenPlayer
{
    /// <summary>Decides what to do with the screen as it stands, then runs one frame.</summary>
    void Step();
}
