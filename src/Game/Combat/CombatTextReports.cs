namespace Tapfist.Game.Combat;

/// <summary>The number lists a runtime has reported as faulty already.</summary>
internal sealed class CombatTextReports
{
    public readonly HashSet<string> Texts = new(StringComparer.Ordinal);
}
