using System.Numerics;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Core.SceneFlow;

/// <summary>
/// A small machine of named states: a switch is requested through <see cref="nextState"/> and
/// carried out at the next <see cref="Update"/>; the new state's first update comes a step later.
/// Also keeps typed parameters by name.
/// </summary>
public sealed class LiteFSM
{
    private readonly Dictionary<string, LiteFSMState> mStates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> mIntParams = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> mFloatParams = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> mLongParams = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> mBoolParams = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> mStringParams = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector3> mVec3Params = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject?> mGameObjectParams = new(StringComparer.Ordinal);
    private LiteFSMState? mActiveState;
    private string? mNextState;

    /// <summary>While set, writes to <see cref="nextState"/> are ignored.</summary>
    public bool StateLocked;

    public LiteFSMState? activeState => mActiveState;

    /// <summary>
    /// The pending state's name. Writing the active state's own name cancels a pending switch;
    /// writing null leaves the active state at once (its exit runs) and leaves none active.
    /// </summary>
    public string? nextState
    {
        get => mNextState;
        set
        {
            if (StateLocked) return;
            if (mActiveState is null || !string.Equals(mActiveState.Name, value, StringComparison.Ordinal))
            {
                mNextState = value;
                if (value is null && mActiveState is not null)
                {
                    var leaving = mActiveState;
                    mActiveState = null;
                    leaving.OnNotifyExit();
                }
            }
            else
            {
                mNextState = null;
            }
        }
    }

    public IReadOnlyDictionary<string, LiteFSMState> States => mStates;

    /// <summary>Adds the state under the name; a name already present is an error.</summary>
    public LiteFSMState Add(string name, LiteFSMState state)
    {
        if (mStates.ContainsKey(name)) throw new ArgumentException($"state machine already has a state named '{name}'", nameof(name));
        state.Name = name;
        state.Performer = this;
        mStates.Add(name, state);
        return state;
    }

    public LiteFSMState Add(string name, Action<LiteFSMState>? onEnter, Action<LiteFSMState>? onUpdate, Action<LiteFSMState>? onExit)
    {
        var state = new LiteFSMState();
        state.OnEnter += onEnter;
        state.OnUpdate += onUpdate;
        state.OnExit += onExit;
        return Add(name, state);
    }

    /// <summary>Forgets the active state and every state; the pending name and the parameters stay.</summary>
    public void Clear()
    {
        mActiveState = null;
        mStates.Clear();
    }

    public void Update(float deltaTime)
    {
        if (mNextState is null)
        {
            if (mActiveState is null) return;
            mActiveState.DeltaTime = deltaTime;
            mActiveState.TickTime += deltaTime;
            mActiveState.OnNotifyUpdate();
            return;
        }
        if (!mStates.TryGetValue(mNextState, out var next))
            throw new InvalidOperationException($"state machine has no state named '{mNextState}'");
        next.LastState = mActiveState?.Name;
        next.TickTime = 0f;
        mActiveState?.OnNotifyExit();
        mNextState = null;
        mActiveState = next;
        next.OnNotifyEnter();
    }

    public int SetIntParam(string name, int value) => mIntParams[name] = value;
    public int GetIntParam(string name, int defaultValue) => mIntParams.GetValueOrDefault(name, defaultValue);
    public float SetFloatParam(string name, float value) => mFloatParams[name] = value;
    public float GetFloatParam(string name, float defaultValue) => mFloatParams.GetValueOrDefault(name, defaultValue);
    public long SetLongParam(string name, long value) => mLongParams[name] = value;
    public long GetLongParam(string name, long defaultValue) => mLongParams.GetValueOrDefault(name, defaultValue);
    public bool SetBoolParam(string name, bool value) => mBoolParams[name] = value;
    public bool GetBoolParam(string name, bool defaultValue) => mBoolParams.GetValueOrDefault(name, defaultValue);
    public string SetStringParam(string name, string value) => mStringParams[name] = value;
    public string GetStringParam(string name, string defaultValue) => mStringParams.GetValueOrDefault(name, defaultValue);
    public Vector3 SetVec3Param(string name, Vector3 value) => mVec3Params[name] = value;
    public Vector3 GetVec3Param(string name, Vector3 defaultValue) => mVec3Params.GetValueOrDefault(name, defaultValue);
    public Vector3 GetVec3Param(string name) => GetVec3Param(name, Vector3.Zero);
    public SceneObject? SetGameObjParam(string name, SceneObject? value) => mGameObjectParams[name] = value;
    public SceneObject? GetGameObjParam(string name, SceneObject? defaultValue) => mGameObjectParams.GetValueOrDefault(name, defaultValue);
    public SceneObject? GetGameObjParam(string name) => GetGameObjParam(name, null);
}
