/*
 * Resolves a transition's names against its controller once, in the constructor, so that Holds can
 * test the conditions by index alone. The values passed to Holds must follow the order of the
 * controller's parameters.
 */
namespace Tapfist.Engine.Animation;

/// <summary>A transition with its state and parameter names turned into indices, so checks cost no lookups.</summary>
internal readonly struct CompiledTransition
{
    public CompiledTransition(AnimatorController c, AnimatorTransition t)
    {
        // For a transition that AddTransition accepted, -1 can only mean any state, as unknown
        // names were refused there.
        From = t.From is null ? -1 : c.IndexOfState(t.From);
        To = c.IndexOfState(t.To);
        ExitTime = t.ExitTime;
        var n = t.Conditions.Count;
        Parameters = new int[n];
        Modes = new ConditionMode[n];
        Thresholds = new float[n];
        for (int i = 0; i < n; i++)
        {
            Parameters[i] = c.IndexOfParameter(t.Conditions[i].Parameter);
            Modes[i] = t.Conditions[i].Mode;
            Thresholds[i] = t.Conditions[i].Threshold;
        }
    }

    public readonly int From;
    public readonly int To;
    public readonly float ExitTime;
    public readonly int[] Parameters;
    public readonly ConditionMode[] Modes;
    public readonly float[] Thresholds;

    /// <summary>
    /// Stops at the first condition that fails; with no conditions the result is true. Greater and
    /// Less are strict, so 0.5 against a threshold of 0.5 fails both.
    /// </summary>
    public bool Holds(float[] values)
    {
        for (int i = 0; i < Parameters.Length; i++)
        {
            float v = values[Parameters[i]], th = Thresholds[i];
            bool ok = Modes[i] switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Equals => v == th,
                ConditionMode.NotEqual => v != th,
                ConditionMode.Greater => v > th,
                _ => v < th,
            };
            if (!ok) return false;
        }
        return true;
    }
}
