/*
 * Builds a state machine definition through chained Add calls and answers name lookups on it. The
 * Add methods check names with IndexOfState or IndexOfParameter before appending, so states and
 * parameters must be added before a transition that names them. Entries are only appended, so an
 * index once returned keeps pointing at the same entry; CompiledTransition depends on that when it
 * stores indices in place of names.
 */
namespace Tapfist.Engine.Animation;

/// <summary>
/// Parameters, states and transitions shared by every animator that uses them (one base layer).
/// The first state added is the default. Any-state transitions are checked before the current
/// state's own, each in the order added.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();

    public AnimatorController(string name = "controller") => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float initial = 0f)
    {
        // Names must be unique because lookups return the first match, which would leave a second
        // entry of that name unreachable.
        if (IndexOfParameter(name) >= 0) throw new ArgumentException($"Parameter \"{name}\" exists already.", nameof(name));
        _parameters.Add(new AnimatorParameter(name, type, initial));
        return this;
    }

    public AnimatorController AddState(AnimatorState state)
    {
        if (IndexOfState(state.Name) >= 0) throw new ArgumentException($"State \"{state.Name}\" exists already.", nameof(state));
        _states.Add(state);
        return this;
    }

    public AnimatorController AddState(string name, AnimationClip? clip, float speed = 1f) => AddState(new AnimatorState(name, clip, speed));

    public AnimatorController AddTransition(AnimatorTransition t)
    {
        if (IndexOfState(t.To) < 0) throw new ArgumentException($"No state \"{t.To}\".", nameof(t));
        // A null From means any state, so only a named source has to exist.
        if (t.From is not null && IndexOfState(t.From) < 0) throw new ArgumentException($"No state \"{t.From}\".", nameof(t));
        // Checked before the append, so a refused transition leaves the controller unchanged. An
        // empty condition list passes.
        foreach (var c in t.Conditions)
            if (IndexOfParameter(c.Parameter) < 0) throw new ArgumentException($"No parameter \"{c.Parameter}\".", nameof(t));
        _transitions.Add(t);
        return this;
    }

    /// <summary>From any state to <paramref name="to"/> when the conditions hold.</summary>
    public AnimatorController AddAnyStateTransition(string to, params AnimatorCondition[] conditions) =>
        AddTransition(new AnimatorTransition(null, to, conditions));

    public int IndexOfState(string name)
    {
        // The match is exact and case-sensitive: "Run" does not find "run" and gives -1.
        for (int i = 0; i < _states.Count; i++) if (_states[i].Name == name) return i;
        return -1;
    }

    public int IndexOfParameter(string name)
    {
        for (int i = 0; i < _parameters.Count; i++) if (_parameters[i].Name == name) return i;
        return -1;
    }

    /// <summary>Distinct clips of the states, in state order.</summary>
    public IReadOnlyList<AnimationClip> Clips
    {
        get
        {
            // Each read builds a new list, so hold on to the result when looping over it.
            var list = new List<AnimationClip>();
            foreach (var s in _states) if (s.Clip is not null && !list.Contains(s.Clip)) list.Add(s.Clip);
            return list;
        }
    }
}
