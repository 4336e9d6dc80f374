namespace Tapfist.Game.Core.UI;

/// <summary>The show models a runtime has reported missing already.</summary>
internal sealed class FighterStandInReports
{
    public readonly HashSet<string> Paths = new(StringComparer.Ordinal);
}
