namespace Tapfist.Engine.Animation;

/// <summary>
/// A switch to <see cref="To"/> when every condition holds; from a given state, or from any state
/// (<see cref="From"/> null), which never re-enters the state it is in. With an exit time the
/// transition also waits until the state's normalised time reaches it. Triggers it tests are
/// used up when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to, params AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        Conditions = conditions;
    }

    public string? From { get; }
    public string To { get; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>Normalised time of the source state it waits for; negative for none.</summary>
    public float ExitTime { get; init; } = -1f;
}
