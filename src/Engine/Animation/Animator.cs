using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;

namespace Tapfist.Engine.Animation;

/// <summary>
/// Plays a controller's states on its object: parameters drive transitions, clips write poses and
/// fire events by name on the object's components. Steps once per frame after the behaviours
/// (scaled time unless <see cref="UnscaledTime"/>); a disabled animator holds its pose.
/// Transitions switch at once (no blending), at most one per step.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? _controller;
    [NotCloned] private float[] _values = Array.Empty<float>();
    [NotCloned] private ClipBinding?[] _bindings = Array.Empty<ClipBinding?>();
    [NotCloned] private CompiledTransition[] _transitions = Array.Empty<CompiledTransition>();
    [NotCloned] private int _state = -1;
    [NotCloned] private float _raw;
    [NotCloned] private bool _fresh;
    [NotCloned] private int _stateVersion;
    [NotCloned] private HashSet<string>? _warned;
    [NotCloned] private bool _bound;

    /// <summary>Multiplies the states' own speeds; 0 freezes the animation (and its events).</summary>
    public float Speed = 1f;

    public bool UnscaledTime;

    /// <summary>
    /// Off (the default), showing the object again starts over in the default state with the
    /// parameters at their defaults, so a re-shown effect replays from its beginning.
    /// </summary>
    public bool KeepStateOnDisable;

    [NotCloned] private bool _wasDisabled;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebuild();
        }
    }

    public string CurrentStateName => _controller is not null && _state >= 0 ? _controller.States[_state].Name : "";

    /// <summary>Play time of the current state over its length (past 1 for loops that went round).</summary>
    public float CurrentStateNormalizedTime
    {
        get
        {
            float l = CurrentLength;
            return l > 0f ? _raw / l : 1f;
        }
    }

    public bool IsInState(string name) => CurrentStateName == name;

    /// <summary>The controller's clips with their names and lengths.</summary>
    public IReadOnlyList<AnimationClip> Clips => _controller?.Clips ?? Array.Empty<AnimationClip>();

    public IReadOnlyList<AnimatorParameter> Parameters => _controller?.Parameters ?? Array.Empty<AnimatorParameter>();

    /// <summary>Starts a state by name from a normalised time, also when it is the current one.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        int i = _controller?.IndexOfState(stateName) ?? -1;
        if (i < 0) { Warn("state", stateName); return; }
        Enter(i, normalizedTime);
    }

    private float CurrentLength => _controller is not null && _state >= 0 ? _controller.States[_state].Length : 0f;

    private void ResetToDefaults()
    {
        var c = _controller;
        if (c is null) return;
        for (int i = 0; i < _values.Length; i++) _values[i] = c.Parameters[i].Default;
        if (c.States.Count > 0) Enter(0, 0f);
    }

    private void Rebuild()
    {
        var c = _controller;
        _state = -1;
        if (c is null)
        {
            _values = Array.Empty<float>();
            _bindings = Array.Empty<ClipBinding?>();
            _transitions = Array.Empty<CompiledTransition>();
            return;
        }
        _values = new float[c.Parameters.Count];
        _bindings = new ClipBinding?[c.States.Count];
        _transitions = new CompiledTransition[c.Transitions.Count];
        for (int i = 0; i < _transitions.Length; i++) _transitions[i] = new CompiledTransition(c, c.Transitions[i]);
        _bound = false;
        ResetToDefaults();
    }

    /// <summary>The controller grew after it was given to this animator: keep the values and state, take the additions.</summary>
    private void Recompile(AnimatorController c)
    {
        int old = _values.Length;
        Array.Resize(ref _values, c.Parameters.Count);
        for (int i = old; i < _values.Length; i++) _values[i] = c.Parameters[i].Default;
        Array.Resize(ref _bindings, c.States.Count);
        _transitions = new CompiledTransition[c.Transitions.Count];
        for (int i = 0; i < _transitions.Length; i++) _transitions[i] = new CompiledTransition(c, c.Transitions[i]);
        _bound = false;
        if (_state < 0 && c.States.Count > 0) Enter(0, 0f);
    }

    private void Enter(int state, float normalizedTime)
    {
        _state = state;
        _raw = normalizedTime * CurrentLength;
        _fresh = true;
        _stateVersion++;
    }

    internal void Step(float dt)
    {
        var c = _controller;
        if (c is null) return;
        if (_values.Length != c.Parameters.Count || _bindings.Length != c.States.Count || _transitions.Length != c.Transitions.Count) Recompile(c);
        if (!_bound) BindAll(c);
        if (_state < 0) return;
        CheckTransitions();
        var st = c.States[_state];
        if (st.Clip is null) { _fresh = false; return; }
        var b = _bindings[_state];
        // A state bound ahead that missed something binds again on entry, as it always did, and says what is missing.
        if (b is null || !b.Settled) b = _bindings[_state] = new ClipBinding(st.Clip, SceneObject);
        var wrap = st.Loop ? WrapMode.Loop : WrapMode.ClampForever;
        float from = _raw;
        _raw += dt * Speed * st.Speed;
        bool fresh = _fresh;
        _fresh = false;
        int version = _stateVersion;
        b.FireEvents(from, _raw, wrap, fresh);
        // An event that started another state has the last word on the pose.
        if (version == _stateVersion && SceneObject.IsAlive()) b.Sample(_raw, wrap);
    }

    /// <summary>
    /// Binds every state's clip now, for a copy made and hidden while its parent is hidden (it
    /// would otherwise bind at its first showing in play).
    /// </summary>
    public void BindAhead()
    {
        var c = _controller;
        if (c is null || _bound) return;
        if (_values.Length != c.Parameters.Count || _bindings.Length != c.States.Count || _transitions.Length != c.Transitions.Count) Recompile(c);
        BindAll(c);
    }

    /// <summary>
    /// Binds every state's clip at the first step, so entering a state for the first time later in
    /// play costs nothing; bindings that miss a curve's object stay quiet here and are redone on entry.
    /// </summary>
    private void BindAll(AnimatorController c)
    {
        _bound = true;
        for (int i = 0; i < _bindings.Length; i++)
            if (_bindings[i] is null && c.States[i].Clip is { } clip) _bindings[i] = new ClipBinding(clip, SceneObject, report: false);
    }

    private void CheckTransitions()
    {
        var tr = _transitions;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < tr.Length; i++)
            {
                ref readonly var t = ref tr[i];
                bool any = t.From < 0;
                if (pass == 0 ? !any : any || t.From != _state) continue;
                if (any && t.To == _state) continue;
                if (t.ExitTime >= 0f && CurrentStateNormalizedTime < t.ExitTime) continue;
                if (!t.Holds(_values)) continue;
                ConsumeTriggers(in t);
                Enter(t.To, 0f);
                return;
            }
        }
    }

    private void ConsumeTriggers(in CompiledTransition t)
    {
        var ps = _controller!.Parameters;
        foreach (var p in t.Parameters)
            if (ps[p].Type == AnimatorParameterType.Trigger) _values[p] = 0f;
    }

    private void Warn(string what, string name)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(what + name)) Log.Warning($"Animator on \"{SceneObject.Name}\": no {what} \"{name}\".");
    }

    protected override void OnEnable()
    {
        if (_wasDisabled && !KeepStateOnDisable) ResetToDefaults();
        _wasDisabled = false;
        // Pooled effects are shown once and hidden while the level sets up: binding here keeps
        // the clips' look-ups out of their first showing in play.
        if (!_bound && _controller is { } c && _bindings.Length == c.States.Count) BindAll(c);
        EngineRuntime.Require().GetSystem<AnimationSystem>().Add(this);
    }

    protected override void OnDisable()
    {
        _wasDisabled = true;
        EngineRuntime.Current?.FindSystem<AnimationSystem>()?.Remove(this);
    }
}
